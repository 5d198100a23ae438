/*
 * Checks the home screen's daily bonus button against a clock that the tests set by hand. Taken
 * writes the stored count at an earlier time, then Open brings up the home, which reads it. The
 * button shows five minus the count, and a wait until thirty minutes have passed. A click leads to
 * a notice during the wait, or else to an offer that opens the mini-game.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Game.Tests.Home;

/// <summary>The daily bonus button: five a day on the device's calendar, thirty minutes apart.</summary>
public sealed class DailyBonusTests
{
    private const string BUTTON = HomeScene.DAILY_BONUS;

    /// <summary>Stores today's count as taken <paramref name="minutesAgo"/> minutes before the fixture's now.</summary>
    private static void Taken(HomeFixture home, int count, double minutesAgo)
    {
        var now = home.Clock.Now;
        home.Clock.Now = now.AddMinutes(-minutesAgo);
        Prefs.TodayGetDailyBonusCount = count;
        home.Clock.Now = now;
    }

    /// <summary>
    /// Ten minutes after a bonus, 30 - 10 leaves "20:00". At exactly 30 minutes the wait still
    /// shows "00:00" and still blocks; at 31 it is gone. The last row goes back 14 hours from noon
    /// to 22:00 the evening before, so its five no longer count.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, true, "5", null, DialogType.YesNo)]               // a fresh install
    [InlineData(1, 10.0, true, "4", "20:00", DialogType.Ok)]            // ten minutes after a bonus
    [InlineData(2, 30.0, true, "3", "00:00", DialogType.Ok)]            // the wait's last second
    [InlineData(2, 31.0, true, "3", null, DialogType.YesNo)]            // the wait is over
    [InlineData(4, 45.0, true, "1", null, DialogType.YesNo)]
    [InlineData(5, 45.0, false, null, null, null)]                       // all five taken: gone for today
    [InlineData(5, 60 * 14.0, true, "5", null, DialogType.YesNo)]       // taken yesterday evening: a new day
    public void The_button_shows_what_is_left_today_and_the_wait(int count, double minutesAgo, bool shown, string? left, string? wait, DialogType? opens)
    {
        using var home = new HomeFixture();
        // With a count of 0 nothing is stored, which is how a fresh install looks.
        if (count > 0) Taken(home, count, minutesAgo);
        home.Open();

        var button = home.Home.Transform.Find(BUTTON)!.GameObject;
        Assert.Equal(shown, button.ActiveSelf);
        if (!shown) return;
        Assert.Equal(left, home.TextOf(BUTTON + "/" + HomeDailyBonus.REMAIN_QUANTITY_TEXT));
        var duration = button.Transform.Find(HomeDailyBonus.DURATION)!.GameObject;
        Assert.Equal(wait is not null, duration.ActiveSelf);
        if (wait is not null) Assert.Equal(wait, home.TextOf(BUTTON + "/" + HomeDailyBonus.DURATION_TEXT));

        home.Click(BUTTON);
        home.Host.Advance(0.6f);
        Assert.Equal(opens, home.Front?.dialogType);
        // Rows without a dialog have returned above, so the front dialog is one of these two kinds
        // and the cast shows which.
        var message = opens == DialogType.Ok ? ((OkDialog)home.Front!).message! : ((YesNoDialog)home.Front!).message!;
        Assert.Equal(opens == DialogType.Ok ? "Daily Bonus has not yet been charged." : "Watch Ads and get a DailyBonus?", message.Value);
    }

    [Fact]
    public void The_wait_counts_down_by_the_device_clock_and_the_button_offers_the_game_when_it_ends()
    {
        using var home = new HomeFixture();
        Taken(home, 1, 10);
        home.Open();
        var text = BUTTON + "/" + HomeDailyBonus.DURATION_TEXT;
        Assert.Equal("20:00", home.TextOf(text));

        // The clock is moved by hand and the host runs just one frame, so "19:59" has to come from
        // the clock and not from the time the frames took.
        home.Clock.Now = home.Clock.Now.AddSeconds(1);
        home.Host.Step();
        Assert.Equal("19:59", home.TextOf(text));
        // Now 30 minutes and 1 second have passed since the bonus, just over the wait.
        home.Clock.Now = home.Clock.Now.AddMinutes(20);
        home.Host.Step();
        Assert.False(home.Find(BUTTON).Transform.Find(HomeDailyBonus.DURATION)!.GameObject.ActiveSelf);

        home.Click(BUTTON);
        home.Host.Advance(0.6f);
        home.Host.Click(home.Front!.Transform.FindInAllChild("ButtonYes")!.GameObject);
        home.Host.Advance(0.6f);
        Assert.Equal(DialogType.MiniGame, home.Front?.dialogType);
        // The offer has to be gone too, and not left waiting under the mini-game.
        Assert.Single(home.Dialogs.dialogs, d => d.IsAlive());
    }

    [Fact]
    public void The_fifth_bonus_of_the_day_hides_the_button_as_it_is_counted()
    {
        using var home = new HomeFixture();
        // Forty minutes ago is still today and past the wait, so the button starts with one bonus
        // left and no countdown.
        Taken(home, 4, 40);
        home.Open();
        Assert.Equal("1", home.TextOf(BUTTON + "/" + HomeDailyBonus.REMAIN_QUANTITY_TEXT));

        // Goes from 4 to 5 while the home is open; the next frame has to hide the button without
        // opening the scene again.
        Prefs.TodayGetDailyBonusCount += 1;
        home.Host.Step();
        Assert.False(home.Home.Transform.Find(BUTTON)!.GameObject.ActiveSelf);
    }
}
