using System.Numerics;

namespace Tilewalk.Game.Puzzle;

/// <summary>One puzzle: the N x N tiles, the solution path from Start to Goal and the scoring settings.</summary>
public sealed class Level
{
    public LevelMode mode;
    public int size = 4;
    public int targetMove;

    /// <summary>One tile per cell in cell-index order (x + size * y, row 0 first).</summary>
    public TileP[] maps = Array.Empty<TileP>();

    /// <summary>Cells (x, y, 0) from the Start tile to the Goal tile; on mini-game levels the two reward cells.</summary>
    public Vector3[] hintPath = Array.Empty<Vector3>();

    /// <summary>The scramble slides in the order they were made; null on hand-made levels.</summary>
    public List<IndexPair>? hintMoveList;

    /// <summary>Move-limit level: finishing over the par scores nothing.</summary>
    public bool flagShortcut;

    /// <summary>The cell index of a path element (coordinates truncate toward zero).</summary>
    public int IndexOf(Vector3 cell) => (int)cell.X + size * (int)cell.Y;

    public TileP GetStartTile() => maps[IndexOf(hintPath[0])];

    public TileP? GetGoalTile() => hintPath.Length == 0 ? null : maps[IndexOf(hintPath[^1])];

    public void AddMoveList(IndexPair pair) => (hintMoveList ??= new List<IndexPair>()).Add(pair);

    /// <summary>Writes the solution track into the tiles along the hint path; paths already present stay first.</summary>
    public void LinkPathWithHintPath()
    {
        for (var i = 0; i < hintPath.Length; i++)
        {
            var tile = maps[IndexOf(hintPath[i])];
            if (i != hintPath.Length - 1) tile.AddPath(DirectionBetween(hintPath[i], hintPath[i + 1]));
            if (i != 0) tile.AddPath(DirectionBetween(hintPath[i], hintPath[i - 1]));
        }
    }

    public void RotateBoard(bool clockwise)
    {
        var last = size - 1;
        Transform(
            (x, y) => clockwise ? (y, last - x) : (last - y, x),
            tile => tile.RotateTile(clockwise));
    }

    public void FlipBoard(bool isVertical)
    {
        var last = size - 1;
        Transform(
            (x, y) => isVertical ? (x, last - y) : (last - x, y),
            tile => tile.FlipTile(isVertical));
    }

    /// <summary>The side of <paramref name="from"/> that faces the neighbouring cell <paramref name="to"/>.</summary>
    public static Tile.Path DirectionBetween(Vector3 from, Vector3 to)
    {
        var dx = (int)(to.X - from.X);
        if (dx != 0) return dx > 0 ? Tile.Path.Right : Tile.Path.Left;
        return (int)(to.Y - from.Y) >= 1 ? Tile.Path.Up : Tile.Path.Down;
    }

    private void Transform(Func<int, int, (int X, int Y)> move, Action<TileP> turn)
    {
        var moved = new TileP[maps.Length];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var tile = maps[x + size * y];
                turn(tile);
                var (nx, ny) = move(x, y);
                moved[nx + size * ny] = tile;
            }
        maps = moved;
        for (var i = 0; i < hintPath.Length; i++)
        {
            var (nx, ny) = move((int)hintPath[i].X, (int)hintPath[i].Y);
            hintPath[i] = new Vector3(nx, ny, 0);
        }
    }
}
