using System.Text;
using System.Text.Json;
using Tilewalk.Game.Editor;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// content/levels-manifest.json: per shipped level its size, mode, move-limit flag, targetMove, the solver's optimal
/// moves and states, and the seed it was drawn from. One entry per line so that a regenerated pack diffs readably.
/// </summary>
internal static class LevelManifest
{
    public sealed record Entry(string path, int size, string mode, bool flagShortcut, int targetMove, int optimal, int states, int seed);

    public static string Write(int packSeed, IReadOnlyList<PackLevel> stages, IReadOnlyList<PackLevel> miniGames)
    {
        var text = new StringBuilder();
        text.Append("{\"seed\":").Append(packSeed).Append(",\"stateBudget\":").Append(LevelPack.STATE_BUDGET).Append(",\n\"stages\":[\n");
        AppendAll(text, stages.Select((p, i) => EntryOf(Utils.LevelPath(LevelPack.STAGE_FOLDER, i / Utils.LEVELS_PER_WORLD, i % Utils.LEVELS_PER_WORLD), p)));
        text.Append("],\n\"miniGame\":[\n");
        AppendAll(text, miniGames.Select((p, i) => EntryOf(Utils.MiniLevelPath(i), p)));
        text.Append("]}\n");
        return text.ToString();
    }

    /// <summary>The entries by level path; empty when the file is missing or unreadable.</summary>
    public static Dictionary<string, Entry> Read(string file)
    {
        if (!File.Exists(file)) return new Dictionary<string, Entry>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.GetProperty("stages").EnumerateArray()
                .Concat(doc.RootElement.GetProperty("miniGame").EnumerateArray())
                .Select(e => e.Deserialize<Entry>()!)
                .ToDictionary(e => e.path);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"[LevelManifest] Unreadable manifest {file}: {e.Message}");
            return new Dictionary<string, Entry>();
        }
    }

    private static Entry EntryOf(string path, PackLevel p)
        => new(path, p.level.size, p.level.mode.ToString(), p.level.flagShortcut, p.level.targetMove, p.solution.OptimalMoves, p.solution.StatesSearched, p.seed);

    private static void AppendAll(StringBuilder text, IEnumerable<Entry> entries)
        => text.AppendJoin(",\n", entries.Select(e => JsonSerializer.Serialize(e))).Append('\n');
}
