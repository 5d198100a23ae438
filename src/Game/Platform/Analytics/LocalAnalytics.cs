/*
 * Writes game events to the log as text lines, with no readiness wait and no event file. The three
 * ways to log share one line format, and only the once-per-run way keeps state: a set of names
 * held in memory.
 */
using System.Globalization;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>The analytics service's local stand-in: every event becomes a log line.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly HashSet<string> sentThisRun = new();

    public void LogEvent(string name, params (string Key, object Value)[] parameters) => Log.Info("[LogController] " + Line(name, parameters));

    public void LogFirstEvent(string name, params (string Key, object Value)[] parameters) => Log.Info("[LogController] first " + Line(name, parameters));

    public void LogEventOnce(string name, params (string Key, object Value)[] parameters)
    {
        if (sentThisRun.Add(name)) LogEvent(name, parameters);
    }

    /// <summary>
    /// Invariant culture keeps numbers alike on every machine: ("time", 0.5) appends " time=0.5".
    /// </summary>
    private static string Line(string name, (string Key, object Value)[] parameters)
        => name + string.Concat(parameters.Select(p => " " + p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)));
}
