using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tests.Data;

namespace Tilewalk.Game.Tests.Economy;

/// <summary>Server times the clock refuses (1970, 9999, far beyond the floor) or holds to its floor (a step back).</summary>
public class ClockPlausibilityTests
{
    private static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("1970-01-01T00:00:00", 0, true, false)]
    [InlineData("9999-12-31T23:59:59", 0, true, false)]
    [InlineData("2019-12-31T23:59:59", 0, false, false)]
    [InlineData("2026-03-10T13:00:00", 0, true, true)]
    [InlineData("2027-04-13T12:00:00", 0, true, true)]     // 399 days on: a player who was away long
    [InlineData("2027-04-16T12:00:00", 0, true, false)]    // 402 days on, the device disagrees
    [InlineData("2027-04-16T12:00:00", 402, true, true)]   // ... and with a device that agrees
    [InlineData("2026-03-09T12:00:00", 0, true, true)]     // a day back is a time; the floor holds it (below)
    [InlineData("2026-03-11T12:00:00", 0, false, true)]    // a first run knows only the device
    public void An_answer_is_plausible_only_within_the_window_of_the_floor_or_the_device(string answer, int deviceDaysOn, bool trustedBefore, bool plausible)
    {
        using var data = new DataTestHost();
        var trusted = new TrustedTime(() => 0);
        if (trustedBefore) trusted.Accept(Start);
        var time = DateTime.SpecifyKind(DateTime.Parse(answer, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(plausible, trusted.IsPlausible(time, Start.AddDays(deviceDaysOn), out var refusal));
        Assert.Equal(plausible, refusal.Length == 0);
    }

    [Fact]
    public async Task The_clock_refuses_1970_and_9999_holds_a_step_back_to_its_floor_and_stores_no_date_beyond_the_window()
    {
        var answers = new ConcurrentQueue<string>(new[]
        {
            "Tue, 10 Mar 2026 12:00:00 GMT",
            "Thu, 01 Jan 1970 00:00:00 GMT",
            "Fri, 31 Dec 9999 23:59:59 GMT",
            "Mon, 09 Mar 2026 12:00:00 GMT",
            "Tue, 10 Mar 2026 12:10:00 GMT",
        });
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        await using var app = builder.Build();
        var last = "";
        app.MapGet("/", context =>
        {
            if (answers.TryDequeue(out var next)) last = next;
            context.Response.Headers.Date = last;
            return Task.CompletedTask;
        });
        await app.StartAsync();
        Play(app.Urls.First());
        await app.StopAsync();
    }

    /// <summary>Runs the clock against the server at <paramref name="address"/> (on one thread: the engine's).</summary>
    private static void Play(string address)
    {
        using var host = new DataTestHost("{\"GameMoney\":[{\"id\":5,\"has_timer\":1,\"regenerate_rate\":1200,\"regenerate_max\":5,\"initial_value\":5}]}");
        host.StartLoader();
        host.Clock.Now = Start;
        host.Game.ExpectLog("[TimeManager] Refused the time Thu, 01 Jan 1970");
        TimeManager.DefaultUrl = address;
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();

        // What each answer does, in order: loads the economy, is refused twice, is held to the floor, is taken.
        int Refused() => host.Logs.Lines.Count(l => l.StartsWith("[TimeManager] Refused", StringComparison.Ordinal));
        var handled = new Func<bool>[]
        {
            () => clock.IsLoad,
            () => Refused() == 1,
            () => Refused() == 2,
            () => clock.Now != Start,
            () => clock.Now == Start.AddMinutes(10),
        };
        var seen = new List<DateTime>();
        var guard = Stopwatch.StartNew();
        foreach (var answered in handled)
        {
            // Game time stands still until the answer was handled, so the next request waits for it.
            while (!answered() && guard.Elapsed < TimeSpan.FromSeconds(120))
            {
                host.Host.Step(1, 0f);
                Thread.Sleep(2);
            }
            seen.Add(clock.Now);
            host.Host.Advance(1.05f);
        }

        Assert.Equal(5, seen.Count);
        Assert.Equal(Start, seen[0]);
        Assert.Equal(Start, seen[1]);
        Assert.Equal(Start, seen[2]);
        Assert.InRange(seen[3], Start, Start.AddMinutes(1));
        Assert.Equal(Start.AddMinutes(10), seen[4]);
        Assert.Single(host.Logs.Entries, e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.Contains("Refused the time"));
        Assert.Contains(host.Logs.Lines, l => l.Contains("Refused the time Fri, 31 Dec 9999"));
        foreach (var key in PrefsController.Store.Keys)
            if (PrefsDate.TryParse(PrefsController.Store.GetString(key), out var date))
                Assert.True(date.Year < 2028, $"{key} holds {date}");
    }
}
