namespace Tilewalk.Game.Puzzle;

/// <summary>A tile of the board; for now it only carries the tile enumerations shared by levels, the trace and the generator.</summary>
public class Tile
{
    /// <summary>Kind of tile in a cell.</summary>
    public enum Type
    {
        Start = 0,
        Goal = 1,
        Fixed = 2,
        Normal = 3,
        None = 4,
    }

    /// <summary>A side of the cell the tile's track leaves through.</summary>
    public enum Path
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
        NONE = 4,
    }
}
