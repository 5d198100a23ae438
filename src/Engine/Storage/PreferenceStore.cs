using System.Globalization;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Storage;

/// <summary>
/// Typed key-value store. Writes stay in memory until <see cref="Flush"/>, which hands a snapshot to a background
/// writer and returns at once; the writer makes each write atomic (a synced temporary file renamed over the current
/// one, the replaced file kept as the previous copy). A current file that cannot be read falls back to the previous
/// file and says so; a corrupt file is never overwritten but kept beside the store under a name with the time.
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
    private bool _failing;
    private readonly List<string> _keptAside = new();

    /// <summary>How old a temporary file must be to count as left over from a cut write.</summary>
    private static readonly TimeSpan StrayAge = TimeSpan.FromMinutes(1);

    public PreferenceStore(string? path)
    {
        _path = path;
        if (path is null) return;
        Load(path);
        _writer = new PreferenceWriter(path, PreviousPath);
        RemoveStrayTemporaryFiles(path);
        IsWritable = ProbeWritable(path);
    }

    public string? FilePath => _path;
    public string PreviousPath => _path + ".prev";

    /// <summary>True when neither the file nor its previous copy could be read, so the store started empty.</summary>
    public bool StartedOver { get; private set; }

    /// <summary>
    /// Raised, on the thread that flushed, when the disk refuses a write after the ones before went through (where the
    /// log says it: once per run of failures). The values stay in memory and a later flush retries them.
    /// </summary>
    public event Action? DiskRefused;

    /// <summary>The corrupt files moved aside at load (kept for recovery), in the order current, previous.</summary>
    public IReadOnlyList<string> KeptAside => _keptAside;

    /// <summary>False when the store's folder refused a test write at start: flushes will fail until it is fixed.</summary>
    public bool IsWritable { get; } = true;

    /// <summary>
    /// The stored value of <paramref name="key"/> as an integer: false with <paramref name="text"/> set to what is
    /// stored when it holds something else (another type or text that is not an integer); false and null when absent.
    /// </summary>
    public bool TryGetInt(string key, out int value, out string? text)
    {
        lock (_gate)
        {
            value = 0;
            text = null;
            if (!_values.TryGetValue(key, out var e)) return false;
            text = e.Value;
            return e.Kind == PreferenceKind.Int && int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        }
    }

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

    /// <summary>
    /// Says once per run of failures that the disk refused (a full disk refuses every flush); the file on disk stays
    /// the last one written whole. A later write that succeeds ends the run, so the next failure is said again.
    /// </summary>
    private bool ReportFailure()
    {
        if (_writer is null) return true;
        var (failure, lastSucceeded) = _writer.TakeOutcome();
        if (failure is null)
        {
            if (lastSucceeded) _failing = false;
            return !_failing;
        }
        var firstOfRun = !_failing;
        if (firstOfRun) Log.Error($"[PreferenceStore] Flush failed: {failure}; '{_path}' keeps its last complete copy");
        _failing = true;
        lock (_gate) _retryDue = true;
        if (firstOfRun) DiskRefused?.Invoke();
        return false;
    }

    private void Load(string path)
    {
        if (PreferenceFormat.TryRead(path, out var values)) { Replace(values); return; }
        var current = File.Exists(path);
        if (PreferenceFormat.TryRead(PreviousPath, out values))
        {
            if (current)
            {
                KeepAside(path);
                Log.Error($"[PreferenceStore] '{path}' is corrupt; using the previous file{KeptAsideNote()}");
            }
            Replace(values);
        }
        else if (current || File.Exists(PreviousPath))
        {
            if (current) KeepAside(path);
            if (File.Exists(PreviousPath)) KeepAside(PreviousPath);
            StartedOver = true;
            Log.Error($"[PreferenceStore] '{path}' is corrupt and no previous file is readable; starting empty{KeptAsideNote()}");
        }
        // The first flush writes a readable file even when nothing changed.
        _changes++;
    }

    private string KeptAsideNote() => _keptAside.Count == 0 ? "" : $" (kept as {string.Join(", ", _keptAside.Select(p => $"'{p}'"))})";

    /// <summary>Renames an unreadable file so that no later write replaces it; it stays where it is when that fails.</summary>
    private void KeepAside(string file)
    {
#pragma warning disable RS0030 // the kept copy is named after the wall-clock time the player can recognise
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(file, aside);
            _keptAside.Add(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PreferenceStore] Could not keep '{file}' aside: {e.Message}");
        }
    }

    /// <summary>
    /// A write cut short (a crash, a full disk) leaves its temporary file; it is never read, so it goes. One younger
    /// than <see cref="StrayAge"/> may be another process's write in progress (a tool reading the file of a running
    /// game), so it stays.
    /// </summary>
    private static void RemoveStrayTemporaryFiles(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        try
        {
#pragma warning disable RS0030 // file times are wall-clock times
            var before = DateTime.UtcNow - StrayAge;
#pragma warning restore RS0030
            foreach (var stray in Directory.EnumerateFiles(folder, Path.GetFileName(path) + "*.tmp"))
                if (File.GetLastWriteTimeUtc(stray) < before) File.Delete(stray);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[PreferenceStore] Could not remove stray temporary files: {e.Message}");
        }
    }

    private static bool ProbeWritable(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (FolderProbe.CanWrite(folder, out var reason)) return true;
        Log.Warning($"[PreferenceStore] The folder '{folder}' cannot be written ({reason}); nothing will be saved");
        return false;
    }

    private void Replace(Dictionary<string, PreferenceEntry> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }
}
