/*
 * Runs EventReport.Read over a temporary root in which each subfolder stands for one installation.
 * Install writes the events through EventLogFile, so the report reads what the game's own writer
 * put on disk, and the tests compare its totals, counts, funnel and text with values counted by
 * hand. xUnit makes a new instance for each test, so each one starts with an empty root, which
 * Dispose deletes.
 */
using Tilewalk.Game.Platform.Analytics;

namespace Tilewalk.Game.Tests.Analytics;

/// <summary>The designers' report over the event files of a few installations.</summary>
public sealed class EventReportTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("tilewalk-report-");

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// A second call with the same name and another service, as for mina, still counts as one
    /// installation.
    /// </summary>
    private void Install(string name, string service, params string[] events)
    {
        var file = new EventLogFile(service, Path.Combine(_root.FullName, name));
        foreach (var e in events) file.Write(e, new AnalyticsParameter[] { new("Age", 0), new("Gender", 0) });
    }

    [Fact]
    public void Counts_every_event_per_service_and_how_far_installations_got_through_the_first_events()
    {
        Install("mina", "analytics", "0_terms", "1_age_group", "2_gender", "4_home", "stage_play", "stage_play", "first_stage");
        Install("mina", "attribution", "Stage_clear_30");
        Install("joon", "analytics", "0_terms", "1_age_group", "2_gender", "4_home", "4_home");
        Install("ana", "analytics", "0_terms");
        // a line torn by a crash, and a line that is no event
        File.AppendAllText(Path.Combine(_root.FullName, "ana", EventLogFile.FOLDER, "analytics.jsonl"), "{\"time\":\"2026\n[1,2]\n");

        var report = EventReport.Read(_root.FullName);

        Assert.Equal(3, report.Installs);
        Assert.Equal(2, report.Skipped);
        // 8 for mina, 5 for joon and 1 for ana; the two broken lines are counted in Skipped alone.
        Assert.Equal(14, report.Lines);
        Assert.Equal(new[] { ("analytics", "0_terms", 3), ("analytics", "1_age_group", 2), ("analytics", "2_gender", 2), ("analytics", "4_home", 3),
                ("analytics", "stage_play", 2), ("analytics", "first_stage", 1), ("attribution", "Stage_clear_30", 1) }.OrderBy(static c => c.Item1, StringComparer.Ordinal)
                .ThenByDescending(static c => c.Item3).ThenBy(static c => c.Item2, StringComparer.Ordinal),
            report.Counts);
        // A step counts installations, not events: joon's second 4_home raises the count above to
        // 3 but leaves this step at 2. Steps that nobody reached stay listed with 0.
        Assert.Equal(new[] { ("0_terms", 3), ("1_age_group", 2), ("2_gender", 2), ("4_home", 2), ("first_stage", 1), ("first_roulette", 0), ("first_purchase", 0) },
            report.Funnel);
        var text = report.Format();
        Assert.Contains("14 events from 3 installation(s), 2 unreadable line(s) skipped", text);
        // 2 of 3 is 66.7 percent, so the share is cut off, not rounded.
        Assert.Contains("4_home               2   66%", text);
    }

    [Fact]
    public void An_empty_folder_reports_nothing()
    {
        var report = EventReport.Read(_root.FullName);
        Assert.Equal((0, 0), (report.Installs, report.Lines));
        Assert.All(report.Funnel, static step => Assert.Equal(0, step.Installs));
        Assert.Contains("0 events from 0 installation(s)", report.Format());
    }
}
