/*
 * Judges finished levels and reports each broken rule as a message; an empty list means the level
 * or pack passes. CheckStage takes one stage with its certificate and calls CheckFruits and
 * CheckHint, while CheckMiniGame does the same job for a mini-game level from its two solver
 * results. CheckCurve and CheckArrivals need the whole pack in stage order, because they compare
 * neighbours, worlds and first appearances. The limits come from PackSchedule, DifficultyCurve and
 * MiniGameDesigner, the same sources the designers draw from.
 */
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Content.Levels;

/// <summary>
/// The rules of the designed pack that verify checks, each broken rule reported with a message of its own: per stage
/// (mode and bricks, par against the optimum and the fruits, the hint, the curve, the features, the manifest), over the
/// pack (finales, spikes and breathers, rising worlds, easy arrivals) and per mini-game level.
/// </summary>
public static class PackRules
{
    /// <summary>
    /// The certificate should come from StageCertifier.CertifyShipped: its search depth and
    /// first-slide count feed the manifest comparison. A null entry skips that comparison.
    /// </summary>
    public static List<string> CheckStage(int stage, Level level, StageCertificate certificate, LevelManifest.Stage? entry)
    {
        var problems = LevelValidator.CheckStage(level);
        // The checks below index the board and the hint path, so a level that fails validation
        // goes no further.
        if (problems.Count > 0) return problems;
        var par = level.targetMove;
        var detour = PackSchedule.IsDetour(stage);
        var scheduled = PackSchedule.ModeOf(stage);
        // Both parts must match, because a plain Shortcut level and one with a move limit differ
        // only in the flag.
        if ((level.mode, level.flagShortcut) != scheduled)
            problems.Add($"mode {ModeName(level.mode, level.flagShortcut)} differs from the schedule's {ModeName(scheduled.Mode, scheduled.FlagShortcut)}");
        if (PackSchedule.IsBrick(stage) && level.mode != LevelMode.Fruits) problems.Add($"a brick level without fruits ({level.mode}) shows no bricks");

        // Kept apart from the next check because Optimal can be known while the status is
        // OverBudget, when the fruit search or the first-slide count ran out.
        if (certificate.Status == SolverStatus.OverBudget) problems.Add($"a search of its certificate runs over {StageCertifier.STATE_BUDGET} states");
        if (certificate.Optimal < 0) problems.Add($"the solver finds no solution within par {par} ({certificate.Status})");
        else
        {
            // A detour level's par counts the fruits as well, so CheckFruits compares it with
            // FruitOptimal instead.
            if (!detour && par != certificate.Optimal) problems.Add($"par {par} is not the optimum {certificate.Optimal}");
            if (level.mode == LevelMode.Fruits) problems.AddRange(CheckFruits(certificate, par, detour));
        }
        problems.AddRange(CheckHint(level));

        var target = DifficultyCurve.Target(stage);
        // For a target of 12, pars 11 to 13 pass.
        if (Math.Abs(par - target) > 1) problems.Add($"par {par} is outside the curve's target {target} ± 1");
        var features = LevelFeatures.Of(level, detour);
        // Allows is false only for features listed in FirstStage, so the lookup in the message
        // finds its key.
        foreach (var f in features.Where(f => !PackSchedule.Allows(stage, f))) problems.Add($"{f} appears before its first stage {PackSchedule.FirstStage[f]}");
        foreach (var f in PackSchedule.Required(stage).Where(f => !features.Contains(f))) problems.Add($"{f} is due on this stage and missing");

        // An unsolved certificate holds placeholders such as -1 or 0, which would only add
        // differences to a failure already reported. Passing entry.seed keeps the seed out of the
        // comparison.
        if (entry != null && certificate.Solved)
        {
            var differences = LevelManifest.Differences(LevelManifest.EntryOf(stage, level, certificate, entry.seed), entry);
            if (differences.Count > 0) problems.Add($"differs from its manifest entry in {string.Join(", ", differences)}");
        }
        return problems;
    }

    /// <summary>
    /// Expects Optimal to be 0 or more. FruitOptimal is -1 when the fruit search found nothing, and
    /// then the one message ends the check, as the later ones do arithmetic on it.
    /// </summary>
    private static IEnumerable<string> CheckFruits(StageCertificate certificate, int par, bool detour)
    {
        var (optimal, fruits) = (certificate.Optimal, certificate.FruitOptimal);
        if (fruits < 0)
        {
            yield return $"the fewest-move finish misses a fruit: all three need more than {par + 2} moves, the optimum is {optimal}";
            yield break;
        }
        if (!detour && fruits > optimal) yield return $"the fewest-move finish misses a fruit: all three need {fruits} moves, the optimum is {optimal}";
        // With an optimum of 10, fruits at 11 or 12 pass; 10 means no detour and 13 too long a
        // one. Par must then equal the fruit count, not the 10.
        if (detour && fruits - optimal is < 1 or > 2) yield return $"the detour level's fruits need {fruits} moves against the optimum {optimal}, not one or two more";
        if (detour && par != fruits) yield return $"par {par} is not the fewest moves over every fruit, {fruits}";
    }

    /// <summary>Plays the hint from the shipped board: every slide legal, no finish before the last, the last on the hint path over every fruit.</summary>
    public static List<string> CheckHint(Level level)
    {
        var problems = new List<string>();
        // A missing hint is treated as an empty one, so it is reported through the move count and
        // not by an exception.
        var moves = level.hintMoveList ?? new List<IndexPair>();
        if (moves.Count != level.targetMove) problems.Add($"the hint takes {moves.Count} moves, par is {level.targetMove}");
        var maps = (TileP[])level.maps.Clone();
        // With copies the tiles, so the swaps below move them on this board and leave the level
        // untouched.
        var board = StageCertifier.With(level, maps);
        var track = new List<int>();
        // StageCertifier.Dress stores the solution reversed, with each pair turned round: a slide
        // from 4 into 5 becomes sour 5, dest 4. Of three moves, k = 0 reads index 2.
        for (var k = 0; k < moves.Count; k++)
        {
            // Undoing the recorded list from its end plays the hint forward: the tile on dest slides back into sour.
            var (into, from) = (moves[moves.Count - 1 - k].sour, moves[moves.Count - 1 - k].dest);
            // Legality depends on where the empty cells are now, so it is tested before the swap.
            // After an illegal slide the later moves would be judged on a meaningless board, hence
            // the return.
            if (!StageCertifier.Slides(board.maps, level.size).Contains((from, into)))
            {
                problems.Add($"hint move {k + 1} is not a legal slide");
                return problems;
            }
            (board.maps[from], board.maps[into]) = (board.maps[into], board.maps[from]);
            var connected = PathTracer.Trace(board, track, out _);
            // A connection before the last slide means the stage can be finished in fewer moves
            // than the hint takes.
            if (connected && k < moves.Count - 1)
            {
                problems.Add($"following the hint finishes early after {k + 1} of {moves.Count} moves");
                return problems;
            }
        }
        // Traces once more so that an empty hint, for which the loop never ran, is judged too. The
        // conditions are chained because comparing the track or counting its fruits makes sense
        // only once the path connects.
        if (!PathTracer.Trace(board, track, out _)) problems.Add("following the hint does not finish the stage");
        else if (!track.SequenceEqual(level.hintPath.Select(level.IndexOf))) problems.Add("following the hint finishes on a track other than the hint path");
        else if (level.mode == LevelMode.Fruits && track.Count(c => board.maps[c].hasStar) < board.maps.Count(t => t.hasStar))
            problems.Add("following the hint misses a fruit");
        return problems;
    }

    /// <summary>The curve over the whole pack, from the par of every stage in order.</summary>
    public static List<string> CheckCurve(IReadOnlyList<int> pars)
    {
        var problems = new List<string>();
        var perWorld = Vortella.Utils.LEVELS_PER_WORLD;
        // Integer division: stages beyond the last full world are left out of the world rules but
        // still take part in the spike rule.
        var worlds = pars.Count / perWorld;
        for (var w = 0; w < worlds; w++)
        {
            var world = pars.Skip(w * perWorld).Take(perWorld).ToList();
            var hardest = world.IndexOf(world.Max());
            // The last level may tie with the hardest one; only a lower par is reported.
            if (world[^1] < world[hardest]) problems.Add($"world {w}: the finale's par {world[^1]} is below level {hardest}'s {world[hardest]}");
            // An equal mean is reported too, because each world has to be harder than the one
            // before it.
            if (w > 0 && world.Average() <= pars.Skip((w - 1) * perWorld).Take(perWorld).Average())
                problems.Add($"world {w}: mean par {world.Average():0.00} does not rise above world {w - 1}'s {pars.Skip((w - 1) * perWorld).Take(perWorld).Average():0.00}");
        }
        // Starts at 1 and stops one short of the end because each stage is compared with both
        // neighbours. Pars 6, 9, 9 are reported as a spike of 3; 6, 9, 8 are not.
        for (var s = 1; s < pars.Count - 1; s++)
            if (pars[s] - pars[s - 1] >= 2 && pars[s + 1] >= pars[s])
                problems.Add($"stage {s}: a spike of {pars[s] - pars[s - 1]} moves with no breather after it");
        return problems;
    }

    /// <summary>Every feature and mode arrives where the schedule puts it, on an easy level.</summary>
    public static List<string> CheckArrivals(IReadOnlyList<(int Par, IReadOnlyCollection<string> Features)> stages)
    {
        var problems = new List<string>();
        foreach (var (feature, scheduled) in PackSchedule.FirstStage)
        {
            // The fallback is -1 because 0 is a real stage number.
            var first = Enumerable.Range(0, stages.Count).FirstOrDefault(s => stages[s].Features.Contains(feature), -1);
            // This tests only that the feature appears and that its first level is easy. That it
            // arrives on the scheduled stage is enforced by CheckStage, through Allows and
            // Required.
            if (first < 0) problems.Add($"{feature} never appears (scheduled for stage {scheduled})");
            else if (!DifficultyCurve.IsEasy(first, stages[first].Par))
                problems.Add($"{feature} arrives at stage {first} on a level that is not easy: par {stages[first].Par}, ramp {DifficultyCurve.Trend(first):0.0}");
        }
        return problems;
    }

    /// <summary>
    /// toA and toB are the searches for the two reward boxes; a null entry skips the manifest
    /// comparison.
    /// </summary>
    public static List<string> CheckMiniGame(Level level, SolverResult toA, SolverResult toB, LevelManifest.MiniGame? entry)
    {
        var problems = LevelValidator.CheckMiniGame(level);
        if (problems.Count > 0) return problems;
        if (!toA.Solved) problems.Add($"reward box A is not reachable ({toA.Status})");
        if (!toB.Solved) problems.Add($"reward box B is not reachable ({toB.Status})");
        // A box that was not reached has no move count to compare, so the cost rules are skipped.
        if (problems.Count > 0) return problems;
        var (a, b) = (toA.OptimalMoves, toB.OptimalMoves);
        // Costs of 5 and 7 pass, 5 and 8 do not.
        if (Math.Abs(a - b) > MiniGameDesigner.MAX_SPREAD) problems.Add($"the boxes cost {a} and {b} moves, more than {MiniGameDesigner.MAX_SPREAD} apart");
        if (Math.Min(a, b) < MiniGameDesigner.MIN_MOVES) problems.Add($"a box is only {Math.Min(a, b)} moves away, fewer than {MiniGameDesigner.MIN_MOVES}");
        if (level.targetMove != Math.Min(a, b)) problems.Add($"targetMove {level.targetMove} is not the cheaper box's {Math.Min(a, b)}");
        // built and seed are left out because neither can be read from the level or the searches.
        // states is the larger of the two searches, as MiniGameDesigner records it.
        if (entry != null && (entry.size, entry.mode, entry.targetMove, entry.boxA, entry.boxB, entry.states)
            != (level.size, level.mode.ToString(), level.targetMove, a, b, Math.Max(toA.StatesSearched, toB.StatesSearched)))
            problems.Add("differs from its manifest entry");
        return problems;
    }

    private static string ModeName(LevelMode mode, bool flagShortcut) => flagShortcut ? $"{mode} with a move limit" : mode.ToString();
}
