/*
 * Checks a scroll view that comes to rest on whole pages, together with the row of toggles that
 * mirrors and steers it. The scene wires a scroll rectangle, the snapping component and the pager,
 * and records the page changes announced. Tests then drag, click a toggle or ask for a page in
 * code, advance the host until the glide is over, and compare the page number, the content's
 * offset and the lit toggle, which must agree.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class HorizontalScrollSnapTests
{
    private const float Page = 300;

    /// <summary>Three pages in a 300 x 200 view at the screen centre, with a footer of three page toggles.</summary>
    private static (HeadlessHost Host, HorizontalScrollSnap Snap, PaginationManager Pager, List<int> Pages) Scene()
    {
        var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        var view = UIScene.Add<Image>(canvas, "Horizontal Scroll Snap", Vector2.Zero, new Vector2(Page, 200));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Content = GameObject.CreateUI("Content", view.Transform).RectTransform;
        for (var i = 0; i < 3; i++) UIScene.Add<Image>(scroll.Content!, $"page{i}");
        var snap = view.GameObject.AddComponent<HorizontalScrollSnap>();
        var pages = new List<int>();
        // Attached before the first frame, so the list also catches the announcement of page 0 at
        // start-up; tests that count pages either expect it or clear it.
        snap.OnSelectionPageChanged.AddListener(pages.Add);

        var footer = GameObject.CreateUI("HorizontalToggles", canvas.Transform);
        footer.RectTransform!.AnchoredPosition = new Vector2(0, -400);
        for (var i = 0; i < 3; i++) UIScene.Add<Image>(footer.Transform, $"toggle{i}", new Vector2(-100 + i * 100, 0), new Vector2(80, 80)).GameObject.AddComponent<Toggle>();
        var pager = footer.AddComponent<PaginationManager>();
        // The pager reaches the pages only through this reference, so it is set before the first
        // frame runs.
        pager.ScrollSnap = snap;
        host.Step();
        return (host, snap, pager, pages);
    }

    /// <summary>
    /// At rest on page n the content sits at -n times the page width: page 2 of 300-wide pages
    /// gives -600.
    /// </summary>
    private static float X(HorizontalScrollSnap snap) => snap.GetComponent<ScrollRect>()!.Content!.AnchoredPosition.X;

    [Fact]
    public void Pages_take_the_view_size_side_by_side()
    {
        var (host, snap, _, _) = Scene();
        using var h = host;
        var content = snap.GetComponent<ScrollRect>()!.Content!;
        Assert.Equal(new Vector2(3 * Page, 200), content.Size);
        // The view's centre is at x 360 on screen, and each further page centre lies 300 to the
        // right.
        Assert.Equal(new[] { 360f, 660f, 960f }, content.Children.Select(c => host.ScreenPointOf(c.GameObject).X));
        Assert.Equal(0, snap.CurrentPage);
    }

    [Fact]
    public void A_view_that_changes_width_lays_its_pages_out_again_on_the_shown_page()
    {
        var (host, snap, _, _) = Scene();
        using var h = host;
        snap.GoToScreen(2);
        host.Advance(2);
        var view = (RectTransform)snap.Transform;
        // a stretched page area is sized only once its canvas first meets the screen
        view.SizeDelta = new Vector2(400, 200);
        // One frame is enough here: the new width moves the content straight to -800 with no glide
        // to wait for.
        host.Step();
        Assert.Equal(400, ((RectTransform)snap.GetComponent<ScrollRect>()!.Content!.Children.First()).Rect.Width, 0.01f);
        Assert.Equal(2, snap.CurrentPage);
        Assert.Equal(-2 * 400, X(snap), 0.01f);
    }

    /// <summary>
    /// Slow drags go by distance: -200 passes half of a 300 page and turns it, -100 does not, and
    /// -400 is nearer to -300 than to -600, so it ends on page 1. A quick 60 in two frames turns a
    /// page although it is far short of half, but not beyond the last page.
    /// </summary>
    [Theory]
    [InlineData(-200, 60, 0, 1)]
    [InlineData(-100, 60, 0, 0)]
    [InlineData(-60, 2, 0, 1)]
    [InlineData(60, 2, 1, 0)]
    [InlineData(-60, 2, 2, 2)]
    [InlineData(-400, 60, 0, 1)]
    public void A_release_settles_on_the_nearest_page_and_a_flick_turns_one(float dx, int frames, int startPage, int expected)
    {
        var (host, snap, pager, pages) = Scene();
        using var h = host;
        if (startPage > 0)
        {
            snap.GoToScreen(startPage);
            host.Advance(2);
        }
        // Drops the announcements from start-up and from moving to the start page.
        pages.Clear();
        host.Drag(UIScene.Center, UIScene.Center + new Vector2(dx, 0), frames);
        host.Advance(2);

        Assert.Equal(expected, snap.CurrentPage);
        Assert.Equal(-expected * Page, X(snap), 0.01f);
        Assert.False(snap.IsGliding);
        Assert.Equal(expected, pager.PageToggles.ToList().FindIndex(t => t.IsOn));
        // When the page stays the same the list may be empty, and taking its last entry would
        // throw.
        if (expected != startPage) Assert.Equal(expected, pages[^1]);
    }

    [Fact]
    public void A_page_toggle_moves_the_pages_and_code_can_go_to_a_page()
    {
        var (host, snap, pager, pages) = Scene();
        using var h = host;
        host.Click(pager.PageToggles[2].GameObject);
        // The page number changes with the click, before the glide has carried the content there.
        Assert.Equal(2, snap.CurrentPage);
        host.Advance(2);
        Assert.Equal(-2 * Page, X(snap), 0.01f);

        pager.GoToScreen(1);
        host.Advance(2);
        Assert.Equal(-Page, X(snap), 0.01f);
        Assert.True(pager.PageToggles[1].IsOn);
        Assert.Equal(new[] { 0, 2, 1 }, pages);
    }
}
