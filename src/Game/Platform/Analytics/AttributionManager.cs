using Tilewalk.Engine.Host;
using Tilewalk.Game.Toolkit;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>The first attribution service of a scene: started with the configured app token when it is created.</summary>
public sealed class AttributionManager : Singleton<AttributionManager>
{
    private ITrackingAttribution Service => EngineRuntime.Current.Get<ITrackingAttribution>();

    protected override void Awake()
    {
        var settings = AttributionSettings.Current;
        Service.Start(settings.AppToken, settings.Environment);
    }

    public void Event_Tracking(string token) => Service.TrackEvent(token);

    /// <summary>A first clear of stage <paramref name="stageNumber"/> (1-based): tracked when it is a milestone with a token.</summary>
    public void TrackStageClear(int stageNumber)
    {
        if (AttributionSettings.Current.StageTokens.TryGetValue(stageNumber, out var token)) Event_Tracking(token);
    }
}
