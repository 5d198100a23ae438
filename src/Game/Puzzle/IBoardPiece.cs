using System.Numerics;

namespace Tilewalk.Game.Puzzle;

/// <summary>A tile as the board state sees it: its description and the cell it stands on.</summary>
public interface IBoardPiece
{
    TileP Description { get; }

    Vector3 Cell { get; set; }
}
