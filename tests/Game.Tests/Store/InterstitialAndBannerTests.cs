/*
 * Checks when AdvertisementManager lets an interstitial through and when the banner is visible.
 * Tests of the gate mostly use a ScriptedMediation, whose Interstitials list records the
 * placements that were asked for; tests of what appears on screen use the local service and its
 * overlay. AdsTestHost starts with a finished tutorial, so the gate is open unless a test closes
 * it.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.Tests.Store;

public class InterstitialAndBannerTests
{
    public static TheoryData<string> ClosedGates => new() { "tutorial", "blocked", "hot time" };

    [Theory]
    [MemberData(nameof(ClosedGates))]
    public void The_gate_stays_shut_during_the_tutorial_while_ads_are_blocked_and_in_hot_time(string gate)
    {
        var service = new ScriptedMediation();
        using var ads = new AdsTestHost(service, blockAds: gate == "blocked");
        // Set after the host is built, because its constructor writes FINISHED; one below that
        // value counts as a tutorial still running.
        if (gate == "tutorial") Prefs.TutorialFlag = (int)TutorialFlag.FINISHED - 1;
        ads.HotTime = gate == "hot time";
        ads.Manager.ShowInterstitial(ADS_INTERSTITIAL.CLEAR);
        Assert.Empty(service.Interstitials);
        // The missing log line shows that the gate turned the request away itself, before it came
        // to whether an interstitial was ready.
        Assert.False(ads.Logs.Contains("Interstitial not Ready"));
    }

    [Theory]
    [InlineData(ADS_INTERSTITIAL.CLEAR, "stage_clear")]
    [InlineData(ADS_INTERSTITIAL.FINISH_BUILD, "finish_build")]
    [InlineData(ADS_INTERSTITIAL.LEAVE, "")]
    public void An_open_gate_shows_the_placement(ADS_INTERSTITIAL kind, string placement)
    {
        var service = new ScriptedMediation();
        using var ads = new AdsTestHost(service);
        ads.Manager.ShowInterstitial(kind);
        Assert.Equal(new[] { placement }, service.Interstitials);
    }

    [Fact]
    public void A_blocked_request_shows_nothing_and_lifts_the_block_after_five_seconds()
    {
        var service = new ScriptedMediation();
        using var ads = new AdsTestHost(service);
        ads.Manager.blockInterstitial = true;
        ads.Manager.ShowInterstitial(ADS_INTERSTITIAL.CLEAR);
        // The flag is read half a second before the limit and again half a second after it, so
        // both a block lifted too soon and one that stays are caught.
        ads.Host.Advance(AdvertisementManager.INTERSTITIAL_UNBLOCK_SECONDS - 0.5f);
        Assert.True(ads.Manager.blockInterstitial);
        ads.Host.Advance(1f);
        Assert.False(ads.Manager.blockInterstitial);
        // The refused request is dropped, not queued: nothing is shown even after the block has
        // lifted.
        Assert.Empty(service.Interstitials);
    }

    [Fact]
    public void With_no_interstitial_ready_the_gate_says_so()
    {
        using var ads = new AdsTestHost();
        // The outcome has to be scripted before the request, which then finds no interstitial to
        // show.
        ads.Local.Script(AdOutcome.NoFill);
        ads.Manager.ShowInterstitial(ADS_INTERSTITIAL.CLEAR);
        Assert.True(ads.Logs.Contains("[AdvertisementManager] Interstitial not Ready"));
        Assert.False(ads.Local.IsShowing);
    }

    [Fact]
    public void The_house_interstitial_covers_the_window_until_closed()
    {
        using var ads = new AdsTestHost();
        var closed = 0;
        ads.Local.InterstitialClosed += () => closed++;
        ads.Manager.ShowInterstitial(ADS_INTERSTITIAL.GACHA_RESULT);
        ads.Host.Step();
        Assert.True(ads.Local.IsShowing);
        Assert.Equal("New worlds every week!", ads.Local.Overlay!.countdown!.Value);
        // The close button comes after 0.5 s, so 0.6 s must pass before it can be pressed.
        ads.Host.Advance(AdsTestHost.CLOSE_BUTTON_SECONDS + 0.1f);
        ads.PressClose();
        Assert.Equal(1, closed);
        Assert.False(ads.Local.IsShowing);
    }

    [Fact]
    public void The_banner_shows_from_the_start_and_goes_when_ads_are_blocked()
    {
        using var ads = new AdsTestHost();
        Assert.True(ads.Local.IsBannerVisible);
        // A strip along the bottom edge of the 720 x 1280 screen, full width.
        var corners = new System.Numerics.Vector2[4];
        ads.Local.Banner!.RectTransform!.GetWorldCorners(corners);
        Assert.Equal((0f, 720f), (corners.Min(c => c.X), corners.Max(c => c.X)));
        Assert.Equal((0f, LocalMediationCanvas.BANNER_HEIGHT), (corners.Min(c => c.Y), corners.Max(c => c.Y)));
        Prefs.BlockAdvertisement = true;
        // No frame is stepped in between, so the banner has to react to the preference change
        // itself.
        Assert.False(ads.Local.IsBannerVisible);
    }

    [Fact]
    public void No_banner_is_loaded_while_ads_are_blocked()
    {
        // Blocking is passed to the constructor because the preference must be set before
        // MediationManager is created; set afterwards, it would only hide a banner that had
        // already been loaded.
        using var ads = new AdsTestHost(blockAds: true);
        Assert.Null(ads.Local.Banner);
        Assert.False(ads.Local.IsBannerVisible);
    }
}
