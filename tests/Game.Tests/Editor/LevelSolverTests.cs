/*
 * Checks LevelSolver from two sides: small hand-made boards pin down single answers, and generated
 * boards are compared with an independent search. Scrambled turns a seed into a level or null, and
 * the comparison tests walk through seeds until enough levels exist. ReferenceOptimum then finds
 * the fewest slides by plain breadth-first search, using PathTracer to decide when a board is
 * finished. Board cells are numbered x + size * y throughout, and a slide swaps a Normal tile with
 * a None cell beside it.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Tests.Puzzle;
using static Tilewalk.Game.Puzzle.Tile.Path;
using static Tilewalk.Game.Puzzle.Tile.Type;

namespace Tilewalk.Game.Tests.Editor;

public class LevelSolverTests
{
    [Fact]
    public void One_slide_away_is_solved_in_that_slide()
    {
        var result = LevelSolver.Solve(TestLevels.OneSlideAway());
        Assert.Equal(SolverStatus.Solved, result.Status);
        Assert.Equal(new[] { new IndexPair(2, 6) }, result.Moves);
    }

    [Fact]
    public void A_connected_board_needs_no_move()
    {
        // Swapping cells 2 and 6 by hand plays the one slide this board needs, so the solver must
        // answer Solved with zero moves rather than treat an empty move list as failure.
        var level = TestLevels.OneSlideAway();
        (level.maps[2], level.maps[6]) = (level.maps[6], level.maps[2]);
        var result = LevelSolver.Solve(level);
        Assert.Equal((SolverStatus.Solved, 0), (result.Status, result.OptimalMoves));
    }

    [Fact]
    public void A_board_without_the_missing_tile_kind_is_unsolvable()
    {
        var level = TestLevels.OneSlideAway();
        // With a straight up-down tile in place of the movable piece, no order of slides can join
        // the path, so the search has to run out of boards.
        level.maps[2].paths = [Up, Down];
        Assert.Equal(SolverStatus.Unsolvable, LevelSolver.Solve(level).Status);
    }

    [Fact]
    public void The_depth_limit_and_the_state_budget_end_the_search()
    {
        // Seeds are tried lazily and the first level needing at least three slides is kept; First
        // throws if none of the 100 seeds gives one.
        var (level, full) = Enumerable.Range(0, 100).Select(seed => Scrambled(seed, 5, 6)).Where(l => l != null)
            .Select(l => (l, LevelSolver.Solve(l))).First(p => p.Item2.OptimalMoves >= 3);

        // The depth limit is inclusive: an optimum of 3 is found with maxDepth 3 and reported
        // Unsolvable with maxDepth 2. Running out of states has its own status, OverBudget, so
        // callers can tell the two endings apart.
        Assert.Equal(SolverStatus.Unsolvable, LevelSolver.Solve(level, maxDepth: full.OptimalMoves - 1).Status);
        Assert.True(LevelSolver.Solve(level, maxDepth: full.OptimalMoves).Solved);
        Assert.Equal(SolverStatus.OverBudget, LevelSolver.Solve(level, stateBudget: 1).Status);
    }

    [Fact]
    public void A_chosen_goal_counts_only_when_the_trace_ends_there()
    {
        // Start (0,1) leads right into the empty (1,1): the straight tile below makes the way to the goal on the right;
        // the goal above would need a bend from the left upward, and no such tile exists.
        var level = TestLevels.Board(3,
            (0, 1, Start, [Right]), (2, 1, Goal, [Left]), (1, 2, Goal, [Down]),
            (1, 0, Normal, [Left, Right]), (0, 0, Normal, [Up, Down]));
        level.hintPath = TestLevels.Cells((2, 1), (1, 2));

        // The goal is passed as a cell number: (2,1) is 2 + 3 * 1 = 5 and (1,2) is 1 + 3 * 2 = 7.
        var toRight = LevelSolver.Solve(level, goalCell: 2 + 3 * 1);
        var toTop = LevelSolver.Solve(level, goalCell: 1 + 3 * 2);

        Assert.Equal((SolverStatus.Solved, 1), (toRight.Status, toRight.OptimalMoves));
        Assert.Equal(SolverStatus.Unsolvable, toTop.Status);
    }

    [Fact]
    public void A_level_without_a_start_is_refused_with_one_error()
    {
        var level = TestLevels.OneSlideAway();
        // Cell 4 holds the board's start, so retyping it leaves a level with nowhere to begin the
        // trace.
        level.maps[4].type = Normal;
        using var log = new LogCapture();
        Assert.Equal(SolverStatus.Unsolvable, LevelSolver.Solve(level).Status);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[LevelSolver] "));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 7)]
    [InlineData(5, 6)]
    public void The_best_first_answer_matches_a_plain_breadth_first_search_and_replays(int size, int shuffle)
    {
        // Seeds that yield no level are skipped, so the count of levels really compared is kept
        // and checked at the end; otherwise the loop could pass without testing anything.
        var checkedLevels = 0;
        for (var seed = 0; seed < 400 && checkedLevels < 12; seed++)
        {
            var level = Scrambled(seed, size, shuffle);
            if (level is null) continue;
            var result = LevelSolver.Solve(level);
            Assert.True(result.Solved);
            Assert.Equal(ReferenceOptimum(level), result.OptimalMoves);
            // The optimum may be lower than the generator's own move target but must not exceed
            // it.
            Assert.True(result.OptimalMoves <= level.targetMove);

            // The clone copies only the array, so swapping its entries leaves the level's board as
            // it was while the tile objects stay shared.
            var maps = (TileP[])level.maps.Clone();
            foreach (var move in result.Moves)
            {
                Assert.Equal(Normal, maps[move.sour].type);
                Assert.Equal(None, maps[move.dest].type);
                // Column distance plus row distance must be 1. On a 4-wide board cells 3 and 4 are
                // consecutive numbers but lie 3 columns and 1 row apart, giving 4, so a slide
                // around the edge fails.
                Assert.Equal(1, Math.Abs(move.sour % size - move.dest % size) + Math.Abs(move.sour / size - move.dest / size));
                (maps[move.sour], maps[move.dest]) = (maps[move.dest], maps[move.sour]);
            }
            Assert.True(PathTracer.Trace(new Level { size = size, maps = maps, hintPath = level.hintPath }, null, out _));
            checkedLevels++;
        }
        Assert.True(checkedLevels >= 10, $"only {checkedLevels} levels were made");
    }

    [Fact]
    public void Asked_for_every_fruit_the_search_matches_a_breadth_first_search_that_counts_fruits()
    {
        var (levels, longer) = (0, 0);
        for (var seed = 0; seed < 400 && levels < 30; seed++)
        {
            var level = Scrambled(seed, 4, 5, LevelMode.Fruits);
            if (level is null) continue;
            var plain = LevelSolver.Solve(level);
            var fruits = LevelSolver.Solve(level, collectFruits: true);
            Assert.True(fruits.Solved);
            Assert.Equal(ReferenceOptimum(level, collectFruits: true), fruits.OptimalMoves);
            // Counts levels where taking all fruits needs more slides than merely reaching the
            // goal; the final range also demands at least one level where it does not.
            if (fruits.OptimalMoves > plain.OptimalMoves) longer++;
            levels++;
        }
        // The fruits must sometimes cost extra moves, or the test shows nothing.
        Assert.InRange(longer, 1, levels - 1);
    }

    /// <summary>
    /// Builds a level from the seed and returns null when generation fails. The null! hides this
    /// from the compiler, so callers must test the result themselves.
    /// </summary>
    private static Level Scrambled(int seed, int size, int shuffle, LevelMode mode = LevelMode.Shortcut)
    {
        var g = new LevelGenerator(new MyRandom(new RandomSource(seed)))
        {
            size = size,
            mode = mode,
            minPath = size + 1,
            complex = 1,
            shuffle = shuffle,
            empty = 3,
            stuck = 1,
        };
        return g.GenerateMap() ? g.level : null!;
    }

    // Plain breadth-first search over whole boards, each tile named by its type and paths (and its fruit, when fruits count).
    private static int ReferenceOptimum(Level level, bool collectFruits = false)
    {
        // Paths are sorted so that tiles with the same openings share a name whatever their order.
        // The fruit mark is added only when fruits count, which keeps boards that differ only in
        // fruit positions from being searched twice.
        string Name(TileP t) => t.type == None ? "." : t.type + string.Join("", t.paths.Order()) + (collectFruits && t.hasStar ? "*" : "");
        // Zero when fruits are not asked for, which makes the fruit condition below true for any
        // finished board.
        var fruits = collectFruits ? level.maps.Count(t => t.hasStar) : 0;
        var track = new List<int>();
        var size = level.size;
        var seen = new HashSet<string>();
        var frontier = new List<TileP[]> { level.maps };
        // The frontier holds boards reached by exactly depth slides, so the first one that passes
        // is reached by the fewest.
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<TileP[]>();
            foreach (var maps in frontier)
            {
                // Repeated boards are dropped here, when taken up, not when added; without this,
                // sliding back and forth would keep the search going forever.
                if (!seen.Add(string.Join("|", maps.Select(Name)))) continue;
                // Distinct counts a fruit cell once even if the track lists it more than once.
                if (PathTracer.Trace(new Level { size = size, maps = maps, hintPath = level.hintPath }, track, out _)
                    && track.Distinct().Count(c => maps[c].hasStar) >= fruits) return depth;
                for (var e = 0; e < maps.Length; e++)
                {
                    if (maps[e].type != None) continue;
                    foreach (var s in new[] { e - 1, e + 1, e - size, e + size })
                    {
                        // The range test comes first so that maps[s] is never read outside the
                        // board; the distance test then rejects neighbours that wrap to another
                        // row.
                        if (s < 0 || s >= maps.Length || (Math.Abs(s % size - e % size) + Math.Abs(s / size - e / size)) != 1 || maps[s].type != Normal) continue;
                        var moved = (TileP[])maps.Clone();
                        (moved[s], moved[e]) = (moved[e], moved[s]);
                        next.Add(moved);
                    }
                }
            }
            frontier = next;
        }
        // Reached when no new boards remain, meaning the level cannot be solved.
        return -1;
    }
}
