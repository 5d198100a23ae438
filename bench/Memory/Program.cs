using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Bench.Memory;

/// <summary>
/// Memory and start-up figures of the real game beside a bare MonoGame app drawing the same screens, in a real window:
///   dotnet build -c Release src/App &amp;&amp; dotnet build -c Release bench/BareApp
///   xvfb-run -a -s "-screen 0 1080x1920x24" dotnet run -c Release --project bench/Memory -- [seconds] [--no-sound-device] [--game Tilewalk.dll]
/// Peak RSS (VmHWM) after the given seconds (default 60) on the world map, in a stage and of a screenshot run; Home's
/// first frame (the game's own log line); gen-0 collections per 1,000 frames on the idle map, in an idle stage and while a stage solves and walks.
/// The runs share one fresh cache folder: the first start renders the music and keeps it there, the later ones read it
/// back, as a player's second start does. A run with the built-in server off (a --server nobody answers) shows its share.
/// "frames map|stage|walk [--types]" runs one gen-0 count alone, with --types naming what the frames allocate.
/// The game is told a sound device exists (OpenAL's null driver plays it) so the music is made as for a player.
/// </summary>
public static class Program
{
    private const double RssGoalMb = 300;
    private const double FirstFrameGoalMs = 1000;

    public static int Main(string[] args)
    {
        Log.EchoToStderr = false;
        if (args.FirstOrDefault() == "frames") return FrameGarbage.Run(args[1], args.Contains("--types"));
        var seconds = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 60;
        var soundDevice = !args.Contains("--no-sound-device");
        if (RepositoryPaths.FindRoot() is not { } root)
        {
            Console.Error.WriteLine("[Bench] run from inside the repository");
            return 1;
        }
        var gameAt = Array.IndexOf(args, "--game");
        // the game as ./run.sh starts it: published with its code compiled ahead
        var published = $"src/App/bin/Release/net10.0/{System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}/publish/Tilewalk.dll";
        var game = gameAt >= 0 ? Path.GetFullPath(args[gameAt + 1]) : Path.Combine(root, published);
        var bare = Path.Combine(root, "bench/BareApp/bin/Release/net10.0/tilewalk-bench-bare.dll");
        foreach (var built in new[] { game, bare })
            if (!File.Exists(built))
            {
                Console.Error.WriteLine($"[Bench] build it first (./run.sh --help builds the game): {built}");
                return 1;
            }
        var cache = Directory.CreateTempSubdirectory("tilewalk-bench-cache-").FullName;
        try
        {
            return Measure(game, bare, root, seconds, soundDevice, cache);
        }
        finally
        {
            Directory.Delete(cache, true);
        }
    }

    private static int Measure(string game, string bare, string root, int seconds, bool soundDevice, string cache)
    {
        var font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        var map = Path.Combine(root, "docs/screenshot-map.png");
        var stage = Path.Combine(root, "docs/screenshot-stage.png");
        Console.WriteLine($"peak RSS (VmHWM), MB, after {seconds} s; sound device: {(soundDevice ? "yes (null driver)" : "none")}; goal <= {RssGoalMb} MB");
        Console.WriteLine($"{"screen",-30} {"game",8} {"bare app",9} {"game/bare",10}");
        var firstFrames = new List<double>();
        var rows = new (string Name, string[] Game, string[] Bare, bool Timed, bool Goal)[]
        {
            ("world map, first start", ["--scene", "Home"], [map, font], true, false),
            ("world map", ["--scene", "Home"], [map, font], true, true),
            ("stage", ["--scene", "Main", "--stage", "0"], [stage, font], true, true),
            ("screenshot", ["--scene", "Home", "--screenshot", "{dir}/shot.png", "--frames", "30"], [map, font, "--frames", "30", "--screenshot", "{dir}/shot.png"], false, true),
            ("world map, no built-in server", ["--scene", "Home", "--server", "http://127.0.0.1:9"], [map, font], true, false),
        };
        var met = true;
        foreach (var row in rows)
        {
            var g = ChildRun.Measure(game, row.Game, row.Timed ? seconds : null, soundDevice, cache);
            var b = ChildRun.Measure(bare, row.Bare, row.Timed ? seconds : null, soundDevice, cache);
            if (g.FirstFrameMs is { } ms) firstFrames.Add(ms);
            if (row.Goal) met &= g.PeakMb <= RssGoalMb;
            var verdict = g.PeakMb <= RssGoalMb ? "met" : row.Goal ? "MISSED" : "over";
            Console.WriteLine($"{row.Name,-30} {g.PeakMb,8:F0} {b.PeakMb,9:F0} {g.PeakMb / b.PeakMb,9:F2}x  {verdict}");
        }
        if (firstFrames.Count > 0)
        {
            var first = firstFrames.Min();
            Console.WriteLine($"Home's first frame (process start to first drawn frame): {first:F0} ms (goal <= {FirstFrameGoalMs} ms: {(first <= FirstFrameGoalMs ? "met" : "MISSED")})");
        }
        foreach (var scene in new[] { "map", "stage", "walk" })
            Console.Write(ChildRun.Output(Path.Combine(AppContext.BaseDirectory, "tilewalk-bench-memory.dll"), ["frames", scene], soundDevice, cache));
        var bareGc = ChildRun.Output(bare, [map, font, "--frames", "1120"], soundDevice, cache).Trim();
        Console.WriteLine($"  bare app drawing the map: {bareGc}");
        return met ? 0 : 1;
    }
}
