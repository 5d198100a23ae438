/*
 * Checks that calls made through WorldMapSeams.Current and ResultHooks.Current reach advertising
 * and review code once AdsWiring.Install has run on the runtime. Those two tests act through the
 * seam, then read the effect from StageUnlockAdsController, ReviewController or the local
 * mediation service. The theory calls AdsWiring.ShowReward directly, without Install, to see which
 * kind names open a video.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Services.Review;
using Tilewalk.Game.Store;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Tests.Store;

public class AdsWiringTests
{
    [Fact]
    public void The_map_unlocks_a_stage_only_after_its_video_was_watched()
    {
        using var ads = new AdsTestHost();
        ads.Game.ExpectLog("[AdsWiring] Unknown video kind SOMETHING_ELSE");
        AdsWiring.Install(ads.Host.Runtime);
        var map = WorldMapSeams.Current;
        Assert.True(map.IsRequireShowAds(23));

        var started = 0;
        map.ShowReward(WorldMapSeams.STAGE_UNLOCK, () =>
        {
            // The unlock is recorded inside the reward callback, so stage 23 stops requiring a
            // video only if the reward was really delivered.
            map.SetShownAds(23, true);
            started++;
        });
        ads.Host.Step();
        Assert.True(ads.Local.IsShowing);
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS + 0.1f);
        ads.PressClose();
        Assert.Equal(1, started);
        Assert.False(StageUnlockAdsController.IsRequireShowAds(23));

        map.ShowReward("SOMETHING_ELSE", () => started++);
        Assert.True(ads.Logs.Contains("[AdsWiring] Unknown video kind SOMETHING_ELSE"));
        Assert.False(ads.Local.IsShowing);
    }

    [Fact]
    public void The_stage_result_counts_results_and_asks_for_videos_and_reviews_through_advertising()
    {
        using var ads = new AdsTestHost();
        AdsWiring.Install(ads.Host.Runtime);
        var result = ResultHooks.Current;
        Prefs.UnlockedLevel = 150;
        // Three results of 1 each are enough to make a stage reward due, and the reset must take
        // that back at once.
        for (var i = 0; i < 3; i++) result.AddStageRewardCount(1);
        Assert.True(result.IsRequireStageReward());
        result.ResetStageRewardCount();
        Assert.False(result.IsRequireStageReward());
        Assert.True(result.IsRequireShowAds(35));
        result.SetShownAds(35, true);
        Assert.False(StageUnlockAdsController.IsRequireShowAds(35));
        Assert.True(result.RequestReviewIfDue(44));
        Assert.True(ReviewController.HasReviewRecord(44));

        var rewarded = 0;
        result.ShowRewardVideo(ResultHooks.KIND_EARNED_REWARDS, () => rewarded++);
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS + 0.1f);
        ads.PressClose();
        Assert.Equal(1, rewarded);
    }

    /// <summary>
    /// A kind is accepted with or without the ADS_REWARD_ prefix. The number "7" is refused,
    /// although Enum.TryParse alone would read it as a value, and so is the prefix with no name
    /// behind it.
    /// </summary>
    [Theory]
    [InlineData("ADS_REWARD_HINT", true)]
    [InlineData("GACHA", true)]
    [InlineData("7", false)]
    [InlineData("ADS_REWARD_", false)]
    public void Kinds_are_read_from_their_names(string kind, bool shown)
    {
        using var ads = new AdsTestHost();
        ads.Game.ExpectLog("[AdsWiring] Unknown video kind");
        AdsWiring.ShowReward(kind, () => { });
        ads.Host.Step();
        Assert.Equal(shown, ads.Local.IsShowing);
    }
}
