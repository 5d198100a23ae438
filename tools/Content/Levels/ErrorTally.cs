using System.Collections.Concurrent;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Content.Levels;

/// <summary>Keeps the error lines of every thread while the generator's chatter stays off the console.</summary>
internal sealed class ErrorTally : ILogSink, IDisposable
{
    private readonly bool _echo = Log.EchoToStderr;
    public readonly ConcurrentQueue<string> Errors = new();

    public ErrorTally()
    {
        Log.EchoToStderr = false;
        Log.AddSink(this);
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Enqueue(message);
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        Log.EchoToStderr = _echo;
    }
}
