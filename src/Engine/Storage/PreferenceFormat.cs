using System.Text;
using System.Text.Json;

namespace Tilewalk.Engine.Storage;

/// <summary>The preference file: one JSON object, key to {"t": type letter, "v": value text}, keys in ordinal order.</summary>
internal static class PreferenceFormat
{
    /// <summary>Writes <paramref name="values"/>, already in key order, to <paramref name="stream"/> (in pieces: no copy of the whole file in memory).</summary>
    public static void Write(Stream stream, ArraySegment<KeyValuePair<string, PreferenceEntry>> values)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        foreach (var (key, e) in values)
        {
            w.WriteStartObject(key);
            w.WriteString("t", e.Kind switch { PreferenceKind.Int => "i", PreferenceKind.Float => "f", _ => "s" });
            w.WriteString("v", e.Value);
            w.WriteEndObject();
            // The writer buffers everything until flushed: pass it on in pieces, so no large buffer is made per write.
            if (w.BytesPending > 16 * 1024) w.Flush();
        }
        w.WriteEndObject();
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
