/*
 * Loads the shipped levels through the game's own loader and checks them with LevelValidator, the
 * solver and PathTracer. The pack-wide tests first start a TestGame with content, then read levels
 * by world and level number. The tutorial and seed tests need no running game and take their
 * levels straight from LevelPack.
 */
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Tilewalk.Testing;
using Vortella;

namespace Tilewalk.Game.Tests.Editor;

/// <summary>The level pack in content/Resources, read through the game's loader.</summary>
public class ShippedLevelsTests
{
    [Fact]
    public void Every_stage_loads_and_keeps_the_level_rules()
    {
        using var game = new TestGame(new TestGameOptions { Content = true });
        // Problems are gathered over the whole pack and asserted once, so a single run names all
        // faulty stages.
        var problems = new List<string>();
        for (var w = 0; w < LevelPack.WORLDS; w++)
            for (var l = 0; l < Utils.LEVELS_PER_WORLD; l++)
            {
                var level = Utils.GetLevel(LevelPack.STAGE_FOLDER, w, l);
                if (level is null) problems.Add($"{w}-{l}: missing");
                else
                {
                    problems.AddRange(LevelValidator.CheckStage(level).Select(p => $"{w}-{l}: {p}"));
                    // Only the very first stage, world 0 level 0, is excused from the size rule,
                    // because w + l is zero there alone.
                    if (level.size != LevelPack.SizeOf(w, l) && w + l > 0) problems.Add($"{w}-{l}: size {level.size}");
                }
            }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_first_world_is_gentle_and_boards_grow_toward_the_last_worlds()
    {
        using var game = new TestGame(new TestGameOptions { Content = true });
        var first = Enumerable.Range(0, Utils.LEVELS_PER_WORLD).Select(l => Utils.GetLevel(LevelPack.STAGE_FOLDER, 0, l)!).ToList();
        // Measures the solver's optimum, not the par written in the level.
        Assert.All(first, level => Assert.InRange(LevelPack.CertifyStage(level).OptimalMoves, 1, 5));
        Assert.Equal(4, first[0].size);
        Assert.Equal(7, Utils.GetLevel(LevelPack.STAGE_FOLDER, 49, 59)!.size);
    }

    [Fact]
    public void Every_mini_game_level_has_two_reachable_unconnected_goals()
    {
        using var game = new TestGame(new TestGameOptions { Content = true });
        for (var i = 0; i < LevelPack.MINI_GAME_LEVELS; i++)
        {
            var level = Utils.GetMiniLevel(i);
            Assert.NotNull(level);
            Assert.Empty(LevelValidator.CheckMiniGame(level!));
            Assert.InRange(level!.size, 4, 5);
            // Each goal is solved for on its own, so both must be reachable from the same opening
            // board.
            var (toA, toB) = LevelPack.CertifyMiniGame(level);
            Assert.True(toA.Solved && toB.Solved, $"mini-game level {i}");
        }
    }

    [Fact]
    public void The_tutorial_stage_is_solved_by_sliding_the_tile_below_the_gap_up_and_by_no_other_slide()
    {
        var level = LevelPack.FirstLevel();
        // Cells are x + 4 * y, so the tile below is cell 2 and the gap is cell 6.
        var below = 2 + 4 * 0;
        var gap = 2 + 4 * 1;
        Assert.Equal(Tile.Type.Normal, level.maps[below].type);
        Assert.Equal(Tile.Type.None, level.maps[gap].type);
        Assert.InRange(level.targetMove, 1, 2);
        Assert.Empty(LevelValidator.CheckStage(level));

        var connecting = new List<IndexPair>();
        // The neighbours of cell 6 are 5, 7, 2 and 10. The gap lies away from the board's edges,
        // so none falls outside or wraps to another row.
        foreach (var from in new[] { gap - 1, gap + 1, gap - 4, gap + 4 })
        {
            if (level.maps[from].type != Tile.Type.Normal) continue;
            // A fresh copy for each try keeps one slide from affecting the next.
            var maps = (TileP[])level.maps.Clone();
            (maps[from], maps[gap]) = (maps[gap], maps[from]);
            if (PathTracer.Trace(new Level { size = 4, maps = maps, hintPath = level.hintPath }, null, out _)) connecting.Add(new IndexPair(from, gap));
        }
        Assert.Equal(new[] { new IndexPair(below, gap) }, connecting);
        // The solver must give the same single move that the hand-made trial of all neighbours
        // found.
        Assert.Equal(connecting, LevelPack.CertifyStage(level).Moves);
    }

    [Fact]
    public void A_generated_mini_game_level_is_made_again_from_its_seed()
    {
        var made = LevelPack.MakeMiniGame(3, 1)!;
        Assert.Equal(LevelMode.MiniGame, made.level.mode);
        Assert.Equal(5, made.level.size);
        // The level is made a second time from the same arguments and compared as JSON text.
        Assert.Equal(LevelJson.Write(made.level), LevelJson.Write(LevelPack.MakeMiniGame(3, 1)!.level));
    }
}
