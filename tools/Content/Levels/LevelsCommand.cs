/*
 * Generates the whole pack in memory, then writes it. Run fills one array slot per stage and
 * mini-game level in parallel, lets Repair redraw stages that bend the curve, and stops before
 * writing if a slot is still null. Then come the level files, the manifest built from the same
 * objects, and the pack-wide checks of PackRules. Each level's seed comes from the pack seed and
 * its own index, so thread timing does not change the result. The exit code is 2 for a bad seed, 1
 * for a missing level, failed save or broken rule, and 0 otherwise.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Spectre.Console;
using Tilewalk.Game.Editor;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// Designs the shipped levels: 50 worlds of 60 stages into content/Resources/fruits and the mini-game levels into
/// content/Resources/MiniGame, every stage chosen by the curve and certified by the solver, and the manifest beside
/// them. Same seed, same pack, byte for byte.
/// </summary>
public sealed class LevelsCommand : IContentCommand
{
    public const int DEFAULT_SEED = 20261223;

    public string Name => "levels";
    public string Summary => "design the stage and mini-game levels into content/Resources [--seed N] [--content DIR]";

    public int Run(string[] args)
    {
        var seedText = ContentArgs.Value(args, "--seed");
        // Only validates, so that a bad seed ends the run before any work starts.
        if (seedText != null && !int.TryParse(seedText, out _))
        {
            Console.Error.WriteLine($"[LevelsCommand] --seed wants an integer, not '{seedText}'");
            return 2;
        }
        var seed = seedText is null ? DEFAULT_SEED : int.Parse(seedText);
        var content = ContentArgs.ContentFolder(args);
        // A null slot means the designer found no fitting candidate. Each job writes only the slot
        // of its own index, so the arrays need no lock.
        var stages = new DesignedStage?[DifficultyCurve.Stages];
        var miniGames = new DesignedMiniGame?[LevelPack.MINI_GAME_LEVELS];
        var clock = Stopwatch.StartNew();

        using var tally = new ErrorTally();
        AnsiConsole.Progress().Start(ctx =>
        {
            var stageTask = ctx.AddTask("stage levels", maxValue: stages.Length);
            var miniTask = ctx.AddTask("mini-game levels", maxValue: miniGames.Length);
            // The last worlds take longest; starting them first keeps every core busy to the end.
            var work = Enumerable.Range(0, miniGames.Length).Select(i => -1 - i).Concat(Enumerable.Range(0, stages.Length).Reverse());
            // NoBuffering hands out one job at a time; chunks would let a worker hold several slow
            // late stages and undo the order chosen above.
            Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), job =>
            {
                // Mini-game jobs are stored as -1 - i to keep them apart from stages, which start
                // at 0: index 4 travels as -5, and -1 - (-5) gives 4 again.
                if (job < 0)
                {
                    miniGames[-1 - job] = MiniGameDesigner.Make(seed, -1 - job);
                    miniTask.Increment(1);
                    return;
                }
                stages[job] = StageDesigner.Make(seed, job);
                stageTask.Increment(1);
            });
        });

        Repair(seed, stages);
        var missing = Enumerable.Range(0, stages.Length).Where(i => stages[i] is null).Select(LevelManifest.StagePath)
            .Concat(Enumerable.Range(0, miniGames.Length).Where(i => miniGames[i] is null).Select(Utils.MiniLevelPath)).ToList();
        // One missing level stops everything before the first save, so the pack on disk is not
        // left half replaced.
        if (missing.Count > 0)
        {
            foreach (var error in tally.Errors.Distinct().Take(20)) Console.Error.WriteLine(error);
            foreach (var path in missing) Console.Error.WriteLine($"[LevelsCommand] No level came for {path}; nothing was written");
            return 1;
        }

        var store = new FileLevelStore(Path.Combine(content, "Resources"));
        // The predicate does the saving: Count runs it on each element and counts the true
        // results, which the return value below compares with the full number of levels.
        var written = stages.Count(s => store.SaveLevel(LevelManifest.StagePath(s!.stage), s.level))
                      + miniGames.Count(m => store.SaveLevel(Utils.MiniLevelPath(m!.index), m.level));
        File.WriteAllText(ContentArgs.ManifestFile(content),
            LevelManifest.Write(seed, stages.Select(s => LevelManifest.EntryOf(s!)), miniGames.Select(m => LevelManifest.EntryOf(m!))));

        var largest = Math.Max(stages.Max(s => s!.certificate.States), miniGames.Max(m => m!.states));
        // attempt counts from 0, hence the + 1. A stage redrawn by Repair counts only the attempts
        // of the draw that was kept.
        Console.WriteLine($"levels: {written} levels (seed {seed}) in {clock.Elapsed.TotalSeconds:0.0} s; {stages.Sum(s => s!.attempt + 1)} candidates; largest search {largest} states");
        // These checks run after the files are written, so a broken rule changes the exit code but
        // leaves the new pack in place.
        var problems = PackRules.CheckCurve(stages.Select(s => s!.level.targetMove).ToList())
            .Concat(PackRules.CheckArrivals(stages.Select(s => (s!.level.targetMove, (IReadOnlyCollection<string>)LevelManifest.EntryOf(s).features)).ToList())).ToList();
        foreach (var problem in problems) Console.Error.WriteLine($"[LevelsCommand] {problem}");
        return written == stages.Length + miniGames.Length && problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// A redrawn stage shifts its neighbours' jumps and its world's mean, which can break another
    /// rule, so the search is repeated. What remains after the last round is reported by
    /// CheckCurve.
    /// </summary>
    private const int RepairRounds = 3;

    /// <summary>
    /// Stages that came off their target can break the curve between them (a jump with no breather, a finale below
    /// another level, a world no harder than the last): those are drawn again, taking only the target.
    /// </summary>
    private static void Repair(int seed, DesignedStage?[] stages)
    {
        for (var round = 0; round < RepairRounds && stages.All(s => s != null); round++)
        {
            // A snapshot for this round: the rules below and the redraw list all judge the same
            // pars.
            var pars = stages.Select(s => s!.level.targetMove).ToList();
            var involved = new HashSet<int>();
            // Pars 8, 10, 10 put all three stages in the set, since nothing eases off after the
            // jump of 2; 8, 10, 9 pass. The rules here mirror PackRules.CheckCurve and must change
            // together with it.
            for (var s = 1; s < pars.Count - 1; s++)
                if (pars[s] - pars[s - 1] >= 2 && pars[s + 1] >= pars[s]) involved.UnionWith(new[] { s - 1, s, s + 1 });
            var perWorld = Utils.LEVELS_PER_WORLD;
            for (var w = 0; w < pars.Count / perWorld; w++)
            {
                var world = pars.Skip(w * perWorld).Take(perWorld).ToList();
                if (world[^1] < world.Max()) involved.UnionWith(Enumerable.Range(w * perWorld, perWorld));
                // The fault may lie in either world, so both become candidates, 120 stages with 60
                // a world.
                if (w > 0 && world.Average() <= pars.Skip((w - 1) * perWorld).Take(perWorld).Average())
                    involved.UnionWith(Enumerable.Range((w - 1) * perWorld, 2 * perWorld));
            }
            // A stage already on its target would only be drawn to the same par again, so it is
            // left alone.
            var redraw = involved.Where(s => pars[s] != DifficultyCurve.Target(s)).Order().ToList();
            if (redraw.Count == 0) return;
            // When no exact candidate turns up the present stage stays, so Repair never empties a
            // slot.
            Parallel.ForEach(redraw, s => stages[s] = StageDesigner.Make(seed, s, exactOnly: true) ?? stages[s]);
        }
    }
}
