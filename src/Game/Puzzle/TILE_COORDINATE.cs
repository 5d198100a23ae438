namespace Tilewalk.Game.Puzzle;

/// <summary>A cell (x, y) as the generator handles it.</summary>
public readonly record struct TILE_COORDINATE(int _x, int _y)
{
    /// <summary>Cells on a shortest 4-neighbour path between <paramref name="a"/> and <paramref name="b"/>, both ends counted.</summary>
    public static int Magnitude(TILE_COORDINATE a, TILE_COORDINATE b) => Math.Abs(a._x - b._x) + Math.Abs(a._y - b._y) + 1;

    public override string ToString() => $"({_x}, {_y})";
}
