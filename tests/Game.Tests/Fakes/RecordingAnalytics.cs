/*
 * Stands in for analytics in tests by storing calls in lists instead of sending them.
 */
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tests.Fakes;

/// <summary>Keeps every analytics event in order; the names of once-per-install and once-per-run events also on their own.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = new();

    public List<string> FirstEvents { get; } = new();

    public List<string> OnceEvents { get; } = new();

    /// <summary>
    /// ToDictionary throws if a key is given twice in one event.
    /// </summary>
    public void LogEvent(string name, params (string Key, object Value)[] parameters)
        => Events.Add((name, parameters.ToDictionary(p => p.Key, p => p.Value)));

    public void LogFirstEvent(string name, params (string Key, object Value)[] parameters)
    {
        FirstEvents.Add(name);
        LogEvent(name, parameters);
    }

    public void LogEventOnce(string name, params (string Key, object Value)[] parameters)
    {
        OnceEvents.Add(name);
        // OnceEvents records repeated calls too, but Events gains the event only if no event of
        // that name is there yet, whichever method logged it.
        if (Events.All(e => e.Name != name)) LogEvent(name, parameters);
    }
}
