namespace Tilewalk.Engine.Logging;

/// <summary>
/// Collects the lines logged on the creating thread while it is alive; tests read <see cref="Lines"/>.
/// Lines from other threads are ignored so that parallel tests do not see each other's output.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Entries { get { lock (_lines) return _lines.ToArray(); } }
    public IReadOnlyList<string> Lines => Entries.Select(e => e.Message).ToArray();

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
