using System.Globalization;
using System.Text;
using System.Text.Json;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Storage;

/// <summary>
/// Typed key-value store. Writes stay in memory until <see cref="Flush"/>, which is atomic: the new content goes to a
/// temporary file that is synced and renamed over the current one, after the current one was copied aside as the
/// previous file. A current file that cannot be read falls back to the previous file and says so.
/// </summary>
public sealed class PreferenceStore
{
    private readonly string? _path;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    private enum Kind { Int, Float, Text }

    private readonly record struct Entry(Kind Kind, string Value);

    public PreferenceStore(string? path)
    {
        _path = path;
        if (path != null) Load(path);
    }

    public string? FilePath => _path;
    public string PreviousPath => _path + ".prev";

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == Kind.Int && int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == Kind.Float && float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Value : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value.ToString(CultureInfo.InvariantCulture)));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, value.ToString("R", CultureInfo.InvariantCulture)));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, value ?? ""));

    private void Set(string key, Entry entry)
    {
        lock (_gate) _values[key] = entry;
    }

    public bool HasKey(string key) { lock (_gate) return _values.ContainsKey(key); }
    public void DeleteKey(string key) { lock (_gate) _values.Remove(key); }
    public void DeleteAll() { lock (_gate) _values.Clear(); }

    public IReadOnlyCollection<string> Keys { get { lock (_gate) return _values.Keys.ToArray(); } }

    /// <summary>Writes the store durably; false (and a log line) when the disk refused.</summary>
    public bool Flush()
    {
        if (_path is null) return true;
        byte[] bytes;
        lock (_gate) bytes = Serialize();
        var tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(_path)) CopySynced(_path, PreviousPath);
            File.Move(tmp, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PreferenceStore] Flush failed: {e.Message}");
            return false;
        }
    }

    private static void CopySynced(string from, string to)
    {
        var tmp = to + ".tmp";
        using (var src = File.OpenRead(from))
        using (var dst = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            src.CopyTo(dst);
            dst.Flush(flushToDisk: true);
        }
        File.Move(tmp, to, overwrite: true);
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in _values.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                w.WriteString("t", e.Kind switch { Kind.Int => "i", Kind.Float => "f", _ => "s" });
                w.WriteString("v", e.Value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load(string path)
    {
        if (TryRead(path, out var values)) { Replace(values); return; }
        var current = File.Exists(path);
        if (TryRead(PreviousPath, out values))
        {
            if (current) Log.Error($"[PreferenceStore] '{path}' is corrupt; using the previous file");
            Replace(values);
            return;
        }
        if (current) Log.Error($"[PreferenceStore] '{path}' is corrupt and no previous file is readable; starting empty");
    }

    private void Replace(Dictionary<string, Entry> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    private static bool TryRead(string path, out Dictionary<string, Entry> values)
    {
        values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var kind = prop.Value.GetProperty("t").GetString() switch
                {
                    "i" => Kind.Int,
                    "f" => Kind.Float,
                    "s" => Kind.Text,
                    var other => throw new JsonException($"unknown type {other}"),
                };
                values[prop.Name] = new Entry(kind, prop.Value.GetProperty("v").GetString() ?? "");
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or KeyNotFoundException or DecoderFallbackException)
        {
            return false;
        }
    }
}
