/*
 * Checks that a rewarded video pays out once, and only when it was both watched to its end and
 * closed. Tests with the local service let time pass and press the overlay's close button; tests
 * with ScriptedMediation raise the notifications by hand to try orders and gaps the overlay would
 * not produce. AdsTestHost.Request starts the video, steps one frame and returns a list that grows
 * by one with each reward. TotalRewardShownCount is checked separately because it rises when the
 * video ends, before the reward is delivered.
 */
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.Tests.Store;

public class RewardedVideoTests
{
    [Fact]
    public void A_video_watched_to_its_end_and_closed_rewards_once_and_counts()
    {
        using var ads = new AdsTestHost();
        var rewards = ads.Request(ADS_REWARD.STAGE_UNLOCK);
        // The attribution event is sent on the request, before anything has been watched.
        Assert.Equal(new[] { AttributionEventSender.AD_REWARDED }, ads.Events);
        Assert.True(ads.Local.IsShowing);
        Assert.Equal("Reward in 2 seconds", ads.Local.Overlay!.countdown!.Value);

        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS + 0.1f);
        Assert.Equal("Reward granted!", ads.Local.Overlay.countdown.Value);
        Assert.Empty(rewards); // the reward waits for the close
        Assert.Equal(1, AdvertisementManager.TotalRewardShownCount);
        Assert.Equal(new[] { AttributionEventSender.AD_REWARDED, "achievement:1", "rewarded-video" }, ads.Events);

        ads.PressClose();
        // Time goes on after the close to show that the reward is not delivered a second time.
        ads.Host.Advance(2f);
        Assert.Equal(new[] { ADS_REWARD.STAGE_UNLOCK }, rewards);
        Assert.False(ads.Local.IsShowing);
        Assert.NotNull(ads.Manager.onRewardAdsRewarded);
    }

    [Fact]
    public void Closing_a_video_before_its_end_grants_nothing()
    {
        using var ads = new AdsTestHost();
        var rewards = ads.Request();
        // The button starts hidden and comes after 0.5 s, well before the 2 s video ends, which is
        // what makes an early close possible.
        Assert.False(ads.Local.Overlay!.closeButton!.ActiveSelf);
        ads.Host.Advance(AdsTestHost.CLOSE_BUTTON_SECONDS + 0.1f);
        ads.PressClose();
        // Waits out the video's length plus the grace, so a reward that came late would still be
        // caught.
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS + MediationManager.REWARD_GRACE_SECONDS);
        Assert.Empty(rewards);
        Assert.Equal(0, AdvertisementManager.TotalRewardShownCount);
        Assert.True(ads.Logs.Contains("[MediationManager] Video closed before its end; no reward"));
    }

    [Theory]
    [InlineData(AdOutcome.CloseEarly, "")]
    [InlineData(AdOutcome.NoFill, "[MediationManager] Rewarded video failed : No fill")]
    public void Scripted_early_close_and_no_fill_run_no_callback(AdOutcome outcome, string logged)
    {
        using var ads = new AdsTestHost();
        ads.Local.Script(outcome);
        var rewards = ads.Request();
        // Twice the video's length, 4 s, leaves time for the scripted close and for any reward
        // that should not come.
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS * 2);
        Assert.Empty(rewards);
        Assert.False(ads.Local.IsShowing);
        Assert.Equal(0, AdvertisementManager.TotalRewardShownCount);
        if (logged.Length > 0) Assert.True(ads.Logs.Contains(logged));

        // The script is used up: the next request fills again.
        rewards = ads.Request();
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS + 0.1f);
        ads.PressClose();
        Assert.Single(rewards);
    }

    /// <summary>
    /// The gap passes after each notification. With "closed,rewarded", a reward 0.5 s after the
    /// close still counts, while one 1.5 s after it comes too late. Either notification alone pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("rewarded,closed", 0f, true)]
    [InlineData("closed,rewarded", 0.5f, true)]
    [InlineData("closed,rewarded", 1.5f, false)]
    [InlineData("closed", 0f, false)]
    [InlineData("rewarded", 0f, false)]
    public void The_reward_needs_both_notifications_in_either_order_within_the_grace(string order, float gap, bool rewarded)
    {
        var service = new ScriptedMediation();
        using var ads = new AdsTestHost(service);
        var rewards = ads.Request();
        foreach (var note in order.Split(','))
        {
            if (note == "rewarded") service.RaiseRewarded();
            else service.RaiseClosed();
            ads.Host.Advance(gap);
        }
        // Lets the grace run out, so a video that was closed without a reward has given up its
        // callback before the count is read.
        ads.Host.Advance(MediationManager.REWARD_GRACE_SECONDS + 0.1f);
        Assert.Equal(rewarded ? 1 : 0, rewards.Count);
        // Only a video that was never closed still waits with its callback.
        Assert.Equal(order == "rewarded" ? 1 : 0, ads.Mediation.rewardCallback.Count);
    }

    [Fact]
    public void A_new_request_replaces_the_unfinished_one_and_stray_notifications_do_nothing()
    {
        var service = new ScriptedMediation();
        using var ads = new AdsTestHost(service);
        var first = ads.Request(ADS_REWARD.HINT);
        // Asked before the first video has reported anything. The service is told to show twice,
        // but only the later callback remains.
        var second = ads.Request(ADS_REWARD.GACHA);
        service.RaiseRewarded();
        // A repeated reward notification for the same video must not raise the total again.
        service.RaiseRewarded();
        service.RaiseClosed();
        Assert.Empty(first);
        Assert.Single(second);
        Assert.Equal(1, AdvertisementManager.TotalRewardShownCount);

        // No request is open by now, so a further pair of notifications finds no callback and
        // changes neither the rewards nor the total.
        service.RaiseRewarded();
        service.RaiseClosed();
        Assert.Single(second);
        Assert.Equal(1, AdvertisementManager.TotalRewardShownCount);
        Assert.Equal(2, service.RewardedShows);
    }

    [Fact]
    public void A_failed_show_drops_the_callback()
    {
        var service = new ScriptedMediation();
        using var ads = new AdsTestHost(service);
        var rewards = ads.Request();
        service.RaiseShowFailed();
        // The notifications arrive after the failure, when the callback is already gone, so they
        // neither pay nor count.
        service.RaiseRewarded();
        service.RaiseClosed();
        Assert.Empty(rewards);
        Assert.Equal(0, AdvertisementManager.TotalRewardShownCount);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_app_is_paused()
    {
        using var ads = new AdsTestHost();
        var rewards = ads.Request();
        ads.Local.OnApplicationPause(true);
        // Three video lengths, 6 s, pass while paused, and the video must still not be complete.
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS * 3);
        Assert.False(ads.Local.Overlay!.IsCompleted);
        ads.Local.OnApplicationPause(false);
        // One video length after resuming is enough to finish it, so the countdown goes on from
        // where it stopped.
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS);
        ads.PressClose();
        Assert.Single(rewards);
    }
}
