/*
 * Keeps the record of a generated level pack and the means to compare a level against it. The
 * EntryOf overloads flatten a designed or re-certified level into a plain record, Write turns the
 * records into JSON text, and Read loads that text back into dictionaries keyed by level path. To
 * verify a stage, PackRules builds a fresh entry with EntryOf and hands it to Differences together
 * with the recorded one.
 */
using System.Text;
using System.Text.Json;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// content/levels-manifest.json: per shipped stage its size, mode, par, the solver's optimum (and over every fruit), how
/// many first slides start an optimal solution, the curve's target, its features, the largest search and the candidate
/// seed; per mini-game level the moves to each box. One entry per line so that a regenerated pack diffs readably.
/// </summary>
public static class LevelManifest
{
    /// <summary>
    /// The parameter names double as the JSON property names, so renaming one breaks the match with
    /// manifests already on disk. The features array compares by reference under record equality,
    /// which is why Differences goes field by field.
    /// </summary>
    public sealed record Stage(string path, int size, string mode, bool flagShortcut, int targetMove, int optimal, int fruitOptimal,
        int optimalFirstMoves, int target, string[] features, int states, int seed);

    public sealed record MiniGame(string path, int size, string mode, int targetMove, int boxA, int boxB, string built, int states, int seed);

    /// <summary>
    /// Read fills both dictionaries with the entry's own path as key. The stateBudget that Write
    /// puts in the file is not carried here.
    /// </summary>
    public sealed record Contents(int seed, Dictionary<string, Stage> stages, Dictionary<string, MiniGame> miniGames);

    /// <summary>
    /// Splits the pack-wide number into world and level: with 60 levels a world, stage 125 is world
    /// 2, level 5, both counted from 0.
    /// </summary>
    public static string StagePath(int stage) => Utils.LevelPath(LevelPack.STAGE_FOLDER, stage / Utils.LEVELS_PER_WORLD, stage % Utils.LEVELS_PER_WORLD);

    public static Stage EntryOf(DesignedStage s) => EntryOf(s.stage, s.level, s.certificate, s.seed);

    /// <summary>
    /// Target and features are worked out from the current curve and schedule, not read from the
    /// level, so changing either shows up as a difference from an older manifest.
    /// </summary>
    public static Stage EntryOf(int stage, Level level, StageCertificate c, int seed)
        => new(StagePath(stage), level.size, level.mode.ToString(), level.flagShortcut, level.targetMove, c.Optimal, c.FruitOptimal,
            c.FirstMoves, DifficultyCurve.Target(stage), LevelFeatures.Of(level, PackSchedule.IsDetour(stage)).ToArray(), c.States, seed);

    public static MiniGame EntryOf(DesignedMiniGame m)
        => new(Utils.MiniLevelPath(m.index), m.level.size, m.level.mode.ToString(), m.level.targetMove, m.boxA, m.boxB, m.built, m.states, m.seed);

    public static string Write(int packSeed, IEnumerable<Stage> stages, IEnumerable<MiniGame> miniGames)
    {
        // The outer JSON is put together by hand to keep one entry per line; the explicit \n keeps
        // the bytes equal on every platform.
        var text = new StringBuilder();
        text.Append("{\"seed\":").Append(packSeed).Append(",\"stateBudget\":").Append(StageCertifier.STATE_BUDGET).Append(",\n\"stages\":[\n");
        text.AppendJoin(",\n", stages.Select(e => JsonSerializer.Serialize(e))).Append('\n');
        text.Append("],\n\"miniGame\":[\n");
        text.AppendJoin(",\n", miniGames.Select(e => JsonSerializer.Serialize(e))).Append('\n');
        text.Append("]}\n");
        return text.ToString();
    }

    /// <summary>The entries by level path; empty when the file is missing or unreadable.</summary>
    public static Contents Read(string file)
    {
        var empty = new Contents(0, new Dictionary<string, Stage>(), new Dictionary<string, MiniGame>());
        if (!File.Exists(file)) return empty;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            return new Contents(root.GetProperty("seed").GetInt32(),
                root.GetProperty("stages").EnumerateArray().Select(e => e.Deserialize<Stage>()!).ToDictionary(e => e.path),
                root.GetProperty("miniGame").EnumerateArray().Select(e => e.Deserialize<MiniGame>()!).ToDictionary(e => e.path));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            // Bad JSON, a missing property, a value of the wrong kind and a failed read all end
            // here and give the same result as a missing file.
            Console.Error.WriteLine($"[LevelManifest] Unreadable manifest {file}: {e.Message}");
            return empty;
        }
    }

    /// <summary>The fields in which two entries differ, by name.</summary>
    public static List<string> Differences(Stage shipped, Stage recorded)
    {
        // Path and seed are not compared: CheckStage passes the recorded entry's own seed, so it
        // could not differ.
        var names = new List<string>();
        if (shipped.size != recorded.size) names.Add("size");
        if (shipped.mode != recorded.mode) names.Add("mode");
        if (shipped.flagShortcut != recorded.flagShortcut) names.Add("flagShortcut");
        if (shipped.targetMove != recorded.targetMove) names.Add("targetMove");
        if (shipped.optimal != recorded.optimal) names.Add("optimal");
        if (shipped.fruitOptimal != recorded.fruitOptimal) names.Add("fruitOptimal");
        if (shipped.optimalFirstMoves != recorded.optimalFirstMoves) names.Add("optimalFirstMoves");
        if (shipped.target != recorded.target) names.Add("target");
        // Compares contents and order, since != on arrays would only compare references.
        if (!shipped.features.SequenceEqual(recorded.features)) names.Add("features");
        if (shipped.states != recorded.states) names.Add("states");
        return names;
    }
}
