namespace Tilewalk.Engine.Storage;

/// <summary>
/// The one background thread that writes a store's file. The main thread hands over snapshots and never touches the
/// disk; a snapshot handed over while an earlier one still waits replaces it (only the newest content matters), so a
/// burst of flushes costs at most the write in progress plus one. Every write is atomic: a temporary file is written
/// and synced, then renamed over the file, whose old content stays as the previous copy.
/// </summary>
internal sealed class PreferenceWriter
{
    /// <summary>An idle writer's thread ends after this long; the next hand-over starts another.</summary>
    private static readonly TimeSpan IdleExit = TimeSpan.FromSeconds(5);

    private readonly string _path;
    private readonly string _previousPath;
    private readonly object _gate = new();
    private KeyValuePair<string, PreferenceEntry>[]? _pending;
    private long _handedOver;
    private long _finished;
    private string? _failure;
    private bool _running;

    public PreferenceWriter(string path, string previousPath)
    {
        _path = path;
        _previousPath = previousPath;
    }

    /// <summary>Queues <paramref name="snapshot"/> for writing and returns its number at once.</summary>
    public long HandOver(KeyValuePair<string, PreferenceEntry>[] snapshot)
    {
        lock (_gate)
        {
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

    /// <summary>Whether the snapshot numbered <paramref name="number"/> (or a newer one) is done.</summary>
    public bool IsDone(long number) { lock (_gate) return _finished >= number; }

    /// <summary>The cause of the last failed write since the previous call, or null; the caller reports it.</summary>
    public string? TakeFailure()
    {
        lock (_gate)
        {
            var failure = _failure;
            _failure = null;
            return failure;
        }
    }

    private void Run()
    {
        while (true)
        {
            KeyValuePair<string, PreferenceEntry>[] snapshot;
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
                snapshot = _pending;
                number = _handedOver;
                _pending = null;
            }
            var failure = Write(snapshot);
            lock (_gate)
            {
                _finished = number;
                if (failure is not null) _failure = failure;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Writes the file atomically; the reason when the disk refused, else null.</summary>
    private string? Write(KeyValuePair<string, PreferenceEntry>[] snapshot)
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
            return e.Message;
        }
    }
}
