/*
 * Exercises the level model directly: linking tiles along a hint path, rotating and flipping the
 * board, and the small coordinate and text helpers. Levels come from TestLevels, where cell (x, y)
 * sits at index x + size * y and Up means y + 1. Each test changes a fresh level in place and
 * reads the result back from its maps, paths or written JSON.
 */
using System.Numerics;
using Tilewalk.Game.Puzzle;
using static Tilewalk.Game.Puzzle.Tile.Path;

namespace Tilewalk.Game.Tests.Puzzle;

public class LevelModelTests
{
    [Fact]
    public void Linking_a_two_cell_path_gives_start_and_goal_one_path_toward_each_other()
    {
        var level = TestLevels.Board(4, (1, 2, Tile.Type.Start, []), (1, 1, Tile.Type.Goal, []));
        level.hintPath = TestLevels.Cells((1, 2), (1, 1));

        level.LinkPathWithHintPath();

        // The goal at (1,1) lies one y below the start at (1,2), hence Down from the start and Up
        // from the goal. An end cell has one neighbour on the hint path and so gets one path.
        Assert.Equal(new[] { Down }, level.GetStartTile().paths);
        Assert.Equal(new[] { Up }, level.GetGoalTile()!.paths);
    }

    [Fact]
    public void Linking_gives_inner_cells_the_way_on_before_the_way_back_after_paths_already_there()
    {
        var level = TestLevels.Board(3, (0, 0, Tile.Type.Start, []), (1, 0, Tile.Type.Normal, [Up]), (1, 1, Tile.Type.Goal, []));
        level.hintPath = TestLevels.Cells((0, 0), (1, 0), (1, 1));

        level.LinkPathWithHintPath();

        // The tile at (1,0) keeps its own Up, then gains Up toward (1,1) and Left back to (0,0).
        // The repeated Up is kept, so linking appends without removing duplicates, and order
        // counts in this comparison.
        Assert.Equal(new[] { Up, Up, Left }, level.maps[1].paths);
    }

    [Fact]
    public void Goal_tile_of_an_empty_hint_path_is_nothing()
    {
        Assert.Null(TestLevels.Board(2).GetGoalTile());
    }

    [Fact]
    public void Rotating_clockwise_moves_a_cell_to_y_and_mirrored_x_and_turns_its_paths()
    {
        var level = TestLevels.Board(4, (1, 0, Tile.Type.Normal, [Up, Left]));
        level.hintPath = TestLevels.Cells((1, 0), (3, 2));

        level.RotateBoard(true);

        // Clockwise sends (x, y) to (y, size - 1 - x): (1,0) becomes (0,2), index 8, and the hint
        // cell (3,2) becomes (2,0). Sides turn with the board, Up to Right and Left to Up.
        var moved = level.maps[0 + 4 * 2];
        Assert.Equal(Tile.Type.Normal, moved.type);
        Assert.Equal(new[] { Right, Up }, moved.paths);
        Assert.Equal(TestLevels.Cells((0, 2), (2, 0)), level.hintPath);
    }

    [Theory]
    [InlineData("rotate cw", 4)]
    [InlineData("rotate ccw", 4)]
    [InlineData("flip vertical", 2)]
    [InlineData("flip horizontal", 2)]
    public void Repeating_a_transform_restores_the_level_exactly(string transform, int times)
    {
        // Comparing the written JSON covers tiles, hint path and move list in one go, so a
        // transform that forgot one of them would show up here.
        var level = TestLevels.OneSlideAway();
        var before = LevelJson.Write(level);

        for (var i = 0; i < times; i++)
        {
            switch (transform)
            {
                case "rotate cw": level.RotateBoard(true); break;
                case "rotate ccw": level.RotateBoard(false); break;
                case "flip vertical": level.FlipBoard(true); break;
                default: level.FlipBoard(false); break;
            }
            // Without this check a transform that did nothing would pass, since the level would
            // trivially equal itself at the end.
            if (i == 0) Assert.NotEqual(before, LevelJson.Write(level));
        }

        Assert.Equal(before, LevelJson.Write(level));
    }

    [Fact]
    public void Tile_rotation_and_mirror_map_every_path_and_leave_none_alone()
    {
        // The three calls build on each other's result. The counter-clockwise turn maps Up to
        // Left, FlipTile(false) then swaps Left and Right, and FlipTile(true) swaps Up and Down;
        // NONE stays put throughout.
        var tile = new TileP { type = Tile.Type.Normal, paths = [Up, Right, Down, Left, NONE] };
        tile.RotateTile(false);
        Assert.Equal(new[] { Left, Up, Right, Down, NONE }, tile.paths);
        tile.FlipTile(false);
        Assert.Equal(new[] { Right, Up, Left, Down, NONE }, tile.paths);
        tile.FlipTile(true);
        Assert.Equal(new[] { Right, Down, Left, Up, NONE }, tile.paths);
    }

    [Fact]
    public void Texts_have_their_diagnostic_forms()
    {
        var tile = new TileP { type = Tile.Type.Goal, paths = [Up, Left], hasStar = true };
        // Each path is followed by a comma and a space, including the last one, which is why two
        // spaces stand before HasStar.
        Assert.Equal("Type : Goal, Paths : Up, Left,  HasStar : True", tile.ToString());
        Assert.Equal("(3 -> 7)", new IndexPair(3, 7).ToString());
        Assert.Equal("(2, 5)", new TILE_COORDINATE(2, 5).ToString());
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0, 3, 2, 0, 6)]
    [InlineData(3, 1, 1, 1, 3)]
    public void Magnitude_counts_the_cells_of_a_shortest_path_with_both_ends(int ax, int ay, int bx, int by, int cells)
    {
        // The count is |dx| + |dy| + 1: from (0,3) to (2,0) that is 2 + 3 + 1 = 6, and a cell to
        // itself gives 1.
        Assert.Equal(cells, TILE_COORDINATE.Magnitude(new TILE_COORDINATE(ax, ay), new TILE_COORDINATE(bx, by)));
    }

    [Fact]
    public void Move_list_is_created_by_the_first_added_pair()
    {
        var level = new Level();
        level.AddMoveList(new IndexPair(1, 2));
        level.AddMoveList(new IndexPair(2, 1));
        Assert.Equal(new[] { new IndexPair(1, 2), new IndexPair(2, 1) }, level.hintMoveList);
    }

    [Fact]
    public void Hint_path_coordinates_truncate_toward_zero()
    {
        var level = new Level { size = 4 };
        // (3.9, 1.2) is cut to (3,1), so the index is 3 + 4 * 1 = 7; rounding would give x = 4 and
        // index 8.
        Assert.Equal(7, level.IndexOf(new Vector3(3.9f, 1.2f, 0)));
        // 1.7 is cut to 1, a single step to the right; below, 0.5 is cut to 0, one step down from
        // y = 1.
        Assert.Equal(Right, Level.DirectionBetween(new Vector3(0, 0, 0), new Vector3(1.7f, 0, 0)));
        Assert.Equal(Down, Level.DirectionBetween(new Vector3(0, 1, 0), new Vector3(0.2f, 0.5f, 0)));
    }
}
