using System.Collections.Concurrent;
using System.Diagnostics;
using Tilewalk.Content.Levels;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Bench.Levels;

/// <summary>
/// Level pack figures: drawing the 3000 shipped stage boards again from their manifest seeds on one core (goal 10 s),
/// certifying the shipped pack with every core as verify does (goal 120 s), the largest solver search and the peak
/// memory. Run from the repository: dotnet run -c Release --project bench/Levels [content folder].
/// </summary>
public static class Program
{
    private const double GenerationGoal = 10;
    private const double CertificationGoal = 120;

    public static int Main(string[] args)
    {
        var content = args.Length > 0 ? args[0] : RepositoryPaths.FindRoot() is { } root ? Path.Combine(root, "content") : "content";
        Log.EchoToStderr = false;
        var manifest = LevelManifest.Read(Path.Combine(content, "levels-manifest.json"));
        var (stages, _) = VerifyCommand.Load(Path.Combine(content, "Resources"));
        if (stages.Any(s => s is null) || manifest.stages.Count < stages.Length)
        {
            Console.Error.WriteLine($"[Bench] No complete shipped pack under {Path.GetFullPath(content)}");
            return 1;
        }

        var clock = Stopwatch.StartNew();
        var same = 0;
        for (var s = 1; s < stages.Length; s++)
        {
            var entry = manifest.stages[LevelManifest.StagePath(s)];
            var drawn = StageDesigner.Candidate(StageDesigner.OptionsOf(s), s, entry.seed);
            if (drawn != null && SameTiles(drawn, stages[s]!)) same++;
        }
        var generation = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"generation: {stages.Length - 1} stage boards drawn from their seeds on one core in {generation:0.00} s " +
                          $"(goal {GenerationGoal} s, ratio {generation / GenerationGoal:0.00}); {same} identical to the shipped boards");

        clock.Restart();
        var results = new ConcurrentBag<StageCertificate>();
        Parallel.ForEach(stages.AsEnumerable().Reverse(), level => results.Add(StageCertifier.CertifyShipped(level!)));
        var certification = clock.Elapsed.TotalSeconds;
        var all = results.ToList();
        Console.WriteLine($"certification: {all.Count(c => c.Solved)}/{all.Count} certified on {Environment.ProcessorCount} cores in {certification:0.0} s " +
                          $"(goal {CertificationGoal} s, ratio {certification / CertificationGoal:0.00})");
        Console.WriteLine($"largest search: {all.Max(c => c.States)} states; median {all.Select(c => c.States).Order().ElementAt(all.Count / 2)}; " +
                          $"peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }

    // The drawn board against the shipped one: the same tiles on every cell (the hint is the solver's, not the draw's).
    private static bool SameTiles(Level drawn, Level shipped)
        => drawn.size == shipped.size && drawn.maps.Zip(shipped.maps).All(p => p.First.type == p.Second.type && p.First.hasStar == p.Second.hasStar && p.First.paths.SequenceEqual(p.Second.paths));
}
