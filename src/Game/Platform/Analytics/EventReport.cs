using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>
/// What the local event files of one or more installations say: how often each event was sent, per service, and how
/// many installations reached each step of the once-per-install events. Every folder holding event files counts as
/// one installation, so a designer can gather the "events" folders of several testers under one folder.
/// </summary>
public sealed class EventReport
{
    /// <summary>The once-per-install events in the order a new player meets them.</summary>
    public static readonly ImmutableArray<string> FUNNEL = ImmutableArray.Create(
        "0_terms", "1_age_group", "2_gender", "4_home", "first_stage", "first_roulette", "first_purchase");

    private EventReport(IReadOnlyList<(string Service, string Name, int Count)> counts, IReadOnlyList<(string Step, int Installs)> funnel, int installs, int lines, int skipped)
    {
        Counts = counts;
        Funnel = funnel;
        Installs = installs;
        Lines = lines;
        Skipped = skipped;
    }

    /// <summary>Events by service, the most sent first.</summary>
    public IReadOnlyList<(string Service, string Name, int Count)> Counts { get; }

    public IReadOnlyList<(string Step, int Installs)> Funnel { get; }

    public int Installs { get; }

    public int Lines { get; }

    /// <summary>Lines that are not an event (a torn last line, a hand edit).</summary>
    public int Skipped { get; }

    public static EventReport Read(string folder)
    {
        var counts = new Dictionary<(string Service, string Name), int>();
        var reached = FUNNEL.ToDictionary(static step => step, static _ => 0);
        var installs = 0;
        var lines = 0;
        var skipped = 0;
        var files = Directory.EnumerateFiles(folder, "*" + EventLogFile.EXTENSION, SearchOption.AllDirectories);
        foreach (var install in files.GroupBy(static f => Path.GetDirectoryName(f) ?? "", StringComparer.Ordinal))
        {
            installs++;
            var firsts = new HashSet<string>(StringComparer.Ordinal);
            foreach (var line in install.SelectMany(File.ReadLines))
            {
                if (line.Length == 0) continue;
                if (Parse(line) is not { } e)
                {
                    skipped++;
                    continue;
                }
                lines++;
                counts[e] = counts.GetValueOrDefault(e) + 1;
                if (e.Service == LocalAnalyticsService.SERVICE && reached.ContainsKey(e.Name)) firsts.Add(e.Name);
            }
            foreach (var step in firsts) reached[step]++;
        }
        var ordered = counts.OrderBy(static c => c.Key.Service, StringComparer.Ordinal).ThenByDescending(static c => c.Value).ThenBy(static c => c.Key.Name, StringComparer.Ordinal)
            .Select(static c => (c.Key.Service, c.Key.Name, c.Value)).ToList();
        return new EventReport(ordered, FUNNEL.Select(step => (step, reached[step])).ToList(), installs, lines, skipped);
    }

    public string Format()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"{Lines} events from {Installs} installation(s){(Skipped > 0 ? $", {Skipped} unreadable line(s) skipped" : "")}");
        text.AppendLine(c, $"{"service",-12} {"event",-32} {"count",7}");
        foreach (var (service, name, count) in Counts) text.AppendLine(c, $"{service,-12} {name,-32} {count,7}");
        text.AppendLine();
        text.AppendLine("once-per-install funnel (installations reaching each step)");
        foreach (var (step, reached) in Funnel)
        {
            var share = Installs > 0 ? reached * 100 / Installs : 0;
            text.AppendLine(c, $"{step,-16} {reached,5} {share,4}%");
        }
        return text.ToString();
    }

    private static (string Service, string Name)? Parse(string line)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            return root.ValueKind == JsonValueKind.Object
                   && root.TryGetProperty("service", out var service) && service.ValueKind == JsonValueKind.String
                   && root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
                ? (service.GetString()!, name.GetString()!)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
