namespace Tilewalk.Game.Platform.Analytics;

/// <summary>
/// The analytics service's local stand-in: its readiness check finishes on a worker thread, as the phone's does,
/// and every event becomes a line of "analytics.jsonl".
/// </summary>
public sealed class LocalAnalyticsService(EventLogFile? file = null) : IAnalyticsService
{
    public const string SERVICE = "analytics";

    public EventLogFile File { get; } = file ?? new EventLogFile(SERVICE);

    public Task<AnalyticsReadinessResult> CheckDependenciesAsync() => Task.Run(static () => new AnalyticsReadinessResult(true, "Available"));

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => File.Write(name, parameters);
}
