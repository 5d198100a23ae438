/*
 * Covers the game's sense of time: reading a date header, the day-change and remaining-seconds
 * helpers, and TimeManager when its server cannot be reached. The helper tests run on the still
 * manual clock of a DataTestHost, so their results are exact. The last test uses a real
 * TimeManager and a real refused connection, so it polls the log under a time limit instead of
 * counting on a fixed number of steps.
 */
using System.Diagnostics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tests.Data;

namespace Tilewalk.Game.Tests.Economy;

public class GameClockTests
{
    [Theory]
    [InlineData("Wed, 23 Dec 2026 10:30:15 GMT", true)]
    [InlineData(" Wed, 23 Dec 2026 10:30:15 GMT ", true)]
    [InlineData("2026-12-23T10:30:15Z", false)]
    [InlineData("Mi, 23 Dez 2026 10:30:15 GMT", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_date_header_is_read_as_rfc_1123_in_utc(string? header, bool readable)
    {
        Assert.Equal(readable, TimeManager.TryParseDateHeader(header, out var utc));
        // For a refused header only the false answer is checked; the out value carries no promise.
        if (!readable) return;
        Assert.Equal(new DateTime(2026, 12, 23, 10, 30, 15), utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
    }

    /// <summary>
    /// Calendar dates are compared, not 24-hour spans: one minute across midnight counts, one
    /// minute within a day does not. The last two rows share the day of the month with now but
    /// differ in year or month, so comparing day numbers alone would fail them.
    /// </summary>
    [Theory]
    [InlineData("2026-03-09 23:59", "2026-03-10 00:00", true)]
    [InlineData("2026-03-10 00:01", "2026-03-10 00:02", false)]
    [InlineData("2026-03-10 00:01", "2026-03-10 00:00", false)]
    [InlineData("2025-03-10 12:00", "2026-03-10 13:00", true)]
    [InlineData("2026-02-10 12:00", "2026-03-10 13:00", true)]
    public void A_day_has_passed_once_a_date_lies_on_an_earlier_calendar_day(string date, string now, bool elapsed)
    {
        using var host = new DataTestHost();
        host.Clock.Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(elapsed, DateTimeController.IsElapsedOneDay(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Remaining_seconds_are_fractional_and_negative_once_past()
    {
        using var host = new DataTestHost();
        Assert.Equal(90.5, DateTimeController.RemainSeconds(host.Clock.Now.AddSeconds(90.5)), 6);
        Assert.Equal(-60, DateTimeController.RemainSeconds(host.Clock.Now.AddMinutes(-1)), 6);
    }

    [Fact]
    public void A_failing_clock_keeps_its_time_loads_nothing_and_asks_again()
    {
        using var host = new DataTestHost();
        host.Game.ExpectLog("[TimeManager] Connection refused").ExpectLog("[TimeManager] Request timeout");
        // Set before the component is added, so that its first request already goes to a local
        // port expected to refuse it.
        TimeManager.DefaultUrl = "http://127.0.0.1:1/";
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        Assert.Same(clock, GameDataServices.Current.GameClock);
        var before = clock.Now;

        var failures = 0;
        var guard = Stopwatch.StartNew();
        // The limit is real time. If the failures never come, the loop ends and the count below
        // fails instead of the test hanging.
        while (failures < 2 && guard.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Game time moves only when a failure was logged, so every retry is one second after the last answer.
            host.Host.Step(1, 0f);
            // Failures are counted by their log lines; a count above the last one seen means a new
            // answer has arrived.
            var logged = host.Logs.Lines.Count(l => l.StartsWith("[TimeManager]", StringComparison.Ordinal));
            if (logged == failures)
            {
                // The refused connection is answered on a worker thread: give the pool room instead of spinning.
                Thread.Sleep(5);
                continue;
            }
            failures = logged;
            host.Host.Advance(1.05f);
        }

        Assert.Equal(2, failures);
        // The engine has advanced by about 2.1 s over the two failures, yet the clock still gives
        // its first time.
        Assert.Equal(before, clock.Now);
        Assert.False(clock.IsLoad);
        Assert.False(TimeManager.IsLoaded);
    }
}
