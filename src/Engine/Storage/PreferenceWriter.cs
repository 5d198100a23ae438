using System.Buffers;

namespace Tilewalk.Engine.Storage;

/// <summary>
/// The one background thread that writes a store's file. The main thread hands over snapshots and never touches the
/// disk; a snapshot handed over while an earlier one still waits replaces it (only the newest content matters), so a
/// burst of flushes costs at most the write in progress plus one. Every write is atomic: a temporary file is written
/// and synced, then renamed over the file, whose old content stays as the previous copy. Snapshots live in pooled
/// arrays, sorted and streamed in place, so a write leaves no large garbage for the collector to stop the game for.
/// </summary>
internal sealed class PreferenceWriter
{
    /// <summary>An idle writer's thread ends after this long; the next hand-over starts another.</summary>
    private static readonly TimeSpan IdleExit = TimeSpan.FromSeconds(5);

    private readonly string _path;
    private readonly string _previousPath;
    private readonly object _gate = new();
    private static readonly Comparer<KeyValuePair<string, PreferenceEntry>> KeyOrder =
        Comparer<KeyValuePair<string, PreferenceEntry>>.Create(static (a, b) => string.CompareOrdinal(a.Key, b.Key));

    private ArraySegment<KeyValuePair<string, PreferenceEntry>>? _pending;
    private long _handedOver;
    private long _finished;
    private string? _failure;
    private bool _lastSucceeded;
    private bool _running;

    public PreferenceWriter(string path, string previousPath)
    {
        _path = path;
        _previousPath = previousPath;
    }

    /// <summary>A copy of <paramref name="values"/> in a pooled array, for <see cref="HandOver"/>.</summary>
    public static ArraySegment<KeyValuePair<string, PreferenceEntry>> Snapshot(Dictionary<string, PreferenceEntry> values)
    {
        var array = ArrayPool<KeyValuePair<string, PreferenceEntry>>.Shared.Rent(values.Count);
        ((ICollection<KeyValuePair<string, PreferenceEntry>>)values).CopyTo(array, 0);
        return new ArraySegment<KeyValuePair<string, PreferenceEntry>>(array, 0, values.Count);
    }

    /// <summary>Queues <paramref name="snapshot"/> (from <see cref="Snapshot"/>) for writing and returns its number at once.</summary>
    public long HandOver(ArraySegment<KeyValuePair<string, PreferenceEntry>> snapshot)
    {
        lock (_gate)
        {
            if (_pending is { } replaced) Release(replaced);
            _pending = snapshot;
            _handedOver++;
            if (_running) Monitor.PulseAll(_gate);
            else
            {
                _running = true;
                new Thread(Run) { IsBackground = true, Name = "Preference writer" }.Start();
            }
            return _handedOver;
        }
    }

    /// <summary>Blocks until the snapshot numbered <paramref name="number"/> (or a newer one) has been written or has failed.</summary>
    public void WaitFor(long number)
    {
        lock (_gate)
            while (_finished < number) Monitor.Wait(_gate);
    }

    /// <summary>
    /// The cause of the last failed write since the previous call (or null), and whether the latest write finished
    /// succeeded; the caller reports the failure.
    /// </summary>
    public (string? Failure, bool LastSucceeded) TakeOutcome()
    {
        lock (_gate)
        {
            var failure = _failure;
            _failure = null;
            return (failure, _lastSucceeded);
        }
    }

    private void Run()
    {
        while (true)
        {
            ArraySegment<KeyValuePair<string, PreferenceEntry>> snapshot;
            long number;
            lock (_gate)
            {
                while (_pending is null)
                {
                    if (!Monitor.Wait(_gate, IdleExit) && _pending is null)
                    {
                        _running = false;
                        return;
                    }
                }
                snapshot = _pending.Value;
                number = _handedOver;
                _pending = null;
            }
            Array.Sort(snapshot.Array!, snapshot.Offset, snapshot.Count, KeyOrder);
            var failure = Write(snapshot);
            Release(snapshot);
            lock (_gate)
            {
                _finished = number;
                if (failure is not null) _failure = failure;
                _lastSucceeded = failure is null;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Cleared on return: a pooled array must not keep old values alive.
    private static void Release(ArraySegment<KeyValuePair<string, PreferenceEntry>> snapshot) =>
        ArrayPool<KeyValuePair<string, PreferenceEntry>>.Shared.Return(snapshot.Array!, clearArray: true);

    /// <summary>Writes the file atomically from a snapshot in key order; the reason when the disk refused, else null.</summary>
    private string? Write(ArraySegment<KeyValuePair<string, PreferenceEntry>> snapshot)
    {
        var tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferenceFormat.Write(fs, snapshot);
                fs.Flush(flushToDisk: true);
            }
            // The replaced file becomes the previous copy by a link, not a copy: no second write, no second sync.
            if (File.Exists(_path)) File.Replace(tmp, _path, _previousPath, ignoreMetadataErrors: true);
            else File.Move(tmp, _path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A write cut short by a full disk would leave its partial copy taking up the room that is missing.
            try { File.Delete(tmp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }
}
