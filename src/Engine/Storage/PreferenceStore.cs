using System.Globalization;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Storage;

/// <summary>
/// Typed key-value store. Writes stay in memory until <see cref="Flush"/>, which hands a snapshot to a background
/// writer and returns at once; the writer makes each write atomic (a synced temporary file renamed over the current
/// one, the replaced file kept as the previous copy). A current file that cannot be read falls back to the previous
/// file and says so.
/// </summary>
/// <remarks>
/// A running engine waits at the start of each frame for the flushes of the frame before, so what the game flushed
/// is on disk before it handles more input; <see cref="FlushAndWait"/> is the barrier for pause, focus loss, scene
/// changes and quitting.
/// </remarks>
public sealed class PreferenceStore
{
    private readonly string? _path;
    private readonly Dictionary<string, PreferenceEntry> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly PreferenceWriter? _writer;
    private long _changes;
    private long _changesHandedOver;
    private long _lastHandedOver;
    private bool _retryDue;

    public PreferenceStore(string? path)
    {
        _path = path;
        if (path is null) return;
        Load(path);
        _writer = new PreferenceWriter(path, PreviousPath);
    }

    public string? FilePath => _path;
    public string PreviousPath => _path + ".prev";

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int && int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float && float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Text ? e.Value : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new PreferenceEntry(PreferenceKind.Int, value.ToString(CultureInfo.InvariantCulture)));
    public void SetFloat(string key, float value) => Set(key, new PreferenceEntry(PreferenceKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));
    public void SetString(string key, string value) => Set(key, new PreferenceEntry(PreferenceKind.Text, value ?? ""));

    private void Set(string key, PreferenceEntry entry)
    {
        lock (_gate)
        {
            _values[key] = entry;
            _changes++;
        }
    }

    public bool HasKey(string key) { lock (_gate) return _values.ContainsKey(key); }

    public void DeleteKey(string key)
    {
        lock (_gate)
            if (_values.Remove(key)) _changes++;
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _changes++;
        }
    }

    public IReadOnlyCollection<string> Keys { get { lock (_gate) return _values.Keys.ToArray(); } }

    /// <summary>
    /// Hands the current content to the background writer and returns at once (nothing to do when nothing changed).
    /// False (and a log line) when an earlier write was refused by the disk; this flush retries it.
    /// </summary>
    public bool Flush()
    {
        if (_writer is null) return true;
        var ok = ReportFailure();
        ArraySegment<KeyValuePair<string, PreferenceEntry>> snapshot;
        lock (_gate)
        {
            if (_changes == _changesHandedOver && !_retryDue) return ok;
            snapshot = PreferenceWriter.Snapshot(_values);
            _changesHandedOver = _changes;
            _retryDue = false;
        }
        _lastHandedOver = _writer.HandOver(snapshot);
        return ok;
    }

    /// <summary>Flushes and blocks until everything flushed so far is on disk; false (and a log line) when the disk refused.</summary>
    public bool FlushAndWait()
    {
        Flush();
        return WaitForFlushes();
    }

    /// <summary>Blocks until every flush handed over so far is on disk; false (and a log line) when the disk refused.</summary>
    public bool WaitForFlushes()
    {
        if (_writer is null) return true;
        _writer.WaitFor(_lastHandedOver);
        return ReportFailure();
    }

    private bool ReportFailure()
    {
        if (_writer?.TakeFailure() is not { } failure) return true;
        Log.Error($"[PreferenceStore] Flush failed: {failure}");
        lock (_gate) _retryDue = true;
        return false;
    }

    private void Load(string path)
    {
        if (PreferenceFormat.TryRead(path, out var values)) { Replace(values); return; }
        var current = File.Exists(path);
        if (PreferenceFormat.TryRead(PreviousPath, out values))
        {
            if (current) Log.Error($"[PreferenceStore] '{path}' is corrupt; using the previous file");
            Replace(values);
        }
        else if (current) Log.Error($"[PreferenceStore] '{path}' is corrupt and no previous file is readable; starting empty");
        // The first flush replaces the unreadable file even when nothing changed.
        _changes++;
    }

    private void Replace(Dictionary<string, PreferenceEntry> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }
}
