using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Platform;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Store;

/// <summary>Puts advertising and the URL opener behind the seams the world map and the dialogs call.</summary>
public static class AdsWiring
{
    public static void Install(EngineRuntime runtime)
    {
        var map = runtime.Service<WorldMapSeams>();
        map.IsRequireShowAds = StageUnlockAdsController.IsRequireShowAds;
        map.SetShownAds = StageUnlockAdsController.SetShownAds;
        map.ShowReward = ShowReward;
        runtime.Service<ScreenHooks>().OpenUrl = Browser.Open;
    }

    /// <summary>A rewarded video named by its kind's text ("STAGE_UNLOCK").</summary>
    public static void ShowReward(string kind, Action onRewarded)
    {
        if (!Enum.TryParse<ADS_REWARD>(kind, out var reward))
        {
            Log.Warning($"[AdsWiring] Unknown video kind {kind}");
            return;
        }
        AdvertisementManager.Instance?.ShowReward(reward, onRewarded);
    }
}
