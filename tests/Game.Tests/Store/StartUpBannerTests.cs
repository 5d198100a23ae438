/*
 * Starts the puzzle scene with ads allowed or blocked and checks the banner, the layout that makes
 * room for it, and who receives touches near it. Touches are tested by raycasting at points worked
 * out from world corners or the banner's height.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Store;
using Tilewalk.Game.Tests.Puzzle;
using Tilewalk.Game.Tests.Puzzle.Board;

namespace Tilewalk.Game.Tests.Store;

/// <summary>The real puzzle scene on a fresh start: its services put the banner up, and the stage makes room for it.</summary>
public class StartUpBannerTests
{
    /// <summary>With the banner the 700-high board frame fits between the raised buttons (up to 335) and the top panel (960).</summary>
    private const float SQUEEZED = (960f - 335f) / 700f;

    /// <summary>
    /// The preference is set before the scene loads, because the banner is decided during start-up
    /// and a later change would miss it.
    /// </summary>
    private static BoardScene Stage(bool blockAds) => new(TestLevels.OneSlideAway(), beforeLoad: () => Prefs.BlockAdvertisement = blockAds);

    /// <summary>
    /// Looks the service up in the current runtime, so it is only meaningful while a scene from
    /// Stage is alive.
    /// </summary>
    private static LocalMediationService Local => (LocalMediationService)EngineRuntime.Current.Get<IMediationService>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_shows_from_the_first_scene_unless_ads_are_blocked(bool blockAds)
    {
        using var scene = Stage(blockAds);
        Assert.NotNull(GameObject.FindObjectOfType<MediationManager>());
        Assert.NotNull(GameObject.FindObjectOfType<AdvertisementManager>());
        Assert.Equal(!blockAds, Local.IsBannerVisible);
        Assert.Equal(blockAds ? 0f : BannerSizeControl.BANNER_HEIGHT, GameObject.Find("Canvas/BottomPanel")!.RectTransform!.SizeDelta.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_board_and_its_buttons_stay_above_the_strip_and_take_their_own_touches(bool blockAds)
    {
        using var scene = Stage(blockAds);
        var strip = blockAds ? 0f : BannerSizeControl.BANNER_HEIGHT;
        var board = scene.Board;
        var hint = GameObject.Find("Canvas/Buttons/Hint")!;
        foreach (var button in new[] { board.undoButton!.GameObject, hint, board.redoButton!.GameObject })
        {
            var (low, high) = Corners(button);
            Assert.True(low.Y >= strip, $"{button.Name} reaches down to {low.Y}");
            // every corner of the button, just inside, hits the button and not the banner
            foreach (var point in new[] { low, high, new Vector2(low.X, high.Y), new Vector2(high.X, low.Y) })
            {
                // Moves each corner a fifth of the way to the centre, 10 units in each direction
                // for a button 100 by 100, so that the hit does not depend on how the exact edge
                // is treated.
                var inside = Vector2.Lerp(point, (low + high) / 2, 0.2f);
                Assert.Same(button, EventSystem.Current.Raycast(inside)?.Graphic.GameObject);
            }
        }
        var (boardLow, _) = Corners(board.GameObject);
        Assert.True(boardLow.Y > Corners(hint).High.Y, "the board sits above its buttons");
        // The scale is read from the board's parent, which is what shrinks: about 0.893 with the
        // banner, 1 without.
        Assert.Equal(blockAds ? 1f : SQUEEZED, board.Transform.Parent!.LocalScale.X, 3);
    }

    [Fact]
    public void The_banner_takes_only_the_touches_on_the_strip()
    {
        using var scene = Stage(blockAds: false);
        var banner = Local.Banner!;
        Assert.Same(banner, EventSystem.Current.Raycast(new Vector2(360, BannerSizeControl.BANNER_HEIGHT - 5))?.Graphic.GameObject);
        // The two points lie 5 units below and above the strip's upper edge. Hitting nothing at
        // all also passes here, since only the banner is ruled out.
        Assert.NotSame(banner, EventSystem.Current.Raycast(new Vector2(360, BannerSizeControl.BANNER_HEIGHT + 5))?.Graphic.GameObject);
    }


    private static (Vector2 Low, Vector2 High) Corners(GameObject go)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        go.RectTransform!.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their minimum and maximum span an upright
        // rectangle.
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }
}
