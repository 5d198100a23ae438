/*
 * Loads the chosen clips one by one through the resource loader, times each, saves it as WAV and
 * prints a row of measurements. The catalogue must be registered with the loader before the first
 * load. A clip that fails is counted and the loop goes on, so one bad clip doesn't stop the rest.
 * Run returns 2 for a bad --repeat and 1 for a missing folder, no match or any failed clip.
 */
using System.Diagnostics;
using System.Globalization;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Game.Audio;

namespace Tilewalk.Content;

/// <summary>
/// "sound [--root DIR] [--out DIR] [--repeat N] [NAME...]": synthesises the game's clips (all, or those whose path
/// ends with a NAME or contains it as a folder) into WAV files and prints their length, levels and synthesis time
/// (with --repeat, the best of N more runs, which leaves out the first run's warm-up).
/// </summary>
public sealed class SoundCommand : IContentCommand
{
    public string Name => "sound";
    public string Summary => "render the synthesized clips to WAV files and print their levels";

    public int Run(string[] args)
    {
        var root = "content/Resources";
        var output = "out/sound";
        var repeat = 0;
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // An option counts only when a value follows; as the last argument it falls through
            // and is taken as a clip name.
            if (args[i] is "--root" or "--out" or "--repeat" && i + 1 < args.Length)
            {
                var value = args[++i];
                // The index has already moved on to the value, so the option itself is at i - 1.
                if (args[i - 1] == "--root") root = value;
                else if (args[i - 1] == "--out") output = value;
                else if (!int.TryParse(value, out repeat) || repeat < 0)
                {
                    Console.Error.WriteLine($"[SoundCommand] --repeat needs a count, got '{value}'");
                    return 2;
                }
            }
            else names.Add(args[i]);
        }
        if (!Directory.Exists(root))
        {
            Console.Error.WriteLine($"[SoundCommand] No resource folder at '{root}' (use --root)");
            return 1;
        }
        Directory.CreateDirectory(output);
        var loader = new ResourceLoader(root);
        GameAudioCatalogue.Register(loader);
        var chosen = GameAudioCatalogue.AllPaths.Where(p => names.Count == 0 || names.Any(n => Matches(p, n))).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("[SoundCommand] No clip matches " + string.Join(", ", names));
            return 1;
        }
        // The column widths here must stay equal to those in Describe, or the header no longer
        // lines up with the rows.
        Console.WriteLine($"{"clip",-28} {"seconds",8} {"ch",2} {"rate",6} {"peak dB",8} {"rms dB",7} {"dc",8} {"seam",7} {"ms",6}");
        var failed = 0;
        foreach (var path in chosen)
        {
            var watch = Stopwatch.StartNew();
            var clip = loader.Load<AudioClip>(path);
            // Reading the samples inside the timed span makes any work that the read triggers
            // count towards the time.
            _ = clip?.Samples;
            watch.Stop();
            if (clip == null)
            {
                failed++;
                continue;
            }
            var milliseconds = watch.Elapsed.TotalMilliseconds;
            // The best repeat replaces the first time instead of joining it. Without a score text
            // at this path, the first time stands.
            if (repeat > 0 && loader.Load<TextAsset>(path) is { } score)
                milliseconds = Enumerable.Range(0, repeat).Min(_ => TimeSynthesis(clip.Name, score.Text));
            // A failed save counts as a failure, yet the row is still printed.
            if (!WavFile.Save(clip, Path.Combine(output, clip.Name + ".wav"))) failed++;
            Console.WriteLine(Describe(path, clip, milliseconds));
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Calls the synthesiser directly, so neither loading nor any caching in the loader enters the
    /// time.
    /// </summary>
    private static double TimeSynthesis(string name, string score)
    {
        var watch = Stopwatch.StartNew();
        GameAudioCatalogue.Synthesize(name, score, out _);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Names match whole path segments, ignoring case: "jump" fits "Sfx/Jump" and "Sfx/jump/high"
    /// but not "Sfx/jumpy". The leading slash means the first segment of a path is not matched.
    /// </summary>
    private static bool Matches(string path, string name)
        => path.EndsWith("/" + name, StringComparison.OrdinalIgnoreCase)
           || path.Contains("/" + name + "/", StringComparison.OrdinalIgnoreCase);

    private static string Describe(string path, AudioClip clip, double milliseconds)
    {
        // Scales 16-bit values to the range from -1 up to just under 1, so a peak of -32768 reads
        // as 0 dB.
        var s = clip.Samples.Select(v => v / 32768f).ToArray();
        var peak = s.Max(Math.Abs);
        var rms = Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);
        var dc = s.Sum(x => (double)x) / s.Length;
        // the jump from the last frame back to the first, as a loop would play it
        var seam = Enumerable.Range(0, clip.Channels).Max(c => Math.Abs(s[^(clip.Channels - c)] - s[c]));
        return string.Create(CultureInfo.InvariantCulture,
            $"{path,-28} {clip.Length,8:F3} {clip.Channels,2} {clip.Frequency,6} {Db(peak),8:F2} {Db(rms),7:F1} {dc,8:F5} {seam,7:F4} {milliseconds,6:F0}");
    }

    /// <summary>
    /// Converts an amplitude to decibels: 1 gives 0 and 0.5 about -6.02. The floor of 1e-9 makes
    /// silence -180 instead of minus infinity.
    /// </summary>
    private static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));
}
