namespace Tilewalk.Game.Platform.Analytics;

/// <summary>The outside analytics service: a readiness check, then named events with typed parameters.</summary>
public interface IAnalyticsService
{
    /// <summary>
    /// Checks the service's dependencies; the task may complete on a worker thread.
    /// </summary>
    Task<AnalyticsReadinessResult> CheckDependenciesAsync();

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
