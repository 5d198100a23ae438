/*
 * Follows the track from the Start tile through PathTracer and checks three results: whether it
 * reaches a goal, which cells were visited in what order, and the goal's index. The levels are
 * small boards whose cells are numbered x + size * y. Gaps, closed sides and blank tiles end a
 * trace quietly, while a loop or a broken level also logs exactly one error.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Puzzle;
using static Tilewalk.Game.Puzzle.Tile.Path;
using static Tilewalk.Game.Puzzle.Tile.Type;

namespace Tilewalk.Game.Tests.Puzzle;

public class PathTracerTests
{
    /// <summary>
    /// Collects the filled list and the out value into one tuple. A fresh list per call keeps the
    /// visited cells of separate traces apart.
    /// </summary>
    private static (bool Connected, List<int> Visited, int Goal) Trace(Level level)
    {
        var visited = new List<int>();
        var connected = PathTracer.Trace(level, visited, out var goal);
        return (connected, visited, goal);
    }

    [Fact]
    public void A_connected_track_is_visited_in_walking_order_up_to_the_goal()
    {
        // The swap performs the one slide that solves the level: the tile at (2,0), index 2,
        // trades places with the empty cell (2,1), index 6.
        var level = TestLevels.OneSlideAway();
        (level.maps[2], level.maps[6]) = (level.maps[6], level.maps[2]);

        var (connected, visited, goal) = Trace(level);

        Assert.True(connected);
        Assert.Equal(new[] { 4, 5, 6, 7, 11, 15 }, visited);
        Assert.Equal(15, goal);
    }

    [Fact]
    public void A_gap_ends_the_trace_before_the_empty_cell()
    {
        var (connected, visited, _) = Trace(TestLevels.OneSlideAway());
        Assert.False(connected);
        // Cell 5 leads right into cell 6, which is empty while the slide is not made, so 6 is not
        // listed.
        Assert.Equal(new[] { 4, 5 }, visited);
    }

    [Fact]
    public void A_tile_without_a_side_toward_the_walker_is_visited_and_ends_the_trace()
    {
        // The walker enters (1,0) from the left, but that tile opens only up and down. It still
        // counts as visited, unlike an empty or pathless cell.
        var level = TestLevels.Board(3, (0, 0, Start, [Right]), (1, 0, Normal, [Up, Down]), (2, 0, Goal, [Left]));
        level.hintPath = TestLevels.Cells((0, 0), (1, 0), (2, 0));
        var (connected, visited, _) = Trace(level);
        Assert.False(connected);
        Assert.Equal(new[] { 0, 1 }, visited);
    }

    [Fact]
    public void A_blank_tile_ends_the_trace_unvisited()
    {
        // The middle tile has a type but no paths; the trace treats it like a gap and leaves it
        // out of the list.
        var level = TestLevels.Board(3, (0, 0, Start, [Right]), (1, 0, Fixed, []), (2, 0, Goal, [Left]));
        level.hintPath = TestLevels.Cells((0, 0), (1, 0), (2, 0));
        Assert.Equal(new[] { 0 }, Trace(level).Visited);
    }

    [Theory]
    [InlineData(Up, Down, 1 + 3 * 0)]
    [InlineData(Down, Up, 1 + 3 * 2)]
    public void A_three_path_tile_entered_from_the_left_leaves_through_the_last_other_path(Tile.Path second, Tile.Path third, int next)
    {
        // Both exits end on a Goal tile, so the trace connects either way and only the goal index
        // tells which exit was taken. With [Left, Up, Down] the last path other than the entry is
        // Down, to (1,0), index 1; with Up last it is (1,2), index 7.
        var level = TestLevels.Board(3,
            (0, 1, Start, [Right]), (1, 1, Normal, [Left, second, third]),
            (1, 2, Goal, [Down]), (1, 0, Goal, [Up]));
        level.hintPath = TestLevels.Cells((0, 1), (1, 1), (1, 2));

        var (connected, _, goal) = Trace(level);

        Assert.True(connected);
        Assert.Equal(next, goal);
    }

    [Fact]
    public void A_track_looping_without_a_goal_stops_at_the_step_bound_with_one_error()
    {
        // The track circles through cells 3, 6, 7 and 4. Cell 3 is re-entered from the right and
        // its last other path is again Up, so the walk never turns back to the start or reaches
        // the goal.
        var level = TestLevels.Board(3,
            (0, 0, Start, [Up]), (0, 1, Normal, [Down, Right, Up]), (0, 2, Normal, [Down, Right]),
            (1, 2, Normal, [Left, Down]), (1, 1, Normal, [Up, Left]), (2, 0, Goal, [Left]));
        level.hintPath = TestLevels.Cells((0, 0), (1, 0), (2, 0));
        using var log = new LogCapture();

        var (connected, visited, _) = Trace(level);

        Assert.False(connected);
        // The start cell plus four steps for each of the nine cells, 37 entries, with repeats
        // because the loop revisits its cells.
        Assert.Equal(1 + 4 * 9, visited.Count);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[PathTracer] "));
    }

    /// <summary>
    /// Each level starts solvable by one slide and is then broken in a single way: cell 4, the
    /// Start, loses its type or its paths, or the hint path shrinks to one cell.
    /// </summary>
    public static TheoryData<string, Level> BrokenLevels()
    {
        var noStart = TestLevels.OneSlideAway();
        noStart.maps[4].type = Normal;
        var pathlessStart = TestLevels.OneSlideAway();
        pathlessStart.maps[4].ClearPath();
        var shortHint = TestLevels.OneSlideAway();
        shortHint.hintPath = TestLevels.Cells((0, 1));
        return new TheoryData<string, Level> { { "no start", noStart }, { "start without a path", pathlessStart }, { "hint path of one cell", shortHint } };
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_traces_false_with_one_error(string _, Level level)
    {
        using var log = new LogCapture();
        Assert.False(Trace(level).Connected);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[PathTracer] "));
    }
}
