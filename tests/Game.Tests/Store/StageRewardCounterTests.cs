/*
 * Checks the counter that decides when a stage result asks for a rewarded video. It is static on
 * AdvertisementManager and depends on preferences, so each test first creates an AdsTestHost, then
 * sets the unlocked level, then counts. A request is due at a count of 3; an unlocked level below
 * 120, an unfinished tutorial or hot time stops the counting.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.Tests.Store;

public class StageRewardCounterTests
{
    /// <summary>One result dialog: counts itself and, when a video is due, "watches" it (reset, then count again).</summary>
    private static bool OpenResult()
    {
        AdvertisementManager.AddStageRewardCount(1);
        if (!AdvertisementManager.IsRequireStageReward()) return false;
        AdvertisementManager.ResetStageRewardCount();
        // Counting again after the reset leaves 1 rather than 0, so the next video is due after
        // two more results instead of three.
        AdvertisementManager.AddStageRewardCount(1);
        return true;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(119, false)]
    [InlineData(120, true)]
    [InlineData(2999, true)]
    public void Results_count_only_from_unlocked_level_120(int unlocked, bool counts)
    {
        using var ads = new AdsTestHost();
        Prefs.UnlockedLevel = unlocked;
        for (var i = 0; i < 3; i++) AdvertisementManager.AddStageRewardCount(1);
        Assert.Equal(counts ? 3 : 0, AdvertisementManager.stageRewardCount);
        Assert.Equal(counts, AdvertisementManager.IsRequireStageReward());
    }

    [Fact]
    public void The_third_result_asks_for_a_video_and_then_every_second_one()
    {
        using var ads = new AdsTestHost();
        Prefs.UnlockedLevel = 120;
        var asked = Enumerable.Range(0, 8).Select(_ => OpenResult()).ToArray();
        // The counts at the moment of asking are 1, 2, 3, then 2, 3, 2, 3, 2, and each 3 asks.
        Assert.Equal(new[] { false, false, true, false, true, false, true, false }, asked);
    }

    [Fact]
    public void Nothing_counts_or_asks_before_the_tutorial_is_over()
    {
        using var ads = new AdsTestHost();
        Prefs.UnlockedLevel = 500;
        for (var i = 0; i < 3; i++) AdvertisementManager.AddStageRewardCount(1);
        // The count is already at 3 here, so the refusal below can only come from the tutorial
        // flag, one short of finished.
        Prefs.TutorialFlag = (int)TutorialFlag.FINISHED - 1;
        Assert.False(AdvertisementManager.IsRequireStageReward());
        AdvertisementManager.AddStageRewardCount(1);
        Assert.Equal(3, AdvertisementManager.stageRewardCount);
    }

    [Fact]
    public void Hot_time_skips_the_reward_video_but_not_the_unlock_video()
    {
        using var ads = new AdsTestHost();
        Prefs.UnlockedLevel = 300;
        for (var i = 0; i < 3; i++) AdvertisementManager.AddStageRewardCount(1);
        ads.HotTime = true;
        AdvertisementManager.AddStageRewardCount(1);
        // Hot time ignores the fourth result but keeps the three already counted, which is why the
        // request is due again as soon as it ends.
        Assert.Equal(3, AdvertisementManager.stageRewardCount);
        Assert.False(AdvertisementManager.IsRequireStageReward());
        // Stage 299 is one that asks for an unlock video, as 299 + 1 is a multiple of 12.
        Assert.True(StageUnlockAdsController.IsRequireShowAds(299));
        ads.HotTime = false;
        Assert.True(AdvertisementManager.IsRequireStageReward());
    }

    [Fact]
    public void Counters_belong_to_the_run()
    {
        using (new AdsTestHost())
        {
            Prefs.UnlockedLevel = 200;
            AdvertisementManager.AddStageRewardCount(5);
        }
        using var next = new AdsTestHost();
        // The first host is gone by now; its five counted results must not reach the next one,
        // even though the counter is static.
        Assert.Equal(0, AdvertisementManager.stageRewardCount);
    }
}
