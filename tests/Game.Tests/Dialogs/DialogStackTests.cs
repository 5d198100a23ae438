/*
 * Drives the dialog controller through its show options and checks three things that must agree:
 * the stack, the current dialog and the opened and closed events. The tests lean on two kinds of
 * dialog: Instant, which is gone as soon as it closes, and Animated, which lives on until its hide
 * animation ends. Calling ShowDialog directly leaves the game in the middle of that animation,
 * while Show and Settle let it finish. The last test mixes all of this at random and compares the
 * stack with its own record of open dialogs.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.Dialogs;
using static Tilewalk.Game.Tests.Dialogs.ScreenTestHost;

namespace Tilewalk.Game.Tests.Dialogs;

/// <summary>How the controller's stack and front dialog move as dialogs open over each other and close (by their close buttons).</summary>
public sealed class DialogStackTests : IDisposable
{
    private readonly ScreenTestHost _t = new ScreenTestHost().Open("Stage");
    private readonly List<string> _events = new();

    /// <summary>
    /// Stage is already open here, so the list holds what the dialogs of the test raise.
    /// </summary>
    public DialogStackTests()
    {
        _t.Controller.onDialogsOpened += () => _events.Add("opened");
        _t.Controller.onDialogsClosed += () => _events.Add("closed");
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Closes the way a player does and waits, so that a hide animation has ended and the dialog
    /// has left the stack on return.
    /// </summary>
    private void Close(Dialog dialog)
    {
        _t.Click(dialog, "Button Close");
        _t.Settle();
    }

    [Fact]
    public void Replacing_a_lone_dialog_that_closes_at_once_reports_closed_first_then_shows_the_new_one_with_its_own_order()
    {
        _t.Show(Instant, DialogShow.REPLACE_CURRENT);
        _events.Clear();
        // Shown without settling, because the old dialog must be gone within this very call. That
        // empties the stack, so "closed" comes before "opened", and with no front dialog left the
        // new one keeps its own order.
        var b = _t.Controller.ShowDialog(Animated, DialogShow.REPLACE_CURRENT)!;
        Assert.Equal(new[] { "closed", "opened" }, _events);
        Assert.Equal(new[] { Animated }, _t.Stack());
        Assert.Equal(DialogKit_Order, b.canvas!.SortingOrder);
    }

    [Fact]
    public void Replacing_a_stacked_dialog_that_closes_at_once_reshows_the_older_one_and_draws_the_new_one_above_it()
    {
        var older = _t.Show(Animated, DialogShow.REPLACE_CURRENT);
        _t.Show(Instant, DialogShow.STACK);
        // STACK switches off the dialog underneath but keeps its entry, so that it can come back
        // later.
        Assert.False(older.GameObject.ActiveSelf);
        // Only the top dialog is replaced. Its immediate close switches the older one back on, and
        // the new one must then be drawn above that, at least two orders higher.
        var b = _t.Controller.ShowDialog(Instant, DialogShow.REPLACE_CURRENT)!;
        Assert.True(older.GameObject.ActiveSelf);
        Assert.True(b.canvas!.SortingOrder >= older.canvas!.SortingOrder + 2);
        Assert.Equal(new[] { Animated, Instant }, _t.Stack());
        Assert.Same(b, _t.Controller.current);
    }

    [Fact]
    public void Replacing_a_dialog_with_a_hide_animation_keeps_both_until_it_ends_and_the_stack_empties_once()
    {
        var a = _t.Show(Animated, DialogShow.REPLACE_CURRENT);
        var b = _t.Controller.ShowDialog(Instant, DialogShow.REPLACE_CURRENT)!;
        // One frame in, the old dialog is still playing its hide animation, so both objects are
        // active and the stack counts two entries.
        _t.Host.Step();
        Assert.True(a.IsAlive() && a.GameObject.ActiveSelf && b.GameObject.ActiveSelf);
        Assert.Equal(2, _t.Controller.dialogs.Count);

        _t.Settle();
        Assert.False(a.IsAlive());
        // the closed dialog took its own entry, not the one of the dialog that replaced it
        Assert.Equal(new[] { Instant }, _t.Stack());
        Assert.Same(b, _t.Controller.current);

        _events.Clear();
        Close(b);
        Assert.Empty(_t.Stack());
        Assert.Null(_t.Controller.current);
        Assert.Equal(new[] { "closed" }, _events);
    }

    [Fact]
    public void Three_stacked_dialogs_unwind_one_by_one()
    {
        var a = _t.Show(Instant, DialogShow.REPLACE_CURRENT);
        var b = _t.Show(Animated, DialogShow.STACK);
        var c = _t.Show(HighOrder, DialogShow.STACK);
        // Each STACK hides the dialog below it, so with three open just the last is active.
        Assert.False(a.GameObject.ActiveSelf || b.GameObject.ActiveSelf);

        Close(c);
        Assert.Same(b, _t.Controller.current);
        Assert.True(b.GameObject.ActiveSelf && b.IsShowing());
        Close(b);
        Assert.Same(a, _t.Controller.current);
        Assert.True(a.GameObject.ActiveSelf);
        // Closing a dialog that has another beneath it raises no "closed". The event stands for
        // the whole stack becoming empty, which happens here after the third close.
        Assert.DoesNotContain("closed", _events);
        Close(a);
        Assert.Empty(_t.Stack());
        Assert.Equal("closed", _events[^1]);
        Assert.Single(_events, e => e == "closed");
    }

    [Fact]
    public void A_dialog_over_the_current_one_leaves_it_visible_and_gives_the_front_back_when_it_closes()
    {
        var a = _t.Show(Instant, DialogShow.REPLACE_CURRENT);
        var b = _t.Show(Animated, DialogShow.OVER_CURRENT);
        // OVER_CURRENT differs from STACK in leaving the lower dialog active.
        Assert.True(a.GameObject.ActiveSelf && b.GameObject.ActiveSelf);
        Assert.Equal(new[] { Instant, Animated }, _t.Stack());
        Close(b);
        Assert.Same(a, _t.Controller.current);
        Assert.Equal(new[] { Instant }, _t.Stack());
        Assert.True(a.IsShowing());
    }

    /// <summary>
    /// The front dialog has DialogKit_Order. Instant would have the same and is raised by two,
    /// which leaves the order between them free for the overlay that sits one below the front.
    /// HighOrder already lies above that and keeps its own value.
    /// </summary>
    [Theory]
    [InlineData(Instant, DialogKit_Order + 2)]
    [InlineData(HighOrder, HIGH_ORDER)]
    public void A_new_dialog_is_raised_to_two_above_the_front_unless_its_own_order_is_higher(DialogType type, int expected)
    {
        _t.Show(Animated, DialogShow.REPLACE_CURRENT);
        var b = _t.Controller.ShowDialog(type, DialogShow.OVER_CURRENT)!;
        Assert.Equal(expected, b.canvas!.SortingOrder);
    }

    [Fact]
    public void Pressing_close_twice_closes_once()
    {
        var a = _t.Show(Animated, DialogShow.REPLACE_CURRENT);
        var closed = 0;
        // Counts on the dialog itself, since its hide animation gives the second click time to
        // arrive while the first close is still running.
        a.onDialogClosed += _ => closed++;
        _t.Click(a, "Button Close");
        _t.Click(a, "Button Close");
        _t.Settle();
        Assert.Equal(1, closed);
        Assert.Empty(_t.Stack());
        Assert.Single(_events, e => e == "closed");
    }

    [Fact]
    public void Nothing_opens_over_another_dialog_when_others_showing_forbids_it()
    {
        var a = _t.Show(Instant, DialogShow.REPLACE_CURRENT);
        // GetDialog makes the dialog before it is known whether it may show. Once refused it must
        // be destroyed, which is checked a frame later.
        var refused = _t.Controller.GetDialog(Animated)!;
        Assert.Null(_t.Controller.ShowDialog(refused, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING, true));
        // With no option given the controller also refuses while another dialog shows, whether the
        // type is a different one or, as in the next call, the same.
        Assert.Null(_t.Controller.ShowDialog(Animated));
        Assert.Null(_t.Controller.ShowDialog(Instant));
        _t.Host.Step();
        Assert.False(refused.IsAlive());
        Assert.Same(a, _t.Controller.current);
        Assert.Equal(new[] { Instant }, _t.Stack());
    }

    [Theory]
    [InlineData(DialogType.PromoteQuit)]
    [InlineData(DialogType.PromotePopup)]
    [InlineData(DialogType.InviteFriends)]
    [InlineData(DialogType.RateGame)]
    [InlineData(DialogType.UnlockPackage)]
    public void Types_without_a_template_show_nothing(DialogType type)
    {
        // With no template the result is null rather than an exception, and even REPLACE_CURRENT
        // raises no event.
        Assert.Null(_t.Controller.GetDialog(type));
        Assert.Null(_t.Controller.ShowDialog(type, DialogShow.REPLACE_CURRENT));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_dialog_closing_while_another_opens_over_its_successor_takes_only_its_own_entry()
    {
        // pause, the result replacing it, the trial offer (a plain dialog here) opening over the result one frame
        // later, within the pause's hide animation
        var pause = _t.Show(DialogType.Pause, DialogShow.REPLACE_CURRENT);
        // Not settled on purpose: the pause dialog has to be still closing when the next one
        // opens.
        var result = _t.Controller.ShowDialog(Instant, DialogShow.REPLACE_CURRENT)!;
        // This variant opens the dialog later and not within the call, so two frames are run
        // before the front is read.
        _t.Controller.ShowDialogWaitForFixed(HighOrder, DialogShow.OVER_CURRENT);
        _t.Host.Step(2);
        var trial = _t.Controller.current!;
        Assert.Equal(HighOrder, trial.dialogType);
        Assert.True(pause.IsAlive());
        _t.Settle();
        Assert.False(pause.IsAlive());
        // The pause dialog finished closing as neither the front nor the top entry. It must remove
        // itself by identity, as taking the last entry would drop the trial.
        Assert.Equal(new[] { Instant, HighOrder }, _t.Stack());

        trial.Close();
        _t.Settle();
        Assert.Equal(new[] { Instant }, _t.Stack());
        Assert.Same(result, _t.Controller.current);
        var overlay = GameObject.FindObjectOfType<DialogOverlay>()!;
        Assert.True(overlay.overlay!.Enabled);
        // With the trial gone the overlay must move back down to just below the result, and stay
        // on because a dialog is still open.
        Assert.Equal(result.canvas!.SortingOrder - 1, overlay.canvas!.SortingOrder);
    }

    [Fact]
    public void A_dialog_stacked_over_one_that_is_closing_lets_it_finish_its_close()
    {
        var a = _t.Show(Animated, DialogShow.REPLACE_CURRENT);
        a.Close();
        // STACK normally switches off the dialog below. One that is already closing must still
        // reach its end, or its entry would stay behind.
        var b = _t.Controller.ShowDialog(Instant, DialogShow.STACK)!;
        _t.Settle();
        Assert.False(a.IsAlive());
        Assert.Equal(new[] { Instant }, _t.Stack());
        Close(b);
        // Closing the upper dialog must not bring back the one that was closed before it.
        Assert.Empty(_t.Stack());
        Assert.Null(_t.Controller.current);
    }

    [Fact]
    public void Under_a_thousand_random_shows_closes_and_back_presses_the_stack_holds_exactly_the_open_dialogs_every_frame()
    {
        // The fixed seed repeats the same run of actions, so a failure can be reproduced.
        var random = new Random(14);
        var types = new[] { Animated, Instant, HighOrder, DialogType.Pause, DialogType.Quit };
        var options = new[] { DialogShow.REPLACE_CURRENT, DialogShow.STACK, DialogShow.OVER_CURRENT, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING };
        var open = new HashSet<Dialog>();
        var overlay = GameObject.FindObjectOfType<DialogOverlay>()!;
        // Keeps a record of open dialogs apart from the controller's stack, fed by events alone.
        // Add returns false for a dialog already recorded, so a repeated "opened" doesn't attach a
        // second close handler.
        _t.Controller.onDialogsOpened += () =>
        {
            var shown = _t.Controller.current!;
            if (open.Add(shown)) shown.onDialogClosed += d => open.Remove(d);
        };

        for (var action = 0; action < 1000; action++)
        {
            switch (random.Next(4))
            {
                case 0:
                    _t.Controller.ShowDialog(types[random.Next(types.Length)], options[random.Next(options.Length)]);
                    break;
                case 1:
                    _t.Controller.ShowDialogWaitForFixed(types[random.Next(types.Length)], options[random.Next(options.Length)]);
                    break;
                case 2:
                    // May pick a dialog that is already closing, so a repeated Close is part of
                    // the mix.
                    if (open.Count > 0) open.ElementAt(random.Next(open.Count)).Close();
                    break;
                default:
                    _t.Host.PressKey(Engine.Input.KeyCode.Escape);
                    break;
            }
            for (var frames = random.Next(12); frames >= 0; frames--)
            {
                // Between 1 and 12 frames run after an action: a draw of 0 gives one and a draw of
                // 11 gives twelve. Short waits let the next action fall into an animation.
                _t.Host.Step();
                // Both sides are sorted by hash code, so this compares which dialogs are held and
                // not their order.
                Assert.Equal(open.OrderBy(d => d.GetHashCode()), _t.Controller.dialogs.OrderBy(d => d.GetHashCode()));
                Assert.Equal(open.Count == 0, _t.Controller.current is null);
                Assert.Equal(open.Count > 0, overlay.overlay!.Enabled);
                if (_t.Controller.current is { } front) Assert.Contains(front, open);
            }
        }

        // and every dialog left can still be closed, front first
        for (var i = 0; i < 1000 && _t.Controller.current is not null; i++)
        {
            _t.Controller.current.Close();
            _t.Settle();
        }
        // The closing loop gives up after 1000 rounds, so a dialog that won't close ends here with
        // its state in the message and not in an endless loop.
        Assert.True(open.Count == 0, string.Join("; ", open.Select(d => $"{d.dialogType} showing={d.isShowing} active={d.GameObject.ActiveSelf} current={d == _t.Controller.current} stacked={_t.Controller.dialogs.Contains(d)}")));
        Assert.Empty(_t.Controller.dialogs);
    }

    /// <summary>
    /// A constant, because the InlineData attributes above accept nothing computed at run time.
    /// </summary>
    private const int DialogKit_Order = Tilewalk.Game.Scenes.DialogKit.SORTING_ORDER;
}
