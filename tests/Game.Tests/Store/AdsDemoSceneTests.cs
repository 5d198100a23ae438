/*
 * Runs the showcase's advertising scenes in a headless host and checks what the player would see.
 * The first test takes one rewarded video from the button click to the status text, with the
 * banner up. The theory only opens each variant scene and compares its overlay caption with the
 * localized title. Scenes have to be registered on the runtime before LoadScene can find them, and
 * the results are read after Step has run frames.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Showcase;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Store;

public class AdsDemoSceneTests
{
    [Fact]
    public void The_playground_plays_a_video_to_its_reward_over_the_banner()
    {
        using var ads = new AdsTestHost();
        AdsDemoScene.Register(ads.Host.Runtime);
        Assert.True(ads.Host.LoadScene(AdsDemoScene.Name));
        ads.Host.Step();
        Assert.True(ads.Local.IsBannerVisible);

        ads.Host.Click(GameObject.Find("Watch a video")!);
        // The extra 0.1 s carries the 2 s video past its end, because a video closed before its
        // end grants no reward.
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS + 0.1f);
        ads.PressClose();
        ads.Host.Step();
        Assert.StartsWith("Reward granted\n", GameObject.Find("Status")!.GetComponent<Text>()!.Value);
        Assert.EndsWith("Videos watched: 1", GameObject.Find("Status")!.GetComponent<Text>()!.Value);
        Assert.Contains(ads.Host.Draw().Commands, c => c.Kind == Engine.Rendering.DrawCommandKind.Text);
    }

    [Theory]
    [InlineData(AdsDemoScene.VideoName, LocalMediationService.REWARDED_TITLE_KEY)]
    [InlineData(AdsDemoScene.InterstitialName, LocalMediationService.INTERSTITIAL_TITLE_KEY)]
    public void The_variants_open_with_their_overlay_showing(string scene, string title)
    {
        using var ads = new AdsTestHost();
        TestGame.RegisterScenes(ads.Host.Runtime, TestScenes.PlayerAndShowcase);
        Assert.True(ads.Host.LoadScene(scene));
        ads.Host.Step(2);
        Assert.Equal(LocalizationManager.GetByKey(title), ads.Local.Overlay?.caption?.Value);
    }
}
