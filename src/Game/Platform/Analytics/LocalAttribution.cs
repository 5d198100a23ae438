namespace Tilewalk.Game.Platform.Analytics;

/// <summary>The second attribution service's local stand-in: each in-app event becomes a line of "attribution.jsonl".</summary>
public sealed class LocalAttribution(EventLogFile? file = null) : IAttribution
{
    public const string SERVICE = "attribution";
    public const string REWARDED_VIDEO = "rewarded_video";

    public EventLogFile File { get; } = file ?? new EventLogFile(SERVICE);

    public void SendInAppEvent(string name) => File.Write(name, Array.Empty<AnalyticsParameter>());

    public void TrackRewardedVideo() => File.Write(REWARDED_VIDEO, Array.Empty<AnalyticsParameter>());
}
