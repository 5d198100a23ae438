/*
 * Tests the rules for designed stages, the difficulty curve and the mode schedule, then applies
 * them to the shipped manifest. Stage tests design a level from a fixed seed, optionally spoil it,
 * certify it again and look for the expected message from PackRules. PlantDetour and
 * FruitsOffTheShortestTrack make the faults that cannot be set with a simple field change. Stages
 * are numbered straight through the pack, 60 to a world, so stage 70 is level 10 of world 1,
 * counting from zero.
 */
using System.Text.Json;
using Tilewalk.Content.Levels;
using Tilewalk.Engine.Content;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Tests.Editor;

/// <summary>The rules verify holds the designed pack to, on small packs of designed stages with one fault planted each.</summary>
public class PackRulesTests
{
    /// <summary>
    /// Fixed so that the pars and move counts written into the expected messages stay the same from
    /// run to run.
    /// </summary>
    private const int Seed = 7;
    // A spike of world 0 (par 3 on a 4 x 4 board) and a brick level of world 0.
    private const int SpikeStage = 5;
    private const int BrickStage = 14;

    private static DesignedStage Designed(int stage) => StageDesigner.Make(Seed, stage) ?? throw new InvalidOperationException($"stage {stage}");

    /// <summary>
    /// Certifies the level as it stands after the fault was planted, so the rules compare its par
    /// and hint with the true optimum. The null leaves out the manifest entry, which a spoiled
    /// level would not match.
    /// </summary>
    private static List<string> Check(int stage, Level level)
        => PackRules.CheckStage(stage, level, StageCertifier.CertifyShipped(level), null);

    [Theory]
    [InlineData(SpikeStage)]
    [InlineData(BrickStage)]
    [InlineData(0)]
    public void A_designed_stage_keeps_every_rule_and_matches_its_manifest_entry(int stage)
    {
        var designed = Designed(stage);
        Assert.Empty(PackRules.CheckStage(stage, designed.level, designed.certificate, LevelManifest.EntryOf(designed)));
        Assert.Equal(designed.certificate.Optimal, designed.level.targetMove);
    }

    /// <summary>
    /// The numbers follow from the spike's optimum of 3: a detour adds two slides, so par becomes
    /// 5, and a hint with the detour at its end finishes after 3 of 5 moves.
    /// </summary>
    [Theory]
    [InlineData("non-optimal par", SpikeStage, "par 5 is not the optimum 3")]
    [InlineData("hint finishing early", SpikeStage, "following the hint finishes early after 3 of 5 moves")]
    [InlineData("brick level without fruits", BrickStage, "a brick level without fruits (Shortcut) shows no bricks")]
    [InlineData("fruit missed by the optimum", SpikeStage, "the fewest-move finish misses a fruit")]
    public void Each_planted_fault_is_caught_with_its_own_message(string fault, int stage, string message)
    {
        // The missed-fruit fault needs a different level from the start, so it has no case in the
        // switch.
        var level = fault == "fruit missed by the optimum" ? FruitsOffTheShortestTrack(stage) : Designed(stage).level;
        switch (fault)
        {
            case "non-optimal par":
                // Two wasted slides before the solution: par and the hint both count them.
                PlantDetour(level, level.maps, atStart: true);
                break;
            case "hint finishing early":
                // Two slides after the solution: the stage is finished before the hint ends.
                PlantDetour(level, Solved(level), atStart: false);
                break;
            case "brick level without fruits":
                level.mode = LevelMode.Shortcut;
                // The mode alone is not enough: the fruits must go too, so that the stage is a
                // brick level with none.
                foreach (var tile in level.maps) tile.hasStar = false;
                break;
        }
        // Only the start of the message is compared, and other problems may be reported beside it,
        // since one fault can break several rules.
        Assert.Contains(Check(stage, level), p => p.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_curve_keeps_its_own_rules_and_a_planted_spike_or_hard_level_breaks_them()
    {
        var targets = Enumerable.Range(0, DifficultyCurve.Stages).Select(DifficultyCurve.Target).ToList();
        Assert.Empty(PackRules.CheckCurve(targets));
        Assert.Equal(1, targets[0]);
        Assert.All(Enumerable.Range(0, DifficultyCurve.Stages), s => Assert.InRange(targets[s], DifficultyCurve.Window(s).Low, DifficultyCurve.Window(s).High));

        var spiky = targets.ToList();
        // Stage 62 jumps three moves above stage 61 and stage 63 stays as high, so no easier stage
        // follows the jump. Each fault goes into its own copy of the targets to keep the two
        // apart.
        spiky[62] = spiky[61] + 3;
        spiky[63] = spiky[62];
        Assert.Contains("stage 62: a spike of 3 moves with no breather after it", PackRules.CheckCurve(spiky));
        var hard = targets.ToList();
        // Stage 119 is the finale of world 1 (60 + 59); raising level 10 one move above it breaks
        // the rule that the finale is not easier.
        hard[70] = hard[119] + 1;
        Assert.Contains($"world 1: the finale's par {hard[119]} is below level 10's {hard[70]}", PackRules.CheckCurve(hard));
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 3, 4)]
    [InlineData(49, 9, 10)]
    public void Each_world_starts_near_seventy_percent_of_the_previous_finale(int world, int low, int high)
    {
        // The bounds are fixed numbers for each world, not computed from the previous finale.
        // World 1 runs from stage 60 to 119, and its finale must be harder than its start.
        var start = DifficultyCurve.Target(world * 60);
        Assert.InRange(start, low, high);
        Assert.True(DifficultyCurve.Target(world * 60 + 59) > start);
    }

    [Fact]
    public void Mode_levels_never_fall_on_brick_levels_and_the_first_of_each_mode_is_easy()
    {
        var stages = Enumerable.Range(0, DifficultyCurve.Stages).ToList();
        Assert.All(stages.Where(PackSchedule.IsBrick), s => Assert.Equal(LevelMode.Fruits, PackSchedule.ModeOf(s).Mode));
        // The schedule's table of first stages is compared with a scan of all stages, so the two
        // cannot drift apart.
        Assert.Equal(PackSchedule.FirstStage[LevelFeatures.SHORTCUT], stages.First(s => PackSchedule.ModeOf(s) == (LevelMode.Shortcut, false)));
        Assert.Equal(PackSchedule.FirstStage[LevelFeatures.MOVE_LIMIT], stages.First(s => PackSchedule.ModeOf(s).FlagShortcut));
        Assert.All(PackSchedule.FirstStage.Values, s => Assert.True(DifficultyCurve.IsEasy(s, DifficultyCurve.Target(s)), $"stage {s}"));
    }

    [Fact]
    public void A_designed_stage_is_made_again_from_its_seed()
    {
        var first = Designed(SpikeStage);
        // Both levels are compared as written JSON, which covers their contents rather than object
        // identity.
        Assert.Equal(LevelJson.Write(first.level), LevelJson.Write(Designed(SpikeStage).level));
        Assert.Equal(JsonSerializer.Serialize(LevelManifest.EntryOf(first)), JsonSerializer.Serialize(LevelManifest.EntryOf(Designed(SpikeStage))));
    }

    [Fact]
    public void The_shipped_manifest_has_par_at_the_optimum_and_keeps_the_curve()
    {
        var manifest = LevelManifest.Read(Path.Combine(RepositoryPaths.Content, "levels-manifest.json"));
        var stages = Enumerable.Range(0, DifficultyCurve.Stages).Select(s => manifest.stages[LevelManifest.StagePath(s)]).ToList();
        // The position in the list serves as the stage number, so the list must stay in stage
        // order. Detour stages are left out because their par may differ from the optimum.
        Assert.All(stages.Where((_, s) => !PackSchedule.IsDetour(s)), e => Assert.Equal(e.optimal, e.targetMove));
        // For fruit stages par is the optimum with all fruits taken; outside detours it must
        // therefore equal both optima.
        Assert.All(stages.Where(e => e.mode == nameof(LevelMode.Fruits)), e => Assert.Equal(e.fruitOptimal, e.targetMove));
        Assert.Empty(PackRules.CheckCurve(stages.Select(e => e.targetMove).ToList()));
        Assert.Empty(PackRules.CheckArrivals(stages.Select(e => (e.targetMove, (IReadOnlyCollection<string>)e.features)).ToList()));
        Assert.All(manifest.miniGames.Values, m => Assert.InRange(Math.Abs(m.boxA - m.boxB), 0, MiniGameDesigner.MAX_SPREAD));
    }

    // A generated Fruits stage whose fewest-move finish leaves a fruit behind, dressed with its all-fruits solution.
    private static Level FruitsOffTheShortestTrack(int stage)
    {
        var options = StageDesigner.OptionsOf(stage);
        // The loop has no upper limit and ends only when a seed gives a fitting level.
        for (var seed = 0; ; seed++)
        {
            if (StageDesigner.Candidate(options, stage, seed) is not { } level) continue;
            var certificate = StageCertifier.Certify(level, 6, 8, countFirstMoves: false);
            // Equal optima mean some shortest finish already takes all the fruits, so only a level
            // with a larger FruitOptimal, such as 5 against 3, will do.
            if (!certificate.Solved || certificate.FruitOptimal <= certificate.Optimal) continue;
            StageCertifier.Dress(level, certificate.Solution);
            return level;
        }
    }

    private static TileP[] Solved(Level level) => LevelValidator.SolvedBoard(level)!;

    // Two slides that cancel out (a tile into an empty cell and back) on the given board, before or after the hint.
    private static void PlantDetour(Level level, TileP[] board, bool atStart)
    {
        var (from, into) = StageCertifier.Slides(board, level.size).First();
        // Hint pairs are stored the opposite way to the slide: a tile moving from cell 2 into cell
        // 6 is written as (6, 2).
        var away = new IndexPair(into, from);
        // The board is the one on which the detour is played: the opening board for a detour at
        // the start, the solved board for one at the end. A slide taken from the wrong board might
        // not be possible there.
        var back = new IndexPair(from, into);
        // The list is undone from its end: its last pair is the first slide played.
        if (atStart) level.hintMoveList!.AddRange(new[] { back, away });
        else level.hintMoveList!.InsertRange(0, new[] { back, away });
        // Par rises with the hint, so the two still agree and only the intended fault remains.
        level.targetMove += 2;
    }
}
