using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>
/// The coordinate texts of the map: items separated by "/", positions as fractions with four decimals, written as
/// UTF-16 (little-endian, with byte-order mark) on one line.
/// </summary>
public static class CoordText
{
    public const char SEPARATOR = '/';

    public static string Fraction(float value) => value.ToString("0.0000", CultureInfo.InvariantCulture);

    /// <summary>A fraction field of an item; 0 when it is missing or not a number.</summary>
    public static float ReadFraction(JsonElement item, string field)
    {
        if (!item.TryGetProperty(field, out var value)) return 0f;
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
    }

    public static bool ReadBool(JsonElement item, string field)
        => item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.True;

    public static string ReadString(JsonElement item, string field)
        => item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    /// <summary>Parses one item; false for text that is not a JSON object.</summary>
    public static bool TryParse(string item, out JsonElement element)
    {
        element = default;
        try
        {
            using var doc = JsonDocument.Parse(item);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            element = doc.RootElement.Clone();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>One JSON object with its fields in the given order (strings and booleans as given).</summary>
    public static string Item(params (string Name, object Value)[] fields)
    {
        var sb = new StringBuilder("{");
        for (var i = 0; i < fields.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(JsonSerializer.Serialize(fields[i].Name)).Append(':');
            sb.Append(fields[i].Value switch
            {
                bool b => b ? "true" : "false",
                int n => n.ToString(CultureInfo.InvariantCulture),
                var v => JsonSerializer.Serialize(v.ToString()),
            });
        }
        return sb.Append('}').ToString();
    }

    /// <summary>Writes the text as UTF-16 LE with its byte-order mark, replacing the file; false (and a log line) on failure.</summary>
    public static bool Write(string path, string text, string owner)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, text, new UnicodeEncoding(bigEndian: false, byteOrderMark: true));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tilewalk.Engine.Logging.Log.Error($"[{owner}] could not write {path}: {e.Message}");
            return false;
        }
    }
}
