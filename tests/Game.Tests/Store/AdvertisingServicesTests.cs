/*
 * Takes the stage-unlock, rewarded-video, reward-counter and review services from the runtime and
 * follows their calls down to the static controllers and the local mediation overlay. Building
 * AdsTestHost is all the setup needed, since the services can be resolved right after it. A video
 * request needs time to pass and a press on the close button before its callback runs. The theory
 * builds RewardedVideos itself to see which kind names open a video.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Services.Review;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.Tests.Store;

/// <summary>The services the composition root gives the map and the stage result go through advertising and the review rules.</summary>
public class AdvertisingServicesTests
{
    [Fact]
    public void The_map_unlocks_a_stage_only_after_its_video_was_watched()
    {
        using var ads = new AdsTestHost();
        ads.Game.ExpectLog("[RewardedVideos] Unknown video kind SOMETHING_ELSE");
        var runtime = ads.Host.Runtime;
        var unlock = runtime.Get<IStageUnlockVideos>();
        var videos = runtime.Get<IRewardedVideos>();
        Assert.True(unlock.IsRequireShowAds(23));

        var started = 0;
        // Show only starts the video. The callback runs after the close, so it is the callback
        // that marks stage 23 as shown, and the count of 1 proves that it ran once.
        videos.Show("STAGE_UNLOCK", () =>
        {
            unlock.SetShownAds(23, true);
            started++;
        });
        ads.Host.Step();
        Assert.True(ads.Local.IsShowing);
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS + 0.1f);
        ads.PressClose();
        Assert.Equal(1, started);
        // Asked of the static controller and not of the service, which shows that SetShownAds
        // wrote to the state they share.
        Assert.False(StageUnlockAdsController.IsRequireShowAds(23));

        videos.Show("SOMETHING_ELSE", () => started++);
        Assert.True(ads.Logs.Contains("[RewardedVideos] Unknown video kind SOMETHING_ELSE"));
        Assert.False(ads.Local.IsShowing);
    }

    [Fact]
    public void The_stage_result_counts_results_and_asks_for_videos_and_reviews_through_advertising()
    {
        using var ads = new AdsTestHost();
        var runtime = ads.Host.Runtime;
        var counter = runtime.Get<IStageRewardCounter>();
        var unlock = runtime.Get<IStageUnlockVideos>();
        // The progress is set before the counter and the unlock rule are asked, so that both
        // answer for a player at level 150.
        Prefs.UnlockedLevel = 150;
        for (var i = 0; i < 3; i++) counter.AddStageRewardCount(1);
        Assert.True(counter.IsRequireStageReward());
        counter.ResetStageRewardCount();
        Assert.False(counter.IsRequireStageReward());
        Assert.True(unlock.IsRequireShowAds(35));
        unlock.SetShownAds(35, true);
        Assert.False(StageUnlockAdsController.IsRequireShowAds(35));
        Assert.True(runtime.Get<IReviewPrompt>().RequestReviewIfDue(44));
        // A prompt that was due also leaves a record for its stage, here 44.
        Assert.True(ReviewController.HasReviewRecord(44));

        var rewarded = 0;
        runtime.Get<IRewardedVideos>().Show("EARNED_REWARDS", () => rewarded++);
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS + 0.1f);
        ads.PressClose();
        Assert.Equal(1, rewarded);
    }

    [Theory]
    [InlineData("ADS_REWARD_HINT", true)]
    [InlineData("GACHA", true)]
    [InlineData("7", false)]
    [InlineData("ADS_REWARD_", false)]
    public void Kinds_are_read_from_their_names(string kind, bool shown)
    {
        using var ads = new AdsTestHost();
        ads.Game.ExpectLog("[RewardedVideos] Unknown video kind");
        // The constructor takes no arguments, yet the request still reaches the advertisement
        // manager that AdsTestHost put in the scene.
        new RewardedVideos().Show(kind, () => { });
        ads.Host.Step();
        Assert.Equal(shown, ads.Local.IsShowing);
    }
}
