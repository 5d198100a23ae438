using System.Collections.Concurrent;
using System.Diagnostics;
using Spectre.Console;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// Re-checks the shipped levels: loads each through the game's own loader, checks the level rules, runs the solver and
/// compares with the manifest. Exits non-zero on any failure.
/// </summary>
public sealed class VerifyCommand : IContentCommand
{
    public string Name => "verify";
    public string Summary => "check the shipped levels (loader, rules, solver, manifest) [--content DIR]";

    public int Run(string[] args)
    {
        var content = ContentArgs.ContentFolder(args);
        var clock = Stopwatch.StartNew();
        using var tally = new ErrorTally();
        using var host = new HeadlessHost(new EngineOptions { ResourceRoot = Path.Combine(content, "Resources") });
        var manifest = LevelManifest.Read(ContentArgs.ManifestFile(content));
        var failures = new ConcurrentBag<string>();

        // The loader belongs to this thread's engine, so every level is read here before the parallel solving.
        var levels = new List<(string Path, Level Level, bool MiniGame)>();
        for (var w = 0; w < LevelPack.WORLDS; w++)
            for (var l = 0; l < Utils.LEVELS_PER_WORLD; l++)
                Load(Utils.LevelPath(LevelPack.STAGE_FOLDER, w, l), Utils.GetLevel(LevelPack.STAGE_FOLDER, w, l), false);
        for (var i = 0; i < LevelPack.MINI_GAME_LEVELS; i++) Load(Utils.MiniLevelPath(i), Utils.GetMiniLevel(i), true);

        void Load(string path, Level? level, bool miniGame)
        {
            if (level is null) failures.Add($"{path}: does not load");
            else levels.Add((path, level, miniGame));
        }

        var largest = 0;
        AnsiConsole.Progress().Start(ctx =>
        {
            var task = ctx.AddTask("certifying levels", maxValue: levels.Count);
            Parallel.ForEach(Partitioner.Create(levels.AsEnumerable().Reverse(), EnumerablePartitionerOptions.NoBuffering), item =>
            {
                foreach (var problem in Check(item.Path, item.Level, item.MiniGame, manifest, ref largest)) failures.Add($"{item.Path}: {problem}");
                task.Increment(1);
            });
        });

        foreach (var failure in failures.OrderBy(f => f, StringComparer.Ordinal)) Console.Error.WriteLine($"[VerifyCommand] {failure}");
        Console.WriteLine($"verify: {levels.Count} levels, {failures.Count} failures, largest search {largest} states, in {clock.Elapsed.TotalSeconds:0.0} s");
        return failures.IsEmpty ? 0 : 1;
    }

    private static List<string> Check(string path, Level level, bool miniGame, Dictionary<string, LevelManifest.Entry> manifest, ref int largest)
    {
        var problems = miniGame ? LevelValidator.CheckMiniGame(level) : LevelValidator.CheckStage(level);
        if (problems.Count > 0) return problems;
        SolverResult solution;
        if (miniGame)
        {
            var (toA, toB) = LevelPack.CertifyMiniGame(level);
            if (!toA.Solved) problems.Add($"reward cell A is not reachable ({toA.Status})");
            if (!toB.Solved) problems.Add($"reward cell B is not reachable ({toB.Status})");
            solution = toA.StatesSearched >= toB.StatesSearched ? toA : toB;
        }
        else
        {
            solution = LevelPack.CertifyStage(level);
            if (!solution.Solved) problems.Add($"the solver finds no solution within {level.targetMove} moves ({solution.Status})");
        }
        InterlockedMax(ref largest, solution.StatesSearched);
        if (!manifest.TryGetValue(path, out var entry)) problems.Add("missing from the manifest");
        else if (entry.size != level.size || entry.mode != level.mode.ToString() || entry.flagShortcut != level.flagShortcut
                 || entry.targetMove != level.targetMove || entry.optimal != solution.OptimalMoves || entry.states != solution.StatesSearched)
            problems.Add("differs from its manifest entry");
        return problems;
    }

    private static void InterlockedMax(ref int target, int value)
    {
        for (var seen = Volatile.Read(ref target); value > seen; seen = Volatile.Read(ref target))
            if (Interlocked.CompareExchange(ref target, value, seen) == seen) return;
    }
}
