namespace Tilewalk.Engine.Logging;

/// <summary>
/// Appends lines to "tilewalk.log" in a folder; the previous run's file is kept as "tilewalk.1.log". A file that
/// cannot be opened or written (a read-only folder, a full disk) never stops the game: the sink says so once on
/// standard error and drops its lines from then on, which the console still shows.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const long MaxBytes = 4 * 1024 * 1024;
    private readonly object _gate = new();
    private readonly string _path;
    private readonly TextWriter _fallback;
    private StreamWriter? _writer;

    /// <param name="folder">Where the log file goes.</param>
    /// <param name="fallback">Where the one warning about a file that failed goes (standard error when none is given).</param>
    public FileLogSink(string folder, TextWriter? fallback = null)
    {
#pragma warning disable RS0030 // the log's own failure can only be told on the console
        _fallback = fallback ?? Console.Error;
#pragma warning restore RS0030
        _path = Path.Combine(folder, "tilewalk.log");
        lock (_gate) Reopen();
    }

    /// <summary>False once the file failed; lines then go to standard error only.</summary>
    public bool IsWriting { get { lock (_gate) return _writer is not null; } }

    public string FilePath => _path;

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
#pragma warning disable RS0030 // log lines carry wall-clock time
                _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fff}Z {level} {message}");
#pragma warning restore RS0030
                if (_writer.BaseStream.Length > MaxBytes) Reopen();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUp("cannot be written", e);
            }
        }
    }

    private void Reopen()
    {
        _writer?.Dispose();
        _writer = null;
        Rotate();
        try
        {
            _writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp("cannot be opened", e);
        }
    }

    /// <summary>Keeps the file as the previous run's; when that fails the file grows on, which is no reason to stop logging.</summary>
    private void Rotate()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (File.Exists(_path)) File.Move(_path, Path.Combine(Path.GetDirectoryName(_path)!, "tilewalk.1.log"), true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void GiveUp(string what, Exception e)
    {
        try { _writer?.Dispose(); }
        catch (Exception close) when (close is IOException or ObjectDisposedException) { }
        _writer = null;
        _fallback.WriteLine($"WARNING: [Log] The log file '{_path}' {what} ({e.Message}); the log goes to standard error only");
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _writer?.Dispose(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            _writer = null;
        }
    }
}
