/*
 * Checks when a button accepts clicks, how it tints its graphic, and how click listeners behave
 * when removed, when one throws and when the button is copied. UIScene builds a small canvas and
 * HeadlessHost runs frames and plays the pointer, so clicks reach buttons through the host instead
 * of by calling OnClick directly. The listener test needs neither and uses a bare UIEvent.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData("interactable", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("disabled component", 0)]
    public void A_click_fires_once_only_while_the_button_can_be_used(string state, int expected)
    {
        using var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        // The group is the button's parent, so switching it off has to reach a button whose own
        // Interactable is still true.
        var group = UIScene.Add<CanvasGroup>(canvas, "group");
        var button = UIScene.Add<Image>(group, "button").GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (state)
        {
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": group.Interactable = false; break;
            case "disabled component": button.Enabled = false; break;
        }
        // The change of state gets a frame before the click arrives.
        host.Step();
        host.Click(button.GameObject);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void The_target_graphic_is_tinted_by_state_and_its_own_colour_is_left_alone()
    {
        using var host = new HeadlessHost();
        var image = UIScene.Add<Image>(UIScene.Canvas(), "button");
        image.Color = new Color(1, 0, 0);
        var button = image.GameObject.AddComponent<Button>();
        // Without a fade the tint jumps to its final colour, so it can be checked right after
        // PointerDown, with no frame in between.
        button.Colors = ColorBlock.Default with { FadeDuration = 0 };
        host.Step();

        host.PointerDown(button.GameObject);
        Assert.Equal(ColorBlock.Default.Pressed, image.TintColor);
        host.PointerUp(UIScene.Center);
        // After the release the button remains selected and does not return to its normal state.
        Assert.Equal(SelectionState.Selected, button.CurrentState);

        button.Interactable = false;
        host.Step();
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);
        // The tint is held apart from Color, so the red set at the start survives all the state
        // changes.
        Assert.Equal(new Color(1, 0, 0), image.Color);
    }

    [Fact]
    public void Listeners_can_be_removed_and_one_that_throws_does_not_stop_the_others()
    {
        var calls = new List<int>();
        var e = new UIEvent();
        // A named function, because removal needs an equal delegate; the two lambdas could not be
        // removed one by one.
        void First() => calls.Add(1);
        e.AddListener(First);
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => calls.Add(3));
        using (var capture = new Engine.Logging.LogCapture())
        {
            e.Invoke();
            Assert.Contains(capture.Lines, l => l.Contains("[UIEvent]"));
        }
        e.RemoveListener(First);
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        // The first Invoke adds 1 and 3 despite the throw between them, the second adds only 3,
        // and the last finds no listeners.
        Assert.Equal(new[] { 1, 3, 3 }, calls);
    }

    /// <summary>
    /// Hit is a method on a component, so the delegate's target is an object that is copied along
    /// with the button.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Count;
        public void Hit() => Count++;
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners_bound_to_the_copied_handlers()
    {
        using var host = new HeadlessHost();
        var canvas = UIScene.Canvas();
        var button = UIScene.Add<Image>(canvas, "button", new Vector2(-200, 0), new Vector2(100, 100)).GameObject.AddComponent<Button>();
        var counter = button.GameObject.AddComponent<Counter>();
        button.OnClick.AddListener(counter.Hit);

        var copy = GameObject.Instantiate(button.GameObject, canvas.Transform);
        // The two buttons are 100 wide and 400 apart, so a click on one cannot land on the other.
        copy.RectTransform!.AnchoredPosition = new Vector2(200, 0);
        var extra = 0;
        copy.GetComponent<Button>()!.OnClick.AddListener(() => extra++);
        host.Step();

        host.Click(copy);
        // Clicking the copy counts on its own Counter and leaves the source at 0. The next click
        // raises only the source, so the listener added to the copy was not shared.
        Assert.Equal((0, 1, 1), (counter.Count, copy.GetComponent<Counter>()!.Count, extra));
        host.Click(button.GameObject);
        Assert.Equal((1, 1, 1), (counter.Count, copy.GetComponent<Counter>()!.Count, extra));
    }
}
