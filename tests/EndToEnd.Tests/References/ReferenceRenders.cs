using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Tilewalk.EndToEnd.Tests.References;

/// <summary>
/// Renders every reference screen in every reference language once, several game processes at a time, and keeps the
/// halved pictures (or what the failed run printed) for the tests.
/// </summary>
public sealed class ReferenceRenders
{
    /// <summary>Set to 1 to store the renders as the new references instead of comparing (scripts/refresh-references.sh).</summary>
    public const string REFRESH_VARIABLE = "TILEWALK_REFRESH_REFERENCES";

    private readonly ConcurrentDictionary<string, (ReferenceImage? Picture, string Output)> _renders = new();

    public ReferenceRenders()
    {
        var jobs = ReferenceScreen.All.SelectMany(s => ReferenceScreen.Languages.Select(l => (Screen: s, Language: l))).ToList();
        // the other test classes run beside these renders: leave them some cores
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) };
        Parallel.ForEach(jobs, parallel, job => _renders[job.Screen.FileName(job.Language)] = Render(job.Screen, job.Language));
    }

    public static bool Refreshing => Environment.GetEnvironmentVariable(REFRESH_VARIABLE) == "1";

    /// <summary>The stored references, beside this file in the source tree (the refresh writes there too).</summary>
    public static string ReferenceFolder([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;

    /// <summary>Where a failing comparison writes the render and its diff.</summary>
    public static string DiffFolder => Path.Combine(AppContext.BaseDirectory, "reference-diffs");

    public (ReferenceImage? Picture, string Output) Get(ReferenceScreen screen, string language) => _renders[screen.FileName(language)];

    private static (ReferenceImage?, string) Render(ReferenceScreen screen, string language)
    {
        var environment = new Dictionary<string, string>();
        if (screen.UnlockedLevel is { } level) environment["TILEWALK_MAP_LEVEL"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var app = new AppProcess { Environment = environment };
        var output = "";
        if (screen.UnlockedLevel is not null)
        {
            // the map scene stores the progress in the data folder the home screen then reads
            var (prepared, preparing) = app.Run("--scene", "WorldMap", "--headless-frames", "1", "--mute");
            if (prepared != 0) return (null, preparing);
            output = preparing;
        }
        var path = Path.Combine(app.DataDir, "shot.png");
        var args = new[] { "--screenshot", path, "--frames", screen.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--lang", language, "--window", "360x640" }.Concat(screen.Arguments).ToArray();
        var (exit, printed) = app.Run(args);
        output += printed;
        return exit == 0 && File.Exists(path) ? (ReferenceImage.Halved(path), output) : (null, output);
    }
}
