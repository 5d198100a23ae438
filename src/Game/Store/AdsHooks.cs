using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Store;

/// <summary>
/// What advertising asks of the subsystems that have not landed yet (achievements, attribution analytics). One per
/// engine; each starts as a harmless stand-in until its owner provides it, and tests script them.
/// </summary>
public sealed class AdsHooks : IEngineService
{
    public static AdsHooks Current => EngineRuntime.Current.Service<AdsHooks>();

    /// <summary>Re-evaluates the video-watching achievements after the watched count changed.</summary>
    public Action UpdateAdsView { get; set; } = static () => { };

    /// <summary>Sends an in-app event of the attribution service (no values).</summary>
    public Action<string> SendInAppEvent { get; set; } = static _ => { };

    /// <summary>Tracks the attribution service's rewarded-video event when a reward is granted.</summary>
    public Action TrackRewardedVideo { get; set; } = static () => { };

    public void Attach(EngineRuntime runtime) { }
}
