using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Services.Review;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Store;

/// <summary>
/// Puts advertising and the review prompt behind the seams the world map and the stage result call.
/// </summary>
public static class AdsWiring
{
    public static void Install(EngineRuntime runtime)
    {
        var map = runtime.Service<WorldMapSeams>();
        map.IsRequireShowAds = StageUnlockAdsController.IsRequireShowAds;
        map.SetShownAds = StageUnlockAdsController.SetShownAds;
        map.ShowReward = ShowReward;
        var result = runtime.Service<ResultHooks>();
        result.ShowRewardVideo = ShowReward;
        result.AddStageRewardCount = AdvertisementManager.AddStageRewardCount;
        result.IsRequireStageReward = AdvertisementManager.IsRequireStageReward;
        result.ResetStageRewardCount = AdvertisementManager.ResetStageRewardCount;
        result.IsRequireShowAds = StageUnlockAdsController.IsRequireShowAds;
        result.SetShownAds = StageUnlockAdsController.SetShownAds;
        result.RequestReviewIfDue = ReviewController.RequestReviewIfDue;
    }

    /// <summary>The scene's advertising objects; the mediation wrapper puts the banner up as it starts.</summary>
    public static void AddServices()
    {
        new GameObject(nameof(MediationManager)).AddComponent<MediationManager>();
        new GameObject(nameof(AdvertisementManager)).AddComponent<AdvertisementManager>();
    }

    /// <summary>The board names its kinds with this prefix ("ADS_REWARD_HINT").</summary>
    public const string KIND_PREFIX = "ADS_REWARD_";

    /// <summary>A rewarded video named by its kind's text ("STAGE_UNLOCK", or "ADS_REWARD_HINT" as the board says).</summary>
    public static void ShowReward(string kind, Action onRewarded)
    {
        var name = kind.StartsWith(KIND_PREFIX, StringComparison.Ordinal) ? kind[KIND_PREFIX.Length..] : kind;
        if (!Enum.GetNames<ADS_REWARD>().Contains(name) || !Enum.TryParse<ADS_REWARD>(name, out var reward))
        {
            Log.Warning($"[AdsWiring] Unknown video kind {kind}");
            return;
        }
        AdvertisementManager.Instance?.ShowReward(reward, onRewarded);
    }
}
