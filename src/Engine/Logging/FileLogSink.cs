namespace Tilewalk.Engine.Logging;

/// <summary>Appends lines to "tilewalk.log" in a folder; the previous run's file is kept as "tilewalk.1.log".</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const long MaxBytes = 4 * 1024 * 1024;
    private readonly object _gate = new();
    private readonly string _path;
    private StreamWriter _writer;

    public FileLogSink(string folder)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, "tilewalk.log");
        Rotate();
        _writer = Open();
    }

    private void Rotate()
    {
        if (File.Exists(_path)) File.Move(_path, Path.Combine(Path.GetDirectoryName(_path)!, "tilewalk.1.log"), true);
    }

    private StreamWriter Open() => new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
#pragma warning disable RS0030 // log lines carry wall-clock time
            _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fff}Z {level} {message}");
#pragma warning restore RS0030
            if (_writer.BaseStream.Length <= MaxBytes) return;
            _writer.Dispose();
            Rotate();
            _writer = Open();
        }
    }

    public void Dispose() { lock (_gate) _writer.Dispose(); }
}
