/*
 * Covers three small UI helpers: a button that reports being held, a drawer that makes a button
 * bump at intervals, and a label that counts up to a number. Time is driven by hand, in single
 * frames where exact shape matters and in 0.1 s steps for the long waits. The drawer tests share
 * BumpFixture and read BumpCount or the scale that the drawer changes.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

public class ButtonToolkitTests
{
    [Fact]
    public void Hold_button_reports_press_every_held_frame_and_release()
    {
        using var game = new TestGame();
        var host = game.Host;
        var button = UITree.Pressable<UIButton>(UITree.Canvas(), "hold");
        var calls = new List<string>();
        button.onPointerDown.AddListener(() => calls.Add("down"));
        button.onTouching.AddListener(() => calls.Add("touching"));
        button.onPointerUp.AddListener(() => calls.Add("up"));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        var at = host.ScreenPointOf(button.GameObject);
        host.PointerDown(at);
        host.Step(3);
        host.PointerUp(at);
        host.Step(3);

        Assert.Equal("down", calls[0]);
        Assert.Equal("up", calls[^1]);
        // Three frames are stepped while the pointer is down; the range leaves room for the frames
        // of the press and the release.
        Assert.InRange(calls.Count(c => c == "touching"), 4, 5);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// One frame is run before returning so the drawer has started when a test sets its flags,
    /// timer or scale.
    /// </summary>
    private static (TestGame Game, CommonButtonAnimationDrawer Drawer, Button Button) BumpFixture()
    {
        var game = new TestGame();
        var button = UITree.Pressable<Button>(UITree.Canvas(), "cta");
        var drawer = button.GameObject.AddComponent<CommonButtonAnimationDrawer>();
        game.Host.Step();
        return (game, drawer, button);
    }

    [Fact]
    public void Call_to_action_bumps_twice_in_25_seconds_counting_time_only_while_the_flag_is_set()
    {
        var (game, drawer, _) = BumpFixture();
        using var _game = game;
        var host = game.Host;
        host.Advance(30f, 0.1f);
        Assert.Equal(0, drawer.BumpCount);

        drawer.flagShowWaitAnimation = true;
        // A bump is due every 10 s of flagged time: 25 s give bumps at 10 and 20 and leave 5 s
        // over. The 30 s before this had the flag off and must add nothing.
        host.Advance(25f, 0.1f);
        Assert.Equal(2, drawer.BumpCount);

        drawer.flagShowWaitAnimation = false;
        host.Advance(20f, 0.1f);
        Assert.Equal(2, drawer.BumpCount);
        Assert.Equal(Vector3.One, drawer.Transform.LocalScale);

        // The 5 s gathered before the pause still count.
        drawer.flagShowWaitAnimation = true;
        // The 5 s left over plus 5.2 s pass the next 10 s mark, with 0.2 s to spare for rounding.
        host.Advance(5.2f, 0.1f);
        Assert.Equal(3, drawer.BumpCount);
    }

    [Fact]
    public void A_bump_shrinks_to_four_fifths_twice_and_ends_at_the_start_scale()
    {
        var (game, drawer, _) = BumpFixture();
        using var _game = game;
        var host = game.Host;
        drawer.Transform.LocalScale = new Vector3(1.5f);
        // Just short of the 10 s interval, so the bump begins almost at once and the 60 frames
        // below cover it whole.
        drawer.timer = 9.99f;
        drawer.flagShowWaitAnimation = true;
        var smallest = float.MaxValue;
        var shrinks = 0;
        var wasSmall = false;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            var x = drawer.Transform.LocalScale.X;
            smallest = Math.Min(smallest, x);
            // Four fifths of the 1.5 start scale is 1.2, so 1.25 lies just above the lowest point.
            // Counting only the moments when the scale drops below it gives one per shrink,
            // however many frames it stays small.
            var small = x < 1.25f;
            if (small && !wasSmall) shrinks++;
            wasSmall = small;
        }
        Assert.Equal(2, shrinks);
        Assert.Equal(1.2f, smallest, 0.01f);
        Assert.Equal(new Vector3(1.5f), drawer.Transform.LocalScale);
    }

    /// <summary>
    /// With the flag a click brings the scale of 0.5 back to 1; without it the 0.5 is left alone.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void A_click_resets_the_scale_only_with_the_scale_flag(bool flag, float expected)
    {
        var (game, drawer, button) = BumpFixture();
        using var _game = game;
        var host = game.Host;
        drawer.flagShowScaleAnimation = flag;
        button.Transform.LocalScale = new Vector3(0.5f);
        host.Click(button.GameObject);
        Assert.Equal(expected, button.Transform.LocalScale.X);
    }

    [Fact]
    public void Number_animation_counts_through_rounded_values_to_the_end()
    {
        using var game = new TestGame();
        var host = game.Host;
        var text = UITree.Add<Text>(UITree.Canvas(), "label");
        var seen = new List<string>();
        text.StartRoutine(Record());
        host.Advance(1.2f, 0.1f);
        Assert.Equal("0", seen[0]);
        Assert.Equal("50", seen[^1]);
        var numbers = seen.Select(int.Parse).ToList();
        // The list equals its sorted self only if the count never steps backwards.
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.Contains(numbers, n => n is > 0 and < 50);

        // Advances the animation by hand inside another routine, so the label can be read after
        // each step. The read after the loop catches the text as the animation leaves it.
        System.Collections.IEnumerator Record()
        {
            var task = text.SetNumberAnimation(0, 50, 1f);
            while (task.MoveNext())
            {
                seen.Add(text.Value);
                yield return task.Current;
            }
            seen.Add(text.Value);
        }
    }
}
