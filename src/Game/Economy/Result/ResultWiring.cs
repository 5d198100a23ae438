/*
 * Points the delegates on the runtime's ResultHooks at the advertising, stage unlock, review and
 * board code, so callers of the hooks need not name those classes. Install fills them in one pass
 * and has to run before anything relies on them.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Services.Review;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.Economy.Result;

/// <summary>Puts advertising, the review prompt and the stage's touch block behind the seams the stage result calls.</summary>
public static class ResultWiring
{
    public const string AD_VIEW_PREFIX = "AD_reward_click_";

    public static void Install(EngineRuntime runtime)
    {
        var hooks = runtime.Service<ResultHooks>();
        hooks.ShowRewardVideo = AdsWiring.ShowReward;
        hooks.SendAdView = static name => AdsHooks.Current.SendInAppEvent(AD_VIEW_PREFIX + name);
        hooks.AddStageRewardCount = AdvertisementManager.AddStageRewardCount;
        hooks.IsRequireStageReward = AdvertisementManager.IsRequireStageReward;
        hooks.ResetStageRewardCount = AdvertisementManager.ResetStageRewardCount;
        hooks.IsRequireShowAds = StageUnlockAdsController.IsRequireShowAds;
        hooks.SetShownAds = StageUnlockAdsController.SetShownAds;
        hooks.RequestReviewIfDue = ReviewController.RequestReviewIfDue;
        // Looks the board up at call time, so a request made while there is no board does nothing.
        hooks.SetTouchBlock = static on => Board.instance?.services.SetTouchBlock(on);
    }
}
