using Tilewalk.Game.Platform;
using Tilewalk.Game.Store;
using Tilewalk.Game.Tests.Services;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Tests.Store;

public class AdsWiringTests
{
    [Fact]
    public void The_map_unlocks_a_stage_only_after_its_video_was_watched()
    {
        using var ads = new AdsTestHost();
        AdsWiring.Install(ads.Host.Runtime);
        var map = WorldMapSeams.Current;
        Assert.True(map.IsRequireShowAds(23));

        var started = 0;
        map.ShowReward(WorldMapSeams.STAGE_UNLOCK, () =>
        {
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
    public void Dialog_links_go_through_the_checked_opener()
    {
        using var ads = new AdsTestHost();
        AdsWiring.Install(ads.Host.Runtime);
        var opener = new RecordingUrlOpener();
        Browser.Current.Opener = opener;
        Assert.False(ScreenHooks.Current.OpenUrl("file:///etc/passwd"));
        Assert.True(ScreenHooks.Current.OpenUrl("https://store.test/more"));
        Assert.Equal(new[] { "https://store.test/more" }, opener.Opened);
    }
}
