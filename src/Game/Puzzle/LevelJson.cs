/*
 * Turns a Level into one JSON text and back. Write and TryRead mirror each other, so property
 * names, the order inside each small array and the optional hintMoveList must change in both
 * together. ReadTile and Enum report bad data by throwing, and TryRead turns those exceptions into
 * a false result with a message.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The storage form of a level: one compact JSON object per level. A tile is [type, [paths], star (0 or 1)], a path
/// cell is [x, y] and a scramble slide is [sour, dest]:
/// {"mode":1,"size":4,"targetMove":3,"flagShortcut":false,"maps":[[3,[0,3],0],...],"hintPath":[[0,1],...],"hintMoveList":[[6,2]]}
/// </summary>
public static class LevelJson
{
    public static string Write(Level level)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes the buffered JSON; ToArray
        // before that could return a cut-off text.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("mode", (int)level.mode);
            w.WriteNumber("size", level.size);
            w.WriteNumber("targetMove", level.targetMove);
            w.WriteBoolean("flagShortcut", level.flagShortcut);
            w.WriteStartArray("maps");
            foreach (var tile in level.maps)
            {
                w.WriteStartArray();
                w.WriteNumberValue((int)tile.type);
                w.WriteStartArray();
                foreach (var path in tile.paths) w.WriteNumberValue((int)path);
                w.WriteEndArray();
                w.WriteNumberValue(tile.hasStar ? 1 : 0);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteStartArray("hintPath");
            // Coordinates are cut toward zero, as in Level.IndexOf, and Z is dropped: (2, 1, 0)
            // becomes [2,1], and reading puts Z back as 0.
            foreach (var cell in level.hintPath) WritePair(w, (int)cell.X, (int)cell.Y);
            w.WriteEndArray();
            // A null list leaves the property out and TryRead then keeps it null, so it stays
            // distinct from an empty list.
            if (level.hintMoveList != null)
            {
                w.WriteStartArray("hintMoveList");
                foreach (var pair in level.hintMoveList) WritePair(w, pair.sour, pair.dest);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a level; false with the reason when the text is not a well-formed level record.</summary>
    public static bool TryRead(string text, out Level? level, out string error)
    {
        level = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var read = new Level
            {
                mode = Enum<LevelMode>(root.GetProperty("mode"), 2),
                size = root.GetProperty("size").GetInt32(),
                targetMove = root.GetProperty("targetMove").GetInt32(),
                flagShortcut = root.GetProperty("flagShortcut").GetBoolean(),
                maps = root.GetProperty("maps").EnumerateArray().Select(ReadTile).ToArray(),
                hintPath = root.GetProperty("hintPath").EnumerateArray().Select(e => new Vector3(e[0].GetInt32(), e[1].GetInt32(), 0)).ToArray(),
            };
            if (root.TryGetProperty("hintMoveList", out var moves))
                read.hintMoveList = moves.EnumerateArray().Select(e => new IndexPair(e[0].GetInt32(), e[1].GetInt32())).ToList();
            // The level is handed out only after this check, so a false result comes with a null
            // level, not a half-read one.
            if (read.size < 1) throw new FormatException($"size {read.size}");
            level = read;
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            // Missing properties, wrong JSON kinds, numbers that don't fit an int and arrays that
            // are too short all end here.
            error = e.Message;
            return false;
        }
    }

    private static TileP ReadTile(JsonElement e)
    {
        // [3,[0,3],0] gives type 3, paths 0 and 3 in that order, and no star; a nonzero third
        // element reads as a star.
        var tile = new TileP { type = Enum<Tile.Type>(e[0], 4), hasStar = e[2].GetInt32() != 0 };
        foreach (var path in e[1].EnumerateArray()) tile.AddPath(Enum<Tile.Path>(path, 4));
        return tile;
    }

    /// <summary>
    /// Accepts 0 to max inclusive, so mode 3 with max 2 throws. The cast unboxes an int, so T must
    /// be an int-based enum, and max must grow with the enum.
    /// </summary>
    private static T Enum<T>(JsonElement e, int max) where T : struct, System.Enum
    {
        var value = e.GetInt32();
        if (value < 0 || value > max) throw new FormatException($"{typeof(T).Name} value {value} out of range");
        return (T)(object)value;
    }

    private static void WritePair(Utf8JsonWriter w, int a, int b)
    {
        w.WriteStartArray();
        w.WriteNumberValue(a);
        w.WriteNumberValue(b);
        w.WriteEndArray();
    }
}
