using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Scenes;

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
        ads.Host.Advance(AdsTestHost.VIDEO_SECONDS + 0.1f);
        ads.PressClose();
        ads.Host.Step();
        Assert.StartsWith("Reward granted\n", GameObject.Find("Status")!.GetComponent<Text>()!.Value);
        Assert.EndsWith("Videos watched: 1", GameObject.Find("Status")!.GetComponent<Text>()!.Value);
        Assert.Contains(ads.Host.Draw().Commands, c => c.Kind == Engine.Rendering.DrawCommandKind.Text);
    }

    [Fact]
    public void The_video_variant_opens_with_the_overlay_showing()
    {
        using var ads = new AdsTestHost();
        AdsDemoScene.Register(ads.Host.Runtime);
        ads.Host.LoadScene(AdsDemoScene.VideoName);
        ads.Host.Step(2);
        Assert.Equal(LocalMediationService.REWARDED_TITLE, ads.Local.Overlay?.caption?.Value);
    }
}
