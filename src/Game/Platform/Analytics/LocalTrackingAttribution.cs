using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>The first attribution service's local stand-in: each tracked token becomes a line of "tracking.jsonl".</summary>
public sealed class LocalTrackingAttribution(EventLogFile? file = null) : ITrackingAttribution
{
    public const string SERVICE = "tracking";

    public EventLogFile File { get; } = file ?? new EventLogFile(SERVICE);

    public void Start(string appToken, string environment) => Log.Info($"[LogController] tracking starts for {appToken} in {environment}");

    public void TrackEvent(string token) => File.Write(token, Array.Empty<AnalyticsParameter>());
}
