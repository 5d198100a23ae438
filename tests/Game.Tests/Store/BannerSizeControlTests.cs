/*
 * Checks how the banner size controls change a panel's height and vertical position while the
 * banner may show, and how they restore the layout when ads are blocked. Panel builds a 720 x 1000
 * panel at y 20 with the control under test attached. A host has to exist before a panel is built.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.Tests.Store;

public class BannerSizeControlTests
{
    /// <summary>A panel of 720 x 1000 at (0, 20) carrying the control.</summary>
    private static RectTransform Panel<T>() where T : BannerSizeControl, new()
    {
        var panel = GameObject.CreateUI("Panel").RectTransform!;
        panel.SizeDelta = new Vector2(720, 1000);
        panel.AnchoredPosition = new Vector2(0, 20);
        panel.GameObject.AddComponent<T>();
        return panel;
    }

    /// <summary>
    /// Factories, so that each panel is built inside the test after its host. Home takes 150 off
    /// the height (1000 to 850) and raises y by half of that (20 to 95); Ingame adds 150 and leaves
    /// y at 20.
    /// </summary>
    public static TheoryData<Func<RectTransform>, float, float> Controls => new()
    {
        { Panel<HomeBannerSizeControl>, 850, 95 },
        { Panel<IngameBannerSizeControl>, 1150, 20 },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Screens_leave_the_strip_to_the_banner_until_ads_are_blocked(Func<RectTransform> build, float height, float y)
    {
        using var ads = new AdsTestHost();
        var target = build();
        ads.Host.Step();
        Assert.Equal((height, y), (target.SizeDelta.Y, target.AnchoredPosition.Y));

        Prefs.BlockAdvertisement = true;
        Assert.Equal((1000f, 20f), (target.SizeDelta.Y, target.AnchoredPosition.Y));
        Prefs.BlockAdvertisement = false;
        // Writing the same value twice must not apply the offset twice: the home panel stays at
        // 850 and does not shrink to 700.
        Prefs.BlockAdvertisement = false;
        Assert.Equal((height, y), (target.SizeDelta.Y, target.AnchoredPosition.Y));
    }

    [Fact]
    public void A_screen_built_while_ads_are_blocked_keeps_its_layout()
    {
        using var ads = new AdsTestHost(blockAds: true);
        var target = Panel<HomeBannerSizeControl>();
        ads.Host.Step();
        Assert.Equal(new Vector2(720, 1000), target.SizeDelta);
    }
}
