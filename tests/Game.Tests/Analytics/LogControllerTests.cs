/*
 * Drives LogController against a RecordingAnalyticsService and checks what reaches the service, in
 * which order, on which thread and with which parameters. Launch builds a TestGame on the test's
 * preference file and starts a front on its runtime. A service made with ready: false leaves
 * readiness open until the test settles it, either through log.Readiness or through service.Check.
 * Launches within one test share the preference file, which is how a flag stored by one run
 * reaches the next.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Tests.Fakes;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Analytics;

/// <summary>The analytics front over a recording service: the player's answers first, the three modes, the readiness wait.</summary>
public sealed class LogControllerTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tilewalk-log-");
    /// <summary>
    /// The games that Dispose still has to close; a test that closes one itself must take it off
    /// the list.
    /// </summary>
    private readonly List<TestGame> _games = new();

    public void Dispose()
    {
        // The games go first, because their preference file lies in the folder deleted next.
        foreach (var game in _games) game.Dispose();
        _folder.Delete(recursive: true);
    }

    private string PreferencesPath => Path.Combine(_folder.FullName, "preferences.json");

    /// <summary>One launch of the game on the test's preference file, with its own front over <paramref name="service"/>.</summary>
    private (TestGame Game, LogController Log) Launch(RecordingAnalyticsService service)
    {
        var game = new TestGame(new TestGameOptions { PreferencesPath = PreferencesPath });
        _games.Add(game);
        var log = new LogController(service);
        log.Start(game.Runtime);
        return (game, log);
    }

    [Fact]
    public void Once_per_run_sent_three_times_before_readiness_goes_out_once_after_it()
    {
        var service = new RecordingAnalyticsService(ready: false);
        var (game, log) = Launch(service);
        for (var i = 0; i < 3; i++) log.LogEventOnce("first_touch", new LogParam("state", 1));
        // A step of the host while readiness is open must not let anything through.
        game.Host.Step();
        Assert.Empty(service.Events);

        log.Readiness.Complete(new AnalyticsReadinessResult(true, "Available"));
        // No step lies between Complete and this check, so the waiting events are delivered inside
        // the Complete call. The three waiting calls shrink to one event there.
        Assert.Equal(new[] { "first_touch Age=0 Gender=0 state=1" }, service.Lines);
        Assert.Equal(3, game.Logs.Lines.Count(static l => l == LogController.ONCE_RETRY));
        // The name alone decides: another state value does not make this a new event.
        log.LogEventOnce("first_touch", new LogParam("state", 0));
        Assert.Single(service.Events);
        Assert.Contains(LogController.ONCE_DONE, game.Logs.Lines);
    }

    [Fact]
    public void A_first_event_is_sent_on_the_first_launch_only()
    {
        var first = new RecordingAnalyticsService();
        var (game, log) = Launch(first);
        log.LogFirstEvent("4_home");
        log.LogFirstEvent("4_home");
        Assert.Equal(new[] { "4_home" }, first.Names);
        // Closed here so that the second launch opens the preference file after the first has
        // ended; off the list so that Dispose does not close it again.
        _games.Remove(game);
        game.Dispose();

        var second = new RecordingAnalyticsService();
        (_, log) = Launch(second);
        log.LogFirstEvent("4_home");
        // The front and the service are both new, so only the flag stored by the first launch can
        // hold the event back.
        Assert.Empty(second.Events);
        Assert.True(RecordPrefs.GetFirebaseEventSent("4_home"));
    }

    [Fact]
    public void The_first_time_marker_is_set_before_the_send()
    {
        var service = new ThrowingService();
        // Built by hand because Launch takes only a RecordingAnalyticsService.
        var game = new TestGame(new TestGameOptions());
        _games.Add(game);
        var log = new LogController(service);
        log.Start(game.Runtime);
        // The failure passes through LogFirstEvent to the caller, which makes the order visible: a
        // marker set after the send would still be false on the next line.
        Assert.Throws<IOException>(() => log.LogFirstEvent("first_purchase"));
        Assert.True(RecordPrefs.GetFirebaseEventSent("first_purchase"));
        // The service throws on every send, so a normal return proves that no send was tried.
        log.LogFirstEvent("first_purchase"); // the failed one is not repeated
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 3, 2)]
    public void Every_event_starts_with_the_players_age_and_gender_answers(bool answered, int age, int gender)
    {
        var service = new RecordingAnalyticsService();
        var (_, log) = Launch(service);
        if (answered)
        {
            // Set after Start, so the front has to read the answers when it logs and not when it
            // starts. Without answers both go out as 0.
            Prefs.Age = age;
            Prefs.Gender = gender;
        }
        // The last parameter has a type value that the front does not send: it is dropped alone,
        // and the event keeps the others.
        log.LogEvent("stage_played", new LogParam("stage", 4), new LogParam("stageResult", "Clear"), new LogParam("rewardType", 999.0),
            new LogParam { key = "broken", type = (ParamType)7 });
        var sent = Assert.Single(service.Events).Parameters;
        // Names and values are laid out in one flat list, so the check covers their order too.
        Assert.Equal(new object[] { "Age", age, "Gender", gender, "stage", 4, "stageResult", "Clear", "rewardType", 999.0 },
            sent.SelectMany(static p => new[] { p.Name, p.Value }));
    }

    [Fact]
    public void The_callers_pairs_keep_their_kinds()
    {
        var service = new RecordingAnalyticsService();
        var (game, log) = Launch(service);
        // Announced before the call, because a game built with TestGame fails its test on a stray
        // warning or error.
        game.ExpectLog("[LogController] when is a DateTime, which no analytics parameter takes");
        ((IAnalytics)log).LogEvent("reward_roulette", ("rewardType", 3.0), ("price", 30), ("label", "x"), ("ratio", 0.5f), ("when", DateTime.MinValue));
        // The two leading zeros are the unanswered Age and Gender. The float 0.5f is expected as
        // the double 0.5, and the DateTime pair is missing while the event still goes out.
        Assert.Equal(new object[] { 0, 0, 3.0, 30, "x", 0.5 }, service.Events[0].Parameters.Select(static p => p.Value));
    }

    [Fact]
    public void The_direct_forms_skip_the_wait_and_the_player_parameters()
    {
        var service = new RecordingAnalyticsService(ready: false);
        var (_, log) = Launch(service);
        // Readiness is never completed in this test, so a front that queued these calls would
        // leave Lines empty.
        log.LogEvent("direct", "count", 5L);
        log.LogEvent("direct", "name", "pig");
        Assert.Equal(new[] { "direct count=5", "direct name=pig" }, service.Lines);
    }

    [Fact]
    public void A_readiness_finishing_on_a_worker_thread_delivers_the_waiting_events_on_the_main_thread()
    {
        var service = new RecordingAnalyticsService(ready: false);
        var (game, log) = Launch(service);
        log.LogEvent("stage_play", new LogParam("stage", 1));
        log.LogFirstEvent("first_stage");
        // SetResult may run continuations on the thread that calls it, so a front that delivered
        // from there would record the worker's id.
        var worker = new Thread(() => service.Check.SetResult(new AnalyticsReadinessResult(true, "Available")));
        worker.Start();
        worker.Join();

        var mainThread = Environment.CurrentManagedThreadId;
        // The events may need several steps to arrive. The ten-second limit turns a lost event
        // into a failed check instead of an endless loop.
        var deadline = Environment.TickCount64 + 10_000;
        while (service.Events.Count < 2 && Environment.TickCount64 < deadline)
        {
            game.Host.Step();
            Thread.Yield();
        }
        Assert.Equal(new[] { "stage_play", "first_stage" }, service.Names);
        Assert.All(service.Threads, id => Assert.Equal(mainThread, id));
        Assert.True(log.Readiness.IsReady);
    }

    [Fact]
    public void A_service_that_is_not_available_keeps_the_events_waiting()
    {
        var service = new RecordingAnalyticsService(ready: false);
        var (game, log) = Launch(service);
        game.ExpectLog("[LogController] Could not resolve all analytics dependencies: Unavailable");
        log.LogEvent("stage_play");
        // A finished check with a negative result is not readiness: the event is neither sent nor
        // reported as sent.
        log.Readiness.Complete(new AnalyticsReadinessResult(false, "Unavailable"));
        Assert.False(log.Readiness.IsReady);
        Assert.Empty(service.Events);
        // SEND_START is the only line with this prefix, so the log shows the attempt and no later
        // stage of it.
        Assert.Equal(new[] { LogController.SEND_START }, game.Logs.Lines.Where(static l => l.StartsWith("파이어베이스", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Reports ready at once, so the front sends during the caller's own call and the exception
    /// surfaces there.
    /// </summary>
    private sealed class ThrowingService : IAnalyticsService
    {
        public Task<AnalyticsReadinessResult> CheckDependenciesAsync() => Task.FromResult(new AnalyticsReadinessResult(true, "Available"));

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => throw new IOException("the service went away");
    }
}
