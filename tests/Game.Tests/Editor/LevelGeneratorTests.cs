/*
 * Checks LevelGenerator piece by piece on seeded random numbers: placing start and goal, laying
 * the path with its detours, filling the rest, scrambling, and the checks on batch options.
 * Generator builds a fresh instance from a seed, and the tests set its fields before calling
 * GenerateMap, which returns false when a level cannot be made. Rules with random outcomes are
 * tried over many seeds, and the finished level is checked through its hintPath, PathTracer or
 * LevelValidator.
 */
using System.Numerics;
using Tilewalk.Content.Levels;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Vortella;

namespace Tilewalk.Game.Tests.Editor;

public class LevelGeneratorTests
{
    private static LevelGenerator Generator(int seed, int size = 4) => new(new MyRandom(new RandomSource(seed))) { size = size };

    /// <summary>
    /// The defaults pass the checks on their own, so a case needs to name only the values that
    /// break a rule.
    /// </summary>
    private static GeneratorOptions Options(LevelMode mode = LevelMode.Shortcut, int size = 4, int pathMin = 3, int pathMax = 5,
        int complexMin = 0, int complexMax = 2, int shuffleMin = 1, int shuffleMax = 4, int emptyMin = 1, int emptyMax = 3,
        int stuckMin = 0, int stuckMax = 2)
        => new(mode, 0, size, pathMin, pathMax, complexMin, complexMax, shuffleMin, shuffleMax, emptyMin, emptyMax, stuckMin, stuckMax);

    /// <summary>
    /// The values fit index / 6, plus 2 on the last level of each six: 5 gives 0 + 2, 6 gives 1, 11
    /// gives 1 + 2 and 59 gives 9 + 2 = 11.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 2)]
    [InlineData(6, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 3)]
    [InlineData(29, 6)]
    [InlineData(59, 11)]
    public void Every_sixth_level_is_one_step_harder_than_its_neighbours(int levelIndex, int step)
    {
        Assert.Equal(step, LevelGenerator.Step(levelIndex));
    }

    /// <summary>
    /// The length counts cells with both ends, so 2 means neighbours. Opposite corners of a board
    /// of 4 are 3 + 3 steps apart, which makes 7 the longest; on 6 it is 11.
    /// </summary>
    [Theory]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(4, 5)]
    [InlineData(4, 7)]
    [InlineData(6, 11)]
    public void Start_and_goal_lie_on_the_board_with_a_shortest_path_of_the_minimum_length(int size, int minPath)
    {
        for (var seed = 0; seed < 200; seed++)
        {
            Generator(seed, size).CalculateStartGoalPosition(size, minPath, out var start, out var goal);
            Assert.Equal(minPath, TILE_COORDINATE.Magnitude(start, goal));
            foreach (var c in new[] { start, goal }) Assert.InRange(c._x, 0, size - 1);
            foreach (var c in new[] { start, goal }) Assert.InRange(c._y, 0, size - 1);
        }
    }

    [Fact]
    public void Without_detours_the_path_is_a_staircase_of_the_minimum_length()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            var g = Generator(seed, 5);
            g.minPath = 6;
            g.complex = 0;
            g.shuffle = 0;
            Assert.True(g.GenerateMap());
            var path = g.level.hintPath;
            Assert.Equal(6, path.Length);
            var goal = path[^1];
            for (var i = 1; i < path.Length; i++)
                Assert.Equal(Distance(path[i - 1], goal) - 1, Distance(path[i], goal));
        }
    }

    private static int Distance(Vector3 a, Vector3 b) => (int)(Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y));

    [Fact]
    public void Each_detour_lengthens_the_path_by_two_linked_cells()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            var g = Generator(seed, 5);
            g.minPath = 5;
            g.complex = 3;
            g.shuffle = 0;
            // Three detours may not fit for a seed, so failed seeds are skipped. A made path has 5
            // + 2 * 3 = 11 cells.
            if (!g.GenerateMap()) continue;
            var path = g.level.hintPath;
            Assert.Equal(5 + 2 * 3, path.Length);
            Assert.Equal(path.Length, path.Distinct().Count());
            for (var i = 1; i < path.Length; i++) Assert.Equal(1, Distance(path[i - 1], path[i]));
            var visited = new List<int>();
            // The tracer follows the tiles' own tracks, so this ties the stored path to the laid
            // tiles, cell by cell.
            Assert.True(PathTracer.Trace(g.level, visited, out _));
            Assert.Equal(path.Select(g.level.IndexOf), visited);
        }
    }

    [Fact]
    public void Detours_that_never_fit_give_up_at_the_101st_failure()
    {
        var g = Generator(1, 3);
        // CalculateShortestPath is called directly, so the level and its nine blank tiles have to
        // be set first. Ten detours would need 5 + 20 = 25 cells, and the board has 9.
        g.level = new Level { size = 3, maps = Enumerable.Range(0, 9).Select(_ => new TileP()).ToArray() };
        using var log = new LogCapture();

        Assert.False(g.CalculateShortestPath(new TILE_COORDINATE(0, 0), new TILE_COORDINATE(2, 2), 10));

        Assert.Single(log.Lines, l => l == "ReGenerateMap");
    }

    [Fact]
    public void Frozen_filler_on_the_rim_never_points_off_the_board()
    {
        var cornerShapes = new HashSet<string>();
        for (var seed = 0; seed < 150; seed++)
        {
            var g = Generator(seed, 4);
            (g.mode, g.minPath, g.complex, g.empty, g.stuck, g.shuffle) = (LevelMode.Shortcut, 4, 0, 0, 16, 0);
            Assert.True(g.GenerateMap());
            for (var i = 0; i < 16; i++)
            {
                var tile = g.level.maps[i];
                if (tile.type != Tile.Type.Fixed || g.pathTileIndex.Contains(i)) continue;
                var (x, y) = (i % 4, i / 4);
                foreach (var p in tile.paths)
                {
                    var (dx, dy) = PathTracer.Step(p);
                    Assert.InRange(x + dx, 0, 3);
                    Assert.InRange(y + dy, 0, 3);
                }
                // A corner has just two neighbours on the board, so its filler is blank or joins
                // both; any other pair would leave the board.
                if ((x == 0 || x == 3) && (y == 0 || y == 3))
                {
                    Assert.True(tile.paths.Count is 0 or 2);
                    cornerShapes.Add(tile.paths.Count == 0 ? "blank" : "inward");
                }
            }
        }
        // Both corner shapes have to turn up over the 150 seeds, or the corner check above would
        // have seen only one of them.
        Assert.Equal(new[] { "blank", "inward" }, cornerShapes.Order());
    }

    [Theory]
    [InlineData(LevelMode.Fruits, 4, 5, 0, 2, 1, 3)]
    [InlineData(LevelMode.Shortcut, 4, 3, 1, 4, 2, 4)]
    [InlineData(LevelMode.Fruits, 5, 6, 2, 5, 2, 5)]
    [InlineData(LevelMode.MiniGame, 6, 7, 1, 6, 3, 6)]
    public void Generated_levels_keep_the_level_rules(LevelMode mode, int size, int minPath, int complex, int shuffle, int empty, int stuck)
    {
        var made = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            var g = Generator(seed, size);
            (g.mode, g.minPath, g.complex, g.shuffle, g.empty, g.stuck) = (mode, minPath, complex, shuffle, empty, stuck);
            if (!g.GenerateMap()) continue;
            made++;
            // Mini-game levels are checked under the Shortcut rules, so the mode is switched
            // before CheckStage reads it.
            if (mode == LevelMode.MiniGame) g.level.mode = LevelMode.Shortcut;
            Assert.Equal(shuffle, g.level.targetMove);
            Assert.Empty(LevelValidator.CheckStage(g.level));
        }
        // Failed seeds are skipped, so without this minimum a generator that made nothing would
        // pass.
        Assert.True(made >= 5, $"only {made} of 200 seeds made a level");
    }

    [Fact]
    public void Fruits_need_three_inner_path_cells()
    {
        // Four cells minus start and goal leave two inner ones, one short of the three fruits.
        var g = Generator(3, 4);
        (g.mode, g.minPath, g.complex, g.shuffle) = (LevelMode.Fruits, 4, 0, 1);
        using var log = new LogCapture();

        Assert.False(g.GenerateMap());

        Assert.Contains("HintPath is too short! it must be over 3", log.Lines);
    }

    /// <summary>
    /// 1, 0 and -2 are below the two cells of start and goal; 8 is above the 7 that fit on a board
    /// of 4.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData(8)]
    public void A_level_with_a_distance_that_does_not_fit_fails_with_an_error(int minPath)
    {
        var g = Generator(1, 4);
        g.minPath = minPath;
        using var log = new LogCapture();

        Assert.False(g.GenerateMap());

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The limits on a board of 4: 8 is over 3 * 2 + 1 = 7; 7 + 10 is over 16; 5 empty cells are
    /// over 16 - (7 + 5) = 4; 12 frozen ones are over 16 - 3 - 2 = 11.
    /// </summary>
    public static TheoryData<GeneratorOptions, string?> Validation() => new()
    {
        { Options(), null },
        { Options(size: 1), "Board Size must be above 2" },
        { Options(pathMin: 5, pathMax: 4), "minimumPathMin Count must larger than minimumPathMax Count!" },
        { Options(complexMin: 3, complexMax: 2), "complexMin Count must larger than complexMax Count!" },
        { Options(shuffleMin: 5, shuffleMax: 4), "shuffleMin Count must larger than shuffleMax Count!" },
        { Options(emptyMin: 3, emptyMax: 2), "emptyMin Count must larger than emptyMax Count!" },
        { Options(stuckMin: 3, stuckMax: 2), "stuckMin Count must larger than stuckMax Count!" },
        { Options(pathMax: 8), "Maximum Path Length Can't over (size - 1) * 2 + 1" },
        { Options(pathMax: 7, complexMax: 10), "minimumPathMax + complexMax Length Can't over size * size" },
        { Options(pathMax: 7, complexMax: 5, emptyMax: 5), "emptyMax Can't over (size * size) - (minimumPathMax + complexMax)" },
        { Options(emptyMax: 3, stuckMax: 12), "stuckMax Can't over size * size - emptyMax - 2" },
        { Options(mode: LevelMode.Fruits, pathMin: 4), "MinimumPath is too short! it must be over 5 on Fruits Mode" },
        { Options(pathMin: 1), "MinimumPath is too short! it must be over 2" },
        { Options(pathMin: 0, pathMax: 0), "MinimumPath is too short! it must be over 2" },
    };

    [Theory]
    [MemberData(nameof(Validation))]
    public void Batch_parameters_are_checked_rule_by_rule(GeneratorOptions options, string? error)
    {
        using var log = new LogCapture();

        // GenerateException returns true when the options are valid, despite its name. Only the
        // first broken rule is logged: size 1 also makes the default path of 5 too long, yet a
        // single message comes out.
        Assert.Equal(error is null, LevelGenerator.GenerateException(options));

        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Cell_indexes_and_vectors_convert_both_ways()
    {
        var g = Generator(0, 4);
        Assert.Equal(new Vector3(3, 1, 0), g.IndexToVector(7));
        // Vectors are rounded to the nearest cell: (2.6, 1.4) becomes (3, 1), and 3 + 4 * 1 = 7;
        // cutting off the fractions would give 6.
        Assert.Equal(7, g.VectorToIndex(new Vector3(2.6f, 1.4f, 0)));
    }

    [Fact]
    public void The_same_seed_makes_the_same_stage()
    {
        var options = StageDesigner.OptionsOf(12 * Utils.LEVELS_PER_WORLD + 33);
        // Each call builds its own generator and random source, so no state carries over and the
        // seed alone decides the outcome.
        string Made(int seed) => LevelJson.Write(new LevelGenerator(new MyRandom(new RandomSource(seed))).GenerateBatchLevel(options, 33)!);
        Assert.Equal(Made(5), Made(5));
        Assert.NotEqual(Made(5), Made(6));
    }

    [Fact]
    public void A_coin_of_zero_percent_never_falls_true()
    {
        var random = new MyRandom(new RandomSource(4));
        Assert.DoesNotContain(true, Enumerable.Range(0, 1000).Select(_ => random.GetBool(0)));
        Assert.Contains(true, Enumerable.Range(0, 1000).Select(_ => random.GetBool(50)));
    }
}
