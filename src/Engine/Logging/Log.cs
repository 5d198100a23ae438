namespace Tilewalk.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The console of the game: every line goes to stderr, the log file and any capture a test installed.
/// Lines are written in the game's own words ("[ClassName] message").
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();
    private static bool _stderr = true;

    /// <summary>Whether lines are echoed to stderr (on by default; tests turn it off to keep output readable).</summary>
    public static bool EchoToStderr { get => _stderr; set => _stderr = value; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// The one report of an exception the engine caught and survived (a phase, a routine, a UI or animation event, a
    /// draw): an error line with the exception, which a test's log capture sees and fails on.
    /// </summary>
    public static void Caught(string what, Exception e) => Write(LogLevel.Error, $"{what} failed: {e}");

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        if (_stderr)
#pragma warning disable RS0030 // the one writer to the console
            Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToUpperInvariant()}: {message}");
#pragma warning restore RS0030
        foreach (var sink in sinks) sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }
}
