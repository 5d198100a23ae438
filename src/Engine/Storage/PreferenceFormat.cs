using System.Text;
using System.Text.Json;

namespace Tilewalk.Engine.Storage;

/// <summary>The preference file: one JSON object, key to {"t": type letter, "v": value text}, keys in ordinal order.</summary>
internal static class PreferenceFormat
{
    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PreferenceEntry>> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in values.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                w.WriteString("t", e.Kind switch { PreferenceKind.Int => "i", PreferenceKind.Float => "f", _ => "s" });
                w.WriteString("v", e.Value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Reads a whole file; false when it is missing, torn or not ours.</summary>
    public static bool TryRead(string path, out Dictionary<string, PreferenceEntry> values)
    {
        values = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var kind = prop.Value.GetProperty("t").GetString() switch
                {
                    "i" => PreferenceKind.Int,
                    "f" => PreferenceKind.Float,
                    "s" => PreferenceKind.Text,
                    var other => throw new JsonException($"unknown type {other}"),
                };
                values[prop.Name] = new PreferenceEntry(kind, prop.Value.GetProperty("v").GetString() ?? "");
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or KeyNotFoundException or DecoderFallbackException)
        {
            return false;
        }
    }
}
