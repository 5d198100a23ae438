/*
 * Checks the event log that writes analytics and attribution events as one JSON object per line.
 * Most tests point an EventLogFile at a temporary folder, write a few events and read the files
 * back. One goes through a running game and waits for its lines to arrive, and two cover the cases
 * where no folder is set or it can't be created. Rotation is tested with a tiny size limit, so a
 * few dozen short lines are enough.
 */
using System.Text.Json;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Analytics;

/// <summary>The local services' JSON-lines files: typed lines, rotation by size, and a folder that cannot be written.</summary>
public sealed class EventLogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets a folder of its own, and
    /// Dispose removes it with its contents.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("tilewalk-events-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// The log adds its own subfolder below the folder it is given.
    /// </summary>
    private string Events => Path.Combine(_data.FullName, EventLogFile.FOLDER);

    [Fact]
    public void Each_event_is_one_line_with_its_time_service_name_and_typed_parameters()
    {
        // A fixed time makes the stamp predictable; only its start is compared, so fractions or a
        // zone may follow.
        var file = new EventLogFile("analytics", _data.FullName) { Clock = new FixedClock(new DateTime(2026, 5, 4, 3, 2, 1)) };
        // One value of each kind. The double 999.0 is printed as 999, so only the stored type
        // still tells it from an integer, and the quotes inside the string must survive escaping
        // and parsing.
        file.Write("stage_played", new AnalyticsParameter[] { new("stage", 4), new("big", 5L), new("rewardType", 999.0), new("stageResult", "Clear \"quoted\"") });
        var line = Assert.Single(File.ReadAllLines(Path.Combine(Events, "analytics.jsonl")));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.StartsWith("2026-05-04T03:02:01", root.GetProperty("time").GetString());
        Assert.Equal(("analytics", "stage_played"), (root.GetProperty("service").GetString(), root.GetProperty("name").GetString()));
        Assert.Equal(new[] { "stage int 4", "big long 5", "rewardType double 999", "stageResult string Clear \"quoted\"" },
            root.GetProperty("parameters").EnumerateArray().Select(static p => $"{p.GetProperty("key").GetString()} {p.GetProperty("type").GetString()} {p.GetProperty("value")}"));
    }

    [Fact]
    public void A_full_file_moves_aside_and_the_oldest_goes()
    {
        // At most three files remain: the current one and two moved aside. Each line has at least
        // the 33 characters checked at its end below, so 40 lines need over 1,320 bytes, more than
        // the 1,200 that three files can hold, and the oldest must go.
        var file = new EventLogFile("attribution", _data.FullName) { MaxBytes = 400, KeptFiles = 2 };
        for (var i = 0; i < 40; i++) file.Write("Stage_clear_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), Array.Empty<AnalyticsParameter>());

        var names = Directory.GetFiles(Events).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "attribution.1.jsonl", "attribution.2.jsonl", "attribution.jsonl" }, names);
        // The limit holds for each file, so a line that would go over it has to start a new file.
        // The lower bound rules out empty files.
        Assert.All(Directory.GetFiles(Events), static f => Assert.InRange(new FileInfo(f).Length, 1, 400));
        Assert.EndsWith("\"Stage_clear_39\",\"parameters\":[]}", File.ReadAllLines(Path.Combine(Events, "attribution.jsonl"))[^1]);
        // Newest first: the moved-aside files hold the lines just before, without gaps.
        var kept = new[] { "attribution.2.jsonl", "attribution.1.jsonl", "attribution.jsonl" }
            .SelectMany(n => File.ReadAllLines(Path.Combine(Events, n)))
            .Select(static l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            .ToList();
        // The surviving lines must be the last ones, without a gap: if nine were kept, they would
        // be 31 to 39. Reading .2, then .1, then the current file gives them oldest first.
        Assert.Equal(Enumerable.Range(40 - kept.Count, kept.Count).Select(static i => "Stage_clear_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)), kept);
    }

    [Fact]
    public void The_runs_analytics_reach_the_file_once_the_local_service_is_ready()
    {
        // The service writes to the test's folder instead of the game's own data folder.
        var service = new LocalAnalyticsService(new EventLogFile(LocalAnalyticsService.SERVICE, _data.FullName));
        using var game = new TestGame(new TestGameOptions { Platform = new GamePlatform { Analytics = service } });
        // Set before logging, because the age and gender are added in front of the event's own
        // parameters; Gender isn't set here and is expected as 0.
        Prefs.Age = 2;
        var analytics = game.Runtime.Get<IAnalytics>();
        analytics.LogFirstEvent("4_home");
        analytics.LogEvent("stage_play", ("stage", 3));
        var path = Path.Combine(Events, "analytics.jsonl");
        // Events may reach the file some frames after they are logged, so the loop keeps stepping
        // the game until both lines are there. The ten seconds only keep a failing run from
        // hanging; after that the comparison below fails.
        var deadline = Environment.TickCount64 + 10_000;
        while (!(File.Exists(path) && File.ReadAllLines(path).Length == 2) && Environment.TickCount64 < deadline)
        {
            game.Host.Step();
            Thread.Yield();
        }
        Assert.Equal(new[] { "4_home Age=2 Gender=0", "stage_play Age=2 Gender=0 stage=3" }, File.ReadAllLines(path).Select(static l =>
        {
            var root = JsonDocument.Parse(l).RootElement;
            return root.GetProperty("name").GetString() + string.Concat(root.GetProperty("parameters").EnumerateArray()
                .Select(static p => " " + p.GetProperty("key").GetString() + "=" + p.GetProperty("value")));
        }));
    }

    [Fact]
    public void Without_a_user_data_folder_nothing_is_written()
    {
        using var game = new TestGame(new TestGameOptions());
        var file = new EventLogFile("analytics");
        Assert.Null(file.FilePath);
        // There is no assert after this call: the test passes if writing without a path simply
        // returns.
        file.Write("4_home", Array.Empty<AnalyticsParameter>());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once()
    {
        using var game = new TestGame(new TestGameOptions());
        // Announced before the writes, so that the game's log check accepts the message.
        game.ExpectLog("[tracking] Could not write the event log");
        var blocked = Path.Combine(_data.FullName, "blocked");
        // A plain file already holds this path, so the log can't create its folder below it.
        File.WriteAllText(blocked, "a file where the folder should be");
        var file = new EventLogFile("tracking", blocked);
        file.Write("st0001", Array.Empty<AnalyticsParameter>());
        file.Write("st0005", Array.Empty<AnalyticsParameter>());
        // Both writes fail, but only the first may be reported, or a long run would flood the log.
        Assert.Single(game.Logs.Lines, static l => l.StartsWith("[tracking] Could not write", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the same moment however often it is asked, so a written time can be compared with a
    /// constant.
    /// </summary>
    private sealed class FixedClock(DateTime now) : IGameClock
    {
        public DateTime Now => now;
    }
}
