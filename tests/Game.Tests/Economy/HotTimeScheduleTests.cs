/*
 * Tests how the server's hot-time rows are turned into an end date. Each test starts a TestGame on
 * a manual device clock, puts ControlHotTime rows straight into the ModelContext cache and asks
 * HotTimeController for the running window's end. The answer is that end laid on today, or the
 * current time when no row is running.
 */
using Tilewalk.Game.Composition;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Network;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Protocol.Records;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Economy;

/// <summary>The server's daily hot-time rows as the client reads them: only their time of day counts.</summary>
public class HotTimeScheduleTests
{
    /// <summary>
    /// Both the clock and the rows are built from this fixed day, so the results do not depend on
    /// when the tests run.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 10);

    /// <summary>
    /// Both edges belong to the window: 20:00 and 22:00 answer 22:00, while 19:59:59 is too early.
    /// A row that begins after it ends is not read as crossing midnight, so 22:00 to 20:00 does not
    /// run at 21:00, 23:00 or 01:00.
    /// </summary>
    [Theory]
    [InlineData("20:00", "22:00", true, "21:00", "22:00")]
    [InlineData("20:00", "22:00", true, "23:00", "now")]
    [InlineData("20:00", "22:00", true, "19:59:59", "now")]
    [InlineData("20:00", "22:00", true, "20:00", "22:00")]
    [InlineData("20:00", "22:00", true, "22:00", "22:00")]
    [InlineData("20:00", "22:00", false, "21:00", "now")]
    [InlineData("22:00", "20:00", true, "21:00", "now")]
    [InlineData("22:00", "20:00", true, "23:00", "now")]
    [InlineData("22:00", "20:00", true, "01:00", "now")]
    public void The_running_window_answers_its_end_and_none_answers_now(string begin, string end, bool active, string now, string expected)
    {
        var clock = new ManualClock { Now = Today + TimeSpan.Parse(now) };
        using var game = new TestGame(new TestGameOptions { Platform = new GamePlatform { DeviceClock = clock } });
        // The rows' dates are another day: only the time of day is laid on today.
        ModelContext.Instance.ControlHotTimeTable.Add(new ControlHotTime { Id = 1, HotTimeBegin = Today.AddDays(-40) + TimeSpan.Parse(begin), HotTimeEnd = Today.AddDays(-40) + TimeSpan.Parse(end), active = active });
        var answer = HotTimeController.GetActivatedGlobalHotTimeEndDate();
        Assert.Equal(expected == "now" ? clock.Now : Today + TimeSpan.Parse(expected), answer);
        // The server's window is shown only; it never makes hot time active.
        Assert.False(HotTimeController.IsActivatedHotTime());
        Assert.Equal(HotTimeController.GetLocalHotTimeEndDate(), HotTimeController.GetHotTimeEndDate());
    }

    [Fact]
    public void The_first_running_row_in_cache_order_wins_and_inactive_ones_are_skipped()
    {
        var clock = new ManualClock { Now = Today.AddHours(21) };
        using var game = new TestGame(new TestGameOptions { Platform = new GamePlatform { DeviceClock = clock } });
        // All three windows cover 21:00. Row 1 is passed over as inactive, and row 2 answers with
        // 22:00 although row 3 would run an hour longer.
        ModelContext.Instance.ControlHotTimeTable.AddRange(new[]
        {
            new ControlHotTime { Id = 1, HotTimeBegin = Today.AddHours(20), HotTimeEnd = Today.AddHours(23), active = false },
            new ControlHotTime { Id = 2, HotTimeBegin = Today.AddHours(20), HotTimeEnd = Today.AddHours(22), active = true },
            new ControlHotTime { Id = 3, HotTimeBegin = Today.AddHours(21), HotTimeEnd = Today.AddHours(23), active = true },
        });
        Assert.Equal(Today.AddHours(22), HotTimeController.GetActivatedGlobalHotTimeEndDate());
    }
}
