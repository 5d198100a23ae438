/*
 * Exercises the runtime's touch block in an opened scene through its three ways of blocking: a
 * timed blink, counted SetActive calls and holds kept per owner. Tests act on the block, advance
 * the host's clock where time matters, then read IsActive, RefCount or the fade image's alpha. The
 * click test goes through a dialog's close button instead, so it proves the effect on input and
 * not just the reported state.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.Tutorial;

namespace Tilewalk.Game.Tests.Tutorial;

/// <summary>The full-screen touch block: what it eats, its blink and its owners' holds.</summary>
public sealed class TouchBlockTests : IDisposable
{
    private readonly ScreenTestHost _t = new ScreenTestHost().Open("Stage");

    public void Dispose() => _t.Dispose();

    private ITouchBlock Block => _t.Host.Runtime.Get<ITouchBlock>();

    private static Image Fade => GameObject.Find(nameof(TouchBlockController))!.Transform.Find(TouchBlockController.FADE_IMAGE)!.GetComponent<Image>()!;

    [Fact]
    public void A_blink_flashes_white_and_back_blocking_while_it_runs_and_a_second_blink_restarts_it_on_one_count()
    {
        Block.Blink(1f);
        Assert.True(Block.IsActive);
        _t.Host.Advance(0.5f);
        Assert.Equal(1f, Fade.Color.A, 1);
        Block.Blink(1f);
        Assert.Equal(1, Block.RefCount);
        // The second blink began at 0.5 s, so 1.05 s more carries it just past its own one-second
        // end.
        _t.Host.Advance(1.05f);
        Assert.False(Block.IsActive);
        Assert.Equal(0, Block.RefCount);
        Assert.Equal(0f, Fade.Color.A, 2);
    }

    [Fact]
    public void Of_two_overlapping_users_the_first_release_unblocks_and_the_count_never_goes_below_zero()
    {
        Block.SetActive(true);
        Block.SetActive(true);
        Assert.Equal(2, Block.RefCount);
        // The count falls from 2 to 1 while the block is already off, so RefCount above zero does
        // not imply IsActive.
        Block.SetActive(false);
        Assert.False(Block.IsActive);
        Assert.Equal(1, Block.RefCount);
        Block.SetActive(false);
        Block.SetActive(false);
        Assert.Equal(0, Block.RefCount);
        Block.SetActive(true);
        Assert.True(Block.IsActive);
    }

    [Fact]
    public void A_hold_is_per_owner_and_never_released_by_another_one()
    {
        var dialogAnimation = new object();
        var fade = new object();
        Block.Hold(dialogAnimation);
        // Repeating a hold must not stack: the single release of this owner below has to be
        // enough.
        Block.Hold(dialogAnimation);
        Block.Hold(fade);
        Block.SetActive(true);
        Block.SetActive(false);
        Block.Release(dialogAnimation);
        Assert.True(Block.IsActive);
        Block.Release(fade);
        Assert.False(Block.IsActive);
    }

    [Fact]
    public void While_it_is_up_a_click_reaches_nothing_under_it()
    {
        var dialog = _t.Show(ScreenTestHost.Instant, Game.UI.Dialogs.DialogShow.REPLACE_CURRENT);
        Block.SetActive(true);
        _t.Click(dialog, "Button Close");
        _t.Settle();
        Assert.True(dialog.IsShowing());
        Block.SetActive(false);
        _t.Click(dialog, "Button Close");
        _t.Settle();
        Assert.False(dialog.IsAlive());
    }
}
