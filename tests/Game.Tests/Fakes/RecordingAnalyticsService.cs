using Tilewalk.Game.Platform.Analytics;

namespace Tilewalk.Game.Tests.Fakes;

/// <summary>The analytics service itself, behind the real front: ready at once unless a test holds its check back.</summary>
internal sealed class RecordingAnalyticsService : IAnalyticsService
{
    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();

    /// <summary>What the readiness check answers; a pending source keeps the service not ready.</summary>
    public TaskCompletionSource<AnalyticsReadinessResult> Check { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public RecordingAnalyticsService(bool ready = true)
    {
        if (ready) Check.SetResult(new AnalyticsReadinessResult(true, "Available"));
    }

    public Task<AnalyticsReadinessResult> CheckDependenciesAsync() => Check.Task;

    /// <summary>The managed thread of each send, in order.</summary>
    public List<int> Threads { get; } = new();

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        Events.Add((name, parameters.ToList()));
        Threads.Add(Environment.CurrentManagedThreadId);
    }

    public IEnumerable<string> Names => Events.Select(static e => e.Name);

    /// <summary>"name key=value key=value ..." of each event, for comparing whole events.</summary>
    public IEnumerable<string> Lines => Events.Select(static e => e.Name + string.Concat(e.Parameters.Select(static p => " " + p.Name + "=" + Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture))));
}
