using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tests.Data;

namespace Tilewalk.Game.Tests.Economy;

/// <summary>The game clock against a device clock turned back, and regeneration across restarts.</summary>
public class ClockTurnedBackTests
{
    private const int Heart = (int)ID_MONEY.HEART;

    /// <summary>Answers as the built-in server does: the device's time, through the trusted floor.</summary>
    private sealed class GuardedDeviceClock(ManualClock device, TrustedTime trusted) : IGameClock
    {
        public DateTime Now => trusted.Accept(device.Now);
    }

    private static TrustedTime Guard(EconomyTestHost host, Func<double>? monotonic = null)
    {
        var trusted = new TrustedTime(monotonic ?? (() => host.Host.Runtime.Clock.UnscaledTime));
        GameDataServices.Current.GameClock = new GuardedDeviceClock(host.Clock, trusted);
        return trusted;
    }

    [Theory]
    [InlineData(30, 0, 30)]      // a later answer is taken
    [InlineData(-86400, 0, 0)]   // a day back is ignored: the last trusted time stands
    [InlineData(-86400, 90, 90)] // ... and runs on with the monotonic seconds since
    [InlineData(-20, 90, 90)]    // a small step back is not taken either
    public void An_answer_before_the_last_trusted_time_plus_the_time_since_is_not_taken(int answerSeconds, int monotonicSeconds, int shownSeconds)
    {
        using var data = new DataTestHost();
        var monotonic = 0.0;
        var trusted = new TrustedTime(() => monotonic);
        var start = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(start, trusted.Accept(start));
        monotonic = monotonicSeconds;
        Assert.Equal(start.AddSeconds(shownSeconds), trusted.Accept(start.AddSeconds(answerSeconds)));
    }

    [Fact]
    public void The_floor_survives_a_restart_with_the_seconds_counted_before_it()
    {
        using var data = new DataTestHost();
        var monotonic = 0.0;
        var start = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        var before = new TrustedTime(() => monotonic);
        before.Accept(start);
        monotonic = 600;
        before.Accept(start.AddDays(-1));

        // a new run: its monotonic counter starts again
        monotonic = 0;
        var after = new TrustedTime(() => monotonic);
        Assert.Equal(start.AddSeconds(600), after.Accept(start.AddDays(-1)));
        Assert.Equal(start.AddHours(1), after.Accept(start.AddHours(1)));
    }

    [Fact]
    public void A_clock_set_back_a_day_loses_no_heart_and_the_countdown_stays_within_its_period()
    {
        using var host = new EconomyTestHost();
        Guard(host);
        var heart = host.MoneyController.GetGameMoney(Heart)!;
        host.MoneyController.UseGameMoney(Heart, 2, false);
        Assert.Equal("20:00", CountdownText.NextUnit(heart));

        host.Pass(TimeSpan.FromDays(-1));
        Assert.Equal(3, heart.count);
        Assert.InRange(Seconds(CountdownText.NextUnit(heart)), 1100, 1200);

        // the next heart comes after twenty minutes of play, not after a day
        for (var i = 0; i < 20; i++) host.Host.Advance(61f);
        Assert.Equal(4, heart.count);
    }

    private static int Seconds(string minutesAndSeconds)
    {
        var parts = minutesAndSeconds.Split(':');
        return int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_regeneration_start_stored_in_the_future_is_brought_back_to_now()
    {
        using var host = new EconomyTestHost(beforeLoad: () =>
        {
            RecordPrefs.SetGameMoney(Heart, 2);
            RecordPrefs.SetGameMoneyRegenDate(Heart, new ManualClock().Now.AddDays(1));
        });
        var heart = host.MoneyController.GetGameMoney(Heart)!;
        Assert.Equal(host.Clock.Now, heart.regenBeginDate);
        Assert.Equal(host.Clock.Now, RecordPrefs.GetGameMoneyRegenDate(Heart));
        Assert.Equal("20:00", CountdownText.NextUnit(heart));
        host.Pass(TimeSpan.FromMinutes(20));
        Assert.Equal(3, heart.count);
    }

    [Fact]
    public void The_random_box_refills_across_a_restart()
    {
        using var host = new EconomyTestHost();
        var box = (int)ID_MONEY.RANDOM_BOX;
        Assert.Equal(0, host.Count(ID_MONEY.RANDOM_BOX));
        Assert.True(PrefsController.Store.HasKey(PrefsKey.GameMoneyRegen(box)));

        // quit before a unit came, start again later
        host.Clock.Now += TimeSpan.FromSeconds(150);
        host.MoneyController.LoadGameMoney();

        Assert.Equal(2, host.Count(ID_MONEY.RANDOM_BOX));
    }
}
