using System.Collections.Concurrent;
using System.Diagnostics;
using Spectre.Console;
using Tilewalk.Game.Editor;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// Generates the shipped levels: 50 worlds of 60 stages into content/Resources/fruits and the mini-game levels into
/// content/Resources/MiniGame, every level certified by the solver, and the manifest beside them. Same seed, same pack.
/// </summary>
public sealed class LevelsCommand : IContentCommand
{
    public const int DEFAULT_SEED = 20261223;

    public string Name => "levels";
    public string Summary => "generate the stage and mini-game levels into content/Resources [--seed N] [--content DIR]";

    public int Run(string[] args)
    {
        var seedText = ContentArgs.Value(args, "--seed");
        if (seedText != null && !int.TryParse(seedText, out _))
        {
            Console.Error.WriteLine($"[LevelsCommand] --seed wants an integer, not '{seedText}'");
            return 2;
        }
        var seed = seedText is null ? DEFAULT_SEED : int.Parse(seedText);
        var content = ContentArgs.ContentFolder(args);
        var stageCount = LevelPack.WORLDS * Utils.LEVELS_PER_WORLD;
        var stages = new PackLevel?[stageCount];
        var miniGames = new PackLevel?[LevelPack.MINI_GAME_LEVELS];
        var clock = Stopwatch.StartNew();

        using var tally = new ErrorTally();
        AnsiConsole.Progress().Start(ctx =>
        {
            var stageTask = ctx.AddTask("stage levels", maxValue: stageCount);
            var miniTask = ctx.AddTask("mini-game levels", maxValue: miniGames.Length);
            // The last worlds take longest; starting them first keeps every core busy to the end.
            var work = Enumerable.Range(0, miniGames.Length).Select(i => -1 - i).Concat(Enumerable.Range(0, stageCount).Reverse());
            Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), job =>
            {
                if (job < 0)
                {
                    miniGames[-1 - job] = LevelPack.MakeMiniGame(seed, -1 - job);
                    miniTask.Increment(1);
                    return;
                }
                stages[job] = LevelPack.MakeStage(seed, job / Utils.LEVELS_PER_WORLD, job % Utils.LEVELS_PER_WORLD);
                stageTask.Increment(1);
            });
        });

        var missing = Enumerable.Range(0, stageCount).Where(i => stages[i] is null).Select(i => Utils.LevelPath(LevelPack.STAGE_FOLDER, i / 60, i % 60))
            .Concat(Enumerable.Range(0, miniGames.Length).Where(i => miniGames[i] is null).Select(Utils.MiniLevelPath)).ToList();
        if (missing.Count > 0)
        {
            foreach (var error in tally.Errors.Distinct().Take(20)) Console.Error.WriteLine(error);
            foreach (var path in missing) Console.Error.WriteLine($"[LevelsCommand] No level came for {path}; nothing was written");
            return 1;
        }

        var store = new FileLevelStore(Path.Combine(content, "Resources"));
        var written = 0;
        for (var i = 0; i < stageCount; i++)
            written += store.SaveLevel(Utils.LevelPath(LevelPack.STAGE_FOLDER, i / 60, i % 60), stages[i]!.level) ? 1 : 0;
        for (var i = 0; i < miniGames.Length; i++)
            written += store.SaveLevel(Utils.MiniLevelPath(i), miniGames[i]!.level) ? 1 : 0;
        File.WriteAllText(ContentArgs.ManifestFile(content), LevelManifest.Write(seed, stages!, miniGames!));

        var all = stages.Concat(miniGames).Select(p => p!).ToList();
        Console.WriteLine($"levels: {written} levels (seed {seed}) in {clock.Elapsed.TotalSeconds:0.0} s; largest search {all.Max(p => p.solution.StatesSearched)} states");
        foreach (var k in LevelPack.DifficultyTable)
        {
            var range = stages.Skip(k.firstWorld * 60).Take((k.lastWorld - k.firstWorld + 1) * 60).Select(p => p!.solution.OptimalMoves).ToList();
            Console.WriteLine($"  worlds {k.firstWorld}-{k.lastWorld}: optimal {range.Min()}..{range.Max()}, mean {range.Average():0.0}");
        }
        return written == all.Count ? 0 : 1;
    }
}
