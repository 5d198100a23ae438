/*
 * Loads every stage and mini-game on one thread, then certifies them in parallel and collects each
 * problem as a line of text in a shared bag. The path is Run, Load, then CheckStage or
 * CheckMiniGame per level, whose PackRules calls compare the solver's result with the manifest
 * entry. Pack-wide rules on the par curve and feature arrivals come last, since they need the
 * whole set of stages. The workers share the failure bag, the progress task and the running
 * maximum of searched states, which InterlockedMax guards.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Spectre.Console;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// Re-checks the shipped levels: loads each through the game's own loader, certifies it with the solver and checks every
/// rule of the designed pack against the manifest. Exits non-zero on any failure.
/// </summary>
public sealed class VerifyCommand : IContentCommand
{
    public string Name => "verify";
    public string Summary => "check the shipped levels (loader, solver, par, hints, curve, schedule, manifest) [--content DIR]";

    public int Run(string[] args)
    {
        var content = ContentArgs.ContentFolder(args);
        var clock = Stopwatch.StartNew();
        using var tally = new ErrorTally();
        // The manifest comes from the content folder itself, while the levels are read from its
        // Resources subfolder.
        var manifest = LevelManifest.Read(ContentArgs.ManifestFile(content));
        var (stages, miniGames) = Load(Path.Combine(content, "Resources"));
        var failures = new ConcurrentBag<string>();
        foreach (var i in Enumerable.Range(0, stages.Length).Where(i => stages[i] is null)) failures.Add($"{LevelManifest.StagePath(i)}: does not load");
        foreach (var i in Enumerable.Range(0, miniGames.Length).Where(i => miniGames[i] is null)) failures.Add($"{Utils.MiniLevelPath(i)}: does not load");

        var largest = 0;
        AnsiConsole.Progress().Start(ctx =>
        {
            var task = ctx.AddTask("certifying levels", maxValue: stages.Length + miniGames.Length);
            // One integer encodes both kinds of job: mini-game i becomes -1 - i, so 0 maps to -1
            // and 2 to -3, and stages keep their index from 0 up. The same formula decodes it
            // below. Stages run from the last to the first.
            var work = Enumerable.Range(0, miniGames.Length).Select(i => -1 - i).Concat(Enumerable.Range(0, stages.Length).Reverse());
            // NoBuffering hands out one job at a time in the order of the sequence, so a thread
            // never holds a chunk of levels waiting behind a slow search.
            Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), job =>
            {
                var problems = job < 0 ? CheckMiniGame(-1 - job, miniGames[-1 - job], manifest, ref largest) : CheckStage(job, stages[job], manifest, ref largest);
                foreach (var problem in problems) failures.Add(problem);
                task.Increment(1);
            });
        });

        // Both pack-wide checks dereference every stage, so a single one that failed to load skips
        // them; that failure is already in the bag.
        if (stages.All(s => s != null))
        {
            var pars = stages.Select(s => s!.targetMove).ToList();
            foreach (var problem in PackRules.CheckCurve(pars)) failures.Add(problem);
            var arrivals = stages.Select((s, i) => (s!.targetMove, (IReadOnlyCollection<string>)LevelFeatures.Of(s, PackSchedule.IsDetour(i)))).ToList();
            foreach (var problem in PackRules.CheckArrivals(arrivals)) failures.Add(problem);
        }
        // Fails when all mini-games in the manifest share one built value. An empty manifest gives
        // a count of zero and passes here.
        var built = manifest.miniGames.Values.Select(m => m.built).Distinct().ToList();
        if (built.Count == 1) failures.Add($"mini-game: the generator's box is always {built[0]}");

        // The bag has no defined order and the workers finish in any order, so an ordinal sort
        // keeps the report the same from run to run.
        foreach (var failure in failures.OrderBy(f => f, StringComparer.Ordinal)) Console.Error.WriteLine($"[VerifyCommand] {failure}");
        Console.WriteLine($"verify: {stages.Length + miniGames.Length} levels of seed {manifest.seed}, {failures.Count} failures, largest search {largest} states, in {clock.Elapsed.TotalSeconds:0.0} s");
        return failures.IsEmpty ? 0 : 1;
    }

    /// <summary>Every stage and mini-game level through the game's loader (it belongs to this thread's engine).</summary>
    public static (Level?[] Stages, Level?[] MiniGames) Load(string resources)
    {
        // The host is disposed when this method returns, so both sequences are turned into arrays
        // first. Left lazy, they would call the loader after its engine was gone.
        using var host = new HeadlessHost(new EngineOptions { ResourceRoot = resources });
        // Splits the flat stage index into world and level, both from zero: index LEVELS_PER_WORLD
        // + 2 gives world 1, level 2.
        var stages = Enumerable.Range(0, DifficultyCurve.Stages)
            .Select(i => Utils.GetLevel(LevelPack.STAGE_FOLDER, i / Utils.LEVELS_PER_WORLD, i % Utils.LEVELS_PER_WORLD)).ToArray();
        var miniGames = Enumerable.Range(0, LevelPack.MINI_GAME_LEVELS).Select(Utils.GetMiniLevel).ToArray();
        return (stages, miniGames);
    }

    /// <summary>
    /// Returns the problems prefixed with the stage's path. A null level gives none, because Run
    /// has already recorded it as not loading.
    /// </summary>
    private static IEnumerable<string> CheckStage(int stage, Level? level, LevelManifest.Contents manifest, ref int largest)
    {
        if (level is null) return Array.Empty<string>();
        var path = LevelManifest.StagePath(stage);
        var certificate = StageCertifier.CertifyShipped(level);
        InterlockedMax(ref largest, certificate.States);
        var entry = manifest.stages.GetValueOrDefault(path);
        var problems = PackRules.CheckStage(stage, level, certificate, entry);
        if (entry is null) problems.Add("missing from the manifest");
        return problems.Select(p => $"{path}: {p}");
    }

    /// <summary>
    /// Runs the validator first and the solver only on a level it accepts. A rejected level reports
    /// just the validator's problems, without a look at the manifest.
    /// </summary>
    private static IEnumerable<string> CheckMiniGame(int index, Level? level, LevelManifest.Contents manifest, ref int largest)
    {
        if (level is null) return Array.Empty<string>();
        var path = Utils.MiniLevelPath(index);
        var problems = LevelValidator.CheckMiniGame(level);
        if (problems.Count == 0)
        {
            // A mini-game is certified by two searches, and the larger of them counts towards the
            // maximum.
            var (toA, toB) = LevelPack.CertifyMiniGame(level);
            InterlockedMax(ref largest, Math.Max(toA.StatesSearched, toB.StatesSearched));
            var entry = manifest.miniGames.GetValueOrDefault(path);
            problems = PackRules.CheckMiniGame(level, toA, toB, entry);
            if (entry is null) problems.Add("missing from the manifest");
        }
        return problems.Select(p => $"{path}: {p}");
    }

    /// <summary>
    /// Raises target to value without a lock. With target 50 and value 80, if another thread stores
    /// 70 first, the exchange fails, 70 is read and 80 is tried again; had it stored 90, the loop
    /// would end and leave 90.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        for (var seen = Volatile.Read(ref target); value > seen; seen = Volatile.Read(ref target))
            if (Interlocked.CompareExchange(ref target, value, seen) == seen) return;
    }
}
