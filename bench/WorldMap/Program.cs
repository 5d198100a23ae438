using System.Diagnostics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Desktop;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Scenes;
using Tilewalk.Showcase;

namespace Tilewalk.Bench.WorldMap;

/// <summary>
/// Frame time of the world map while it scrolls and recycles its blocks, in a real window:
/// xvfb-run -s "-screen 0 1080x1920x24" dotnet run -c Release --project bench/WorldMap -- [frames] [WxH]
/// </summary>
public static class Program
{
    // a whole round down and up again, so that every picture on the way is on the graphics card before timing
    private const int Warm = 1400;

    public static int Main(string[] args)
    {
        Log.EchoToStderr = false;
        var frames = args.Length > 0 ? int.Parse(args[0]) : 1200;
        var size = (args.Length > 1 ? args[1] : "540x960").Split('x');
        var runtime = new EngineRuntime(new EngineOptions { ResourceRoot = RepositoryPaths.FindResources(), RandomSeed = 1 });
        GameComposition.Install(runtime, new GamePlatform());
        GameScenes.Register(runtime);
        MapScroller? scroller = null;
        runtime.Scenes.Register("MapBench", 990, () =>
        {
            WorldMapScene.Unlock(1500);
            WorldMapScene.Build();
            scroller = new GameObject(nameof(MapScroller)).AddComponent<MapScroller>();
        });
        var host = new DesktopHost(runtime, new DesktopHostOptions
        {
            Uncapped = true,
            Mute = true,
            MaxFrames = frames + Warm,
            WindowWidth = int.Parse(size[0]),
            WindowHeight = int.Parse(size[1]),
        });
        var times = new List<double>();
        var work = new List<double>();
        var last = 0L;
        host.FrameDrawn += stats =>
        {
            work.Add(stats.Work.TotalMilliseconds);
            var now = Stopwatch.GetTimestamp();
            if (last != 0) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        };
        var rc = host.Run("MapBench");
        if (rc != 0 || times.Count < Warm + 100) return 1;
        var timed = times.Skip(Warm).OrderBy(t => t).ToList();
        var p99 = timed[(int)(timed.Count * 0.99)];
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? $"X display {d}" : "offscreen";
        Console.WriteLine($"world map scroll, window {size[0]}x{size[1]} ({display}), {timed.Count} frames, {scroller?.Moves ?? 0} blocks moved round: " +
            $"average {timed.Average():F2} ms, p50 {timed[timed.Count / 2]:F2} ms, p99 {p99:F2} ms (goal <= 8 ms: {(p99 <= 8 ? "met" : "MISSED")}), max {timed[^1]:F2} ms");
        var cpu = work.Skip(Warm).OrderBy(t => t).ToList();
        // the swap waits for the X server's software renderer; this part is the game's own
        Console.WriteLine($"  of which update + draw calls (before the buffer swap): average {cpu.Average():F2} ms, p99 {cpu[(int)(cpu.Count * 0.99)]:F2} ms; " +
            $"machine load {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");
        return 0;
    }

}
