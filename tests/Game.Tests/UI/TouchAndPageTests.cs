/*
 * Checks two pieces of view behaviour: ripples that appear where a touch begins, and activators
 * that show their children only while the scroll view is on their page. Pages builds the scroll
 * view and its activators and steps one frame so that they start. The tests then press the pointer
 * or change page, let time pass, and read which objects are showing.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.UI;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

public class TouchAndPageTests
{
    private static SkeletonGraphic[] Ripples(TouchEffectViewController touches) => touches.GetComponentsInChildren<SkeletonGraphic>();

    [Fact]
    public void Each_new_touch_shows_a_ripple_under_the_finger_until_it_has_played()
    {
        using var game = new TestGame();
        var host = game.Host;
        var touches = UITree.Canvas().GameObject.AddComponent<TouchEffectViewController>();
        host.Step();

        host.PointerDown(new Vector2(100, 200));
        var ripple = Assert.Single(Ripples(touches));
        Assert.Equal(new Vector2(100, 200), new Vector2(ripple.Transform.Position.X, ripple.Transform.Position.Y));
        Assert.Equal("touch", ripple.AnimationState!.GetCurrent(0)!.AnimationName);
        // The finger stays down for these frames, so still having one ripple shows that only a new
        // press adds one.
        host.Step(5);
        Assert.Single(Ripples(touches));
        host.PointerUp(new Vector2(100, 200));
        // The first ripple has not finished, so the second must appear beside it and not take its
        // place.
        host.PointerDown(new Vector2(500, 900));
        Assert.Equal(2, Ripples(touches).Length);

        host.Advance(0.6f);
        Assert.Empty(Ripples(touches));
        host.PointerUp(new Vector2(500, 900));
        // All ripples have finished by now, so this press shows that the controller still works
        // after it has emptied.
        host.PointerDown(new Vector2(300, 300));
        Assert.Single(Ripples(touches));
    }

    /// <summary>A three-page snap view with an activator for each page holding one child.</summary>
    private static (TestGame Game, HorizontalScrollSnap Snap, GameObject[] Shown) Pages()
    {
        var game = new TestGame();
        var canvas = UITree.Canvas();
        var view = UITree.Add<Image>(canvas, "Horizontal Scroll Snap", size: 300f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Content = GameObject.CreateUI("Content", view.Transform).RectTransform;
        // The pages are in place before the snap component is added, so it has its full content
        // when it starts.
        for (var i = 0; i < 3; i++) UITree.Add<Image>(scroll.Content!, $"page{i}");
        var snap = view.GameObject.AddComponent<HorizontalScrollSnap>();
        var shown = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var activator = GameObject.CreateUI($"Activator{i}", canvas.Transform).AddComponent<PaginationActivator>();
            // Snap view and page number are set before the first frame runs, so the activator
            // never starts without them.
            activator.scrollSnap = snap;
            activator.page = i;
            // The tests read the active flag of this child, because an activator switches what is
            // below it.
            shown[i] = GameObject.CreateUI("Badge", activator.Transform);
        }
        game.Host.Step();
        return (game, snap, shown);
    }

    [Fact]
    public void Page_activators_show_their_children_only_on_their_page()
    {
        var (game, snap, shown) = Pages();
        using var _ = game;
        var host = game.Host;
        Assert.Equal(new[] { true, false, false }, shown.Select(s => s.ActiveSelf));
        snap.GoToScreen(2);
        // Two seconds leave room for the scroll to reach the page before the badges are read.
        host.Advance(2f);
        Assert.Equal(new[] { false, false, true }, shown.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Page_activators_hide_everything_while_the_tutorial_runs()
    {
        var (game, snap, shown) = Pages();
        using var _ = game;
        var host = game.Host;
        // The tutorial is provided after the first frame, when badge 0 can already be showing. The
        // activators must therefore take it into account later on, hiding that badge and keeping
        // badge 1 hidden on its own page.
        host.Runtime.Provide<ITutorialFlow>(new ScreenOutside { IsProgressing = true });
        snap.GoToScreen(1);
        host.Advance(2f);
        Assert.All(shown, s => Assert.False(s.ActiveSelf));
    }
}
