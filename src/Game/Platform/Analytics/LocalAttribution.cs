using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>The attribution services' local stand-in: every event becomes a log line.</summary>
public sealed class LocalAttribution : IAttribution
{
    public void SendInAppEvent(string name) => Log.Info($"[LogController] attribution {name}");

    public void TrackRewardedVideo() => Log.Info("[LogController] attribution rewarded video");
}
