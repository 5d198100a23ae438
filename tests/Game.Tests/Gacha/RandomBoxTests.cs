/*
 * Checks a button that trades a stored box for a reward once a video has been watched, and a
 * marker that shows while a free draw is left. Box tests go through Button, which sets the stock
 * and builds the view on a canvas of its own. A click puts a request and its callback into
 * _t.Videos, and running that callback stands for a video watched to its end. Settle then has to
 * run before the dialog and the stock are read.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Gacha;
using static Tilewalk.Game.Tests.Gacha.GachaScreenHost;

namespace Tilewalk.Game.Tests.Gacha;

/// <summary>The home screen's random box button and the free-gacha marker.</summary>
public sealed class RandomBoxTests : IDisposable
{
    private readonly GachaScreenHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Seconds are cut off, not rounded: 7559 s is 2 h, 5 min and 59 s and reads "2h 5M". A full
    /// hour leaves out the minutes but keeps the space after the "h", while zero and negative times
    /// both read "1M".
    /// </summary>
    [Theory]
    [InlineData(30 * 60 + 40, "0h 30M")]
    [InlineData(40, "0h 0M")]
    [InlineData(3600, "1h ")]
    [InlineData(0, "1M")]
    [InlineData(-12, "1M")]
    [InlineData(2 * 3600 + 5 * 60 + 59, "2h 5M")]
    public void The_timer_reads_whole_hours_and_minutes_of_what_is_left(double seconds, string text)
        => Assert.Equal(text, RandomBoxViewController.TimerText(seconds));

    /// <summary>
    /// The stock is set before the view is built, so the view starts out with that count, and the
    /// two steps let it start before a test reads it.
    /// </summary>
    private RandomBoxViewController Button(long boxes)
    {
        Set(ID_MONEY.RANDOM_BOX, boxes);
        var canvas = GameObject.CreateUI("Home");
        canvas.AddComponent<Canvas>();
        var view = RandomBoxButtonTemplate.Build(canvas.Transform, System.Numerics.Vector2.Zero);
        _t.Host.Step(2);
        return view;
    }

    [Fact]
    public void A_ready_box_hops_and_opens_for_a_video_into_the_reward_dialog()
    {
        var view = Button(1);
        Assert.False(Shown(view.Transform, RandomBoxViewController.IMAGE_LABEL));
        Assert.Equal(RandomBoxViewController.ANIM_READY, view.spine!.AnimationState!.GetCurrent(0)!.AnimationName);
        var fruits = Count(ID_MONEY.CASH);

        // The click by itself costs nothing: the box is still counted at 1 until the video's
        // callback runs.
        _t.Click(view.Transform, RandomBoxViewController.CHILD);
        var (kind, done) = Assert.Single(_t.Videos);
        Assert.Equal("RANDOM_BOX", kind);
        Assert.Equal(1, Count(ID_MONEY.RANDOM_BOX));
        done();
        _t.Settle();

        Assert.Equal(0, Count(ID_MONEY.RANDOM_BOX));
        Assert.Equal(new[] { "AD_reward_click_RANDOM_BOX" }, _t.Attribution);
        var reward = Assert.IsType<RewardDialog>(_t.Controller.current);
        var cell = reward.GetComponentInChildren<GachaResultItemDrawer>()!;
        // The shipped box pool grants fruits, hints, hearts or bricks; the card shows what came.
        Assert.Equal(Tilewalk.Game.Shared.AssetType.GAME_MONEY, cell.asset.assetType);
        // The reward is drawn from a pool, so the balance is compared only when the card shows
        // cash; the count taken before the click is the base.
        if (cell.asset.assetID == (long)ID_MONEY.CASH) Assert.Equal(fruits + cell.asset.assetCount, Count(ID_MONEY.CASH));
        Assert.True(Tilewalk.Game.Economy.AssetController.FlagEventListener);
        Assert.Equal(RandomBoxViewController.ANIM_GET, view.spine.AnimationState.GetCurrent(0)!.AnimationName);
        _t.Host.Advance(1.5f);
        Assert.True(Shown(view.Transform, RandomBoxViewController.IMAGE_LABEL));
    }

    [Fact]
    public void Without_a_box_the_button_counts_down_and_a_tap_asks_for_no_video()
    {
        var view = Button(0);
        Assert.True(Shown(view.Transform, RandomBoxViewController.IMAGE_LABEL));
        Assert.Equal(RandomBoxViewController.TimerText(RandomBoxViewController.SecondsToNextBox()), Label(view.Transform, RandomBoxViewController.LABEL_TIMER));
        _t.Click(view.Transform, RandomBoxViewController.CHILD);
        Assert.Empty(_t.Videos);
    }

    [Fact]
    public void A_video_watched_twice_opens_one_box()
    {
        var view = Button(1);
        _t.Click(view.Transform, RandomBoxViewController.CHILD);
        _t.Click(view.Transform, RandomBoxViewController.CHILD);
        // Both clicks come before any callback, and each recorded callback is run. The stock has
        // to stop at 0 and a single dialog has to open, however many callbacks there are. ToList
        // copies the list, so a callback that changed it would not break the loop.
        foreach (var (_, done) in _t.Videos.ToList()) done();
        _t.Settle();
        Assert.Equal(0, Count(ID_MONEY.RANDOM_BOX));
        Assert.Single(_t.Controller.dialogs);
    }

    [Fact]
    public void A_running_tutorial_hides_the_button_as_soon_as_its_step_changes()
    {
        var view = Button(1);
        Assert.True(Shown(view.Transform, RandomBoxViewController.CHILD));
        // The state is set before the change is announced, and the button has to be gone without a
        // single frame in between. On the way back no change is announced, so the button has to
        // notice by itself within 1.1 seconds.
        _t.Tutorial.IsProgressing = true;
        _t.Tutorial.ChangeFlag();
        Assert.False(Shown(view.Transform, RandomBoxViewController.CHILD));
        _t.Tutorial.IsProgressing = false;
        _t.Host.Advance(1.1f);
        Assert.True(Shown(view.Transform, RandomBoxViewController.CHILD));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_free_gacha_marker_hides_once_the_free_draw_was_used_today_and_when_the_gacha_opens(bool usedToday, bool shownAtStart)
    {
        if (usedToday) PrefsController.SetBoolRelatedDay(PrefsKey.DAILY_FREE_GACHA, true);
        var marker = new GameObject(nameof(FreeGachaDispatcher));
        marker.AddComponent<FreeGachaDispatcher>();
        _t.Host.Step(2);
        Assert.Equal(shownAtStart, marker.ActiveSelf);
        // This matters for the unused draw, where the marker was still showing; in the other case
        // it is hidden already.
        _t.OpenGacha();
        Assert.False(marker.ActiveSelf);
    }
}
