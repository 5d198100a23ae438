using System.Numerics;
using Tilewalk.Game.Puzzle;
using static Tilewalk.Game.Puzzle.Tile.Path;

namespace Tilewalk.Game.Tests.Puzzle;

/// <summary>Small hand-built levels for the model, tracer and solver tests.</summary>
internal static class TestLevels
{
    /// <summary>A board of empty cells with the listed tiles placed.</summary>
    public static Level Board(int size, params (int X, int Y, Tile.Type Type, Tile.Path[] Paths)[] tiles)
    {
        var level = new Level { size = size, maps = Enumerable.Range(0, size * size).Select(_ => new TileP()).ToArray() };
        foreach (var (x, y, type, paths) in tiles)
        {
            var tile = level.maps[x + size * y];
            tile.type = type;
            foreach (var p in paths) tile.AddPath(p);
        }
        return level;
    }

    public static Vector3[] Cells(params (int X, int Y)[] cells) => cells.Select(c => new Vector3(c.X, c.Y, 0)).ToArray();

    /// <summary>
    /// 4 x 4: Start (0,1) -> (1,1) -> (2,1) -> (3,1) -> (3,2) -> Goal (3,3), with the tile of (2,1) slid down to (2,0);
    /// one slide up solves it.
    /// </summary>
    public static Level OneSlideAway()
    {
        var level = Board(4,
            (0, 1, Tile.Type.Start, new[] { Right }),
            (1, 1, Tile.Type.Normal, new[] { Right, Left }),
            (2, 0, Tile.Type.Normal, new[] { Right, Left }),
            (2, 2, Tile.Type.Normal, new[] { Up, Down }),
            (3, 1, Tile.Type.Normal, new[] { Up, Left }),
            (3, 2, Tile.Type.Normal, new[] { Up, Down }),
            (3, 3, Tile.Type.Goal, new[] { Down }),
            (0, 0, Tile.Type.Fixed, Array.Empty<Tile.Path>()));
        level.hintPath = Cells((0, 1), (1, 1), (2, 1), (3, 1), (3, 2), (3, 3));
        level.targetMove = 1;
        level.AddMoveList(new IndexPair(6, 2));
        return level;
    }
}
