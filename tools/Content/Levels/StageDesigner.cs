using Tilewalk.Engine.Host;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// Chooses each stage among generated candidates: the generator draws boards from the stage's knobs, the solver keeps the
/// first whose par meets the curve (exactly for the first attempts, then within its window), whose fruits fall on the
/// fewest-move track (or cost the planned detour) and whose features keep the schedule; the solution becomes the hint.
/// </summary>
public static class StageDesigner
{
    public const int MAX_ATTEMPTS = 20000;
    public const int EXACT_ATTEMPTS = 300;
    // Fruits that cost exactly the planned detour are rare among candidates, and cheap to reject.
    public const int DETOUR_EXACT_ATTEMPTS = 18000;

    /// <summary>
    /// Stage <paramref name="stage"/> of the pack drawn from <paramref name="packSeed"/>; null when no candidate fits.
    /// <paramref name="exactOnly"/> takes no par but the target.
    /// </summary>
    public static DesignedStage? Make(int packSeed, int stage, bool exactOnly = false)
    {
        var seed = LevelPack.SeedOf(packSeed, stage);
        if (stage == 0)
        {
            var first = LevelPack.FirstLevel();
            return new DesignedStage(0, first, StageCertifier.CertifyShipped(first), seed, 0);
        }
        var options = OptionsOf(stage);
        if (!LevelGenerator.GenerateException(options)) return null;
        var target = DifficultyCurve.Target(stage);
        var window = DifficultyCurve.Window(stage);
        var exactAttempts = exactOnly ? MAX_ATTEMPTS : PackSchedule.IsDetour(stage) ? DETOUR_EXACT_ATTEMPTS : EXACT_ATTEMPTS;
        for (var attempt = 0; attempt < MAX_ATTEMPTS; attempt++)
        {
            var candidateSeed = LevelPack.SeedOf(seed, attempt);
            if (Candidate(options, stage, candidateSeed) is not { } level) continue;
            var (low, high) = attempt < exactAttempts ? (target, target) : window;
            if (Choose(level, stage, low, high) is not { } solution) continue;
            StageCertifier.Dress(level, solution);
            if (!KeepsSchedule(stage, LevelFeatures.Of(level, PackSchedule.IsDetour(stage)))) continue;
            var certificate = StageCertifier.CertifyShipped(level);
            if (certificate.Solved) return new DesignedStage(stage, level, certificate, candidateSeed, attempt);
        }
        return null;
    }

    /// <summary>
    /// The generator's input for a stage: the world's minimums and the widest bounds its board allows, the scramble
    /// around the target par, the scheduled empty cells and the stage's mode.
    /// </summary>
    public static GeneratorOptions OptionsOf(int stage)
    {
        var (world, level) = (stage / Utils.LEVELS_PER_WORLD, stage % Utils.LEVELS_PER_WORLD);
        var k = LevelPack.KnobsOf(world);
        var size = LevelPack.SizeOf(world, level);
        var pathMax = 2 * size - 1;
        var (emptyMin, emptyMax) = PackSchedule.EmptyCells(stage);
        var complexMax = Math.Max(k.complexMin, Math.Min(k.complexMin + 3, size * size - pathMax - emptyMax));
        var target = DifficultyCurve.Target(stage);
        var shuffleMin = Math.Max(1, target - (PackSchedule.IsDetour(stage) ? 2 : 0));
        return new GeneratorOptions(PackSchedule.ModeOf(stage).Mode, world, size, k.minimumPathMin, pathMax, k.complexMin, complexMax,
            shuffleMin, target + 4, emptyMin, emptyMax, k.stuckMin, k.stuckMax);
    }

    /// <summary>The board of one candidate: its knobs drawn within the options (bounds included), then the generator's level.</summary>
    public static Level? Candidate(GeneratorOptions options, int stage, int candidateSeed)
    {
        var random = new MyRandom(new RandomSource(candidateSeed));
        var generator = new LevelGenerator(random)
        {
            size = options.size,
            mode = options.mode,
            minPath = random.Range(options.minimumPathMin, options.minimumPathMax + 1),
            complex = random.Range(options.complexMin, options.complexMax + 1),
            shuffle = random.Range(options.shuffleMin, options.shuffleMax + 1),
            empty = random.Range(options.emptyMin, options.emptyMax + 1),
            stuck = random.Range(options.stuckMin, options.stuckMax + 1),
        };
        if (!generator.GenerateMap()) return null;
        var level = generator.level;
        level.flagShortcut = PackSchedule.ModeOf(stage).FlagShortcut;
        return level;
    }

    // The solution to ship when the candidate's par falls in [low, high] and its fruits cost what the stage plans.
    private static IReadOnlyList<IndexPair>? Choose(Level level, int stage, int low, int high)
    {
        var detour = PackSchedule.IsDetour(stage);
        var features = LevelFeatures.Of(level, detour).Where(f => f != LevelFeatures.FIXED_ON_TRACK);
        if (!KeepsSchedule(stage, features, ignoring: LevelFeatures.FIXED_ON_TRACK)) return null;
        if (level.targetMove < (detour ? low - 2 : low)) return null;
        var plain = LevelSolver.Solve(level, StageCertifier.STATE_BUDGET, detour ? high - 1 : high);
        if (!plain.Solved || plain.OptimalMoves < (detour ? low - 2 : low)) return null;
        if (level.mode != LevelMode.Fruits) return plain.Moves;
        var depth = detour ? Math.Min(plain.OptimalMoves + 2, high) : plain.OptimalMoves;
        var fruits = LevelSolver.Solve(level, StageCertifier.STATE_BUDGET, depth, collectFruits: true);
        if (!fruits.Solved) return null;
        if (detour && (fruits.OptimalMoves == plain.OptimalMoves || fruits.OptimalMoves < low)) return null;
        return fruits.Moves;
    }

    /// <summary>No feature before its first stage, and every feature due on this stage present.</summary>
    public static bool KeepsSchedule(int stage, IEnumerable<string> features, string? ignoring = null)
    {
        var shown = features.ToHashSet();
        return shown.All(f => PackSchedule.Allows(stage, f)) && PackSchedule.Required(stage).All(f => f == ignoring || shown.Contains(f));
    }
}
