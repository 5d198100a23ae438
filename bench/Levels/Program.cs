using System.Collections.Concurrent;
using System.Diagnostics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Vortella;

namespace Tilewalk.Bench.Levels;

/// <summary>
/// Level pack figures: generating 3000 stages on one core (goal 10 s), certifying the shipped pack with every core
/// (goal 120 s), and the largest solver search of a shipped level. Run from the repository: dotnet run -c Release --project bench/Levels.
/// </summary>
public static class Program
{
    private const double GenerationGoal = 10;
    private const double CertificationGoal = 120;

    public static int Main(string[] args)
    {
        var resources = args.Length > 0 ? args[0] : RepositoryPaths.FindResources() ?? Path.Combine("content", "Resources");
        Log.EchoToStderr = false;

        var clock = Stopwatch.StartNew();
        var made = 0;
        for (var w = 0; w < LevelPack.WORLDS; w++)
            for (var l = 0; l < Utils.LEVELS_PER_WORLD; l++)
            {
                var generator = new LevelGenerator(new MyRandom(new RandomSource(LevelPack.SeedOf(1, w * 60 + l))));
                if (generator.GenerateBatchLevel(LevelPack.OptionsOf(w, l), l) != null) made++;
            }
        var generation = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"generation: {made} levels on one core in {generation:0.00} s (goal {GenerationGoal} s, ratio {generation / GenerationGoal:0.00})");

        using var host = new HeadlessHost(new EngineOptions { ResourceRoot = resources });
        clock.Restart();
        var levels = new List<Level>();
        for (var w = 0; w < LevelPack.WORLDS; w++)
            for (var l = 0; l < Utils.LEVELS_PER_WORLD; l++)
                if (Utils.GetLevel(LevelPack.STAGE_FOLDER, w, l) is { } level) levels.Add(level);
        var loading = clock.Elapsed.TotalSeconds;
        if (levels.Count == 0)
        {
            Console.Error.WriteLine($"[Bench] No shipped levels under {Path.GetFullPath(resources)}");
            return 1;
        }

        clock.Restart();
        var states = new ConcurrentBag<(int States, bool Solved)>();
        Parallel.ForEach(levels.AsEnumerable().Reverse(), level =>
        {
            var result = LevelPack.CertifyStage(level);
            states.Add((result.StatesSearched, result.Solved));
        });
        var certification = clock.Elapsed.TotalSeconds;
        var all = states.ToList();
        Console.WriteLine($"loading: {levels.Count} levels through the resource loader in {loading:0.00} s");
        Console.WriteLine($"certification: {all.Count(s => s.Solved)}/{all.Count} solved on {Environment.ProcessorCount} cores in {certification:0.0} s " +
                          $"(goal {CertificationGoal} s, ratio {certification / CertificationGoal:0.00}); {all.Sum(s => (long)s.States)} states, " +
                          $"{all.Sum(s => (long)s.States) / certification / 1000:0} k states/s");
        Console.WriteLine($"largest search: {all.Max(s => s.States)} states; median {all.Select(s => s.States).Order().ElementAt(all.Count / 2)}");
        return 0;
    }
}
