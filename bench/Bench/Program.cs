/*
 * Measures engine speed in modes chosen by the first argument and prints the figures to the
 * console. The headless mode times frames without a window, the window mode collects per-frame
 * figures from a desktop host, and the startup mode launches the built app as a child process and
 * reads its log; the saves mode is handed to SaveFrames. Headless and window runs build their
 * scene in code, with BenchSpinner objects as the load. Warm-up work is kept out of the timings,
 * and a missed goal is only printed: it does not change the exit code.
 */
using System.Diagnostics;
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Desktop;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Bench;

/// <summary>
/// Speed figures (not part of the test run): dotnet run -c Release --project bench/Bench -- headless | window | startup | saves.
/// "window" takes optional counts and a window size: window 300 50 720x1280.
/// The window benchmark wants a real X server: xvfb-run -s "-screen 0 1080x1920x24" ...
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Log.EchoToStderr = false;
        switch (args.FirstOrDefault())
        {
            case "headless":
                foreach (var events in new[] { true, false })
                {
                    Headless(200, events, goalFps: 5000);
                    Headless(2000, events, goalFps: null);
                }
                return 0;
            case "window":
                // The two counts are read only as a pair, so "window 400" alone still runs with
                // 300 images and 50 labels. The size is looked at only when both counts are there.
                return Window(args.Length > 2 ? int.Parse(args[1]) : 300, args.Length > 2 ? int.Parse(args[2]) : 50,
                    args.Length > 3 ? args[3] : "540x960");
            case "startup":
                return Startup();
            case "saves":
                return SaveFrames.Run(args.Length > 1 ? int.Parse(args[1]) : 10);
            default:
                Console.Error.WriteLine("usage: tilewalk-bench headless | window | startup | saves [seconds]");
                return 2;
        }
    }

    /// <summary>
    /// Builds a canvas with the given number of spinners and times 3000 steps. For example, 3000
    /// frames in 0.5 s give 6000 frames/s, which against a goal of 5000 prints "met" and 1.2x. A
    /// null goal leaves that part of the line out.
    /// </summary>
    private static void Headless(int objects, bool events, int? goalFps)
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = 1 });
        host.Runtime.Scenes.Register("Bench", 0, () =>
        {
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < objects; i++)
            {
                var go = GameObject.CreateUI("Busy" + i, canvas.Transform);
                go.AddComponent<BenchSpinner>();
            }
        });
        host.LoadScene("Bench");
        // The pointer dispatch raycasts the whole UI every frame; measured apart to show its share.
        Tilewalk.Engine.Input.EventSystem.Current.Enabled = events;
        host.Step(2000); // warm: the JIT settles before timing
        const int frames = 3000;
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        var fps = frames / watch.Elapsed.TotalSeconds;
        var goal = goalFps is { } g ? $" (goal >= {g}: {(fps >= g ? "met" : "MISSED")}, {fps / g:F1}x)" : "";
        Console.WriteLine($"headless, {objects} objects with behaviours and routines, pointer dispatch {(events ? "on" : "off")}: {fps:F0} frames/s{goal}");
    }

    private static int Window(int images, int labels, string windowSize)
    {
        var size = windowSize.Split('x');
        int width = int.Parse(size[0]), height = int.Parse(size[1]);
        var resources = RepositoryPaths.FindResources();
        var runtime = new EngineRuntime(new EngineOptions { ResourceRoot = resources, RandomSeed = 1 });
        // Resource names are loaded without their extension. The query is lazy, so loading stops
        // after the twelfth sprite found. Without a resource folder the list is empty and the
        // images become plain coloured boxes.
        var tiles = resources is null ? new List<Sprite?>() : runtime.Resources.List("stage1/tile")
            .Select(f => runtime.Resources.Load<Sprite>(Path.ChangeExtension(f, null))).Where(s => s is not null).Take(12).ToList();
        runtime.Scenes.Register("Bench", 0, () => BuildBusyScreen(tiles, images, labels));
        var host = new DesktopHost(runtime, new DesktopHostOptions { Uncapped = true, Mute = true, MaxFrames = 1120, WindowWidth = width, WindowHeight = height });
        var times = new List<double>();
        // Holds the update and draw time the host reports, while times holds the full interval
        // between two drawn frames, which also contains the buffer swap.
        var work = new List<double>();
        var calls = 0;
        var last = 0L;
        int gen0 = 0, gen2 = 0;
        host.FrameDrawn += stats =>
        {
            work.Add(stats.Work.TotalMilliseconds);
            // Taken once, at the 120th frame, to match the frames skipped from the timings below.
            // The closing counts are read after the run, so they also include collections during
            // the host's shutdown and the sorting of the timings.
            if (work.Count == 120) (gen0, gen2) = (GC.CollectionCount(0), GC.CollectionCount(2));
            calls = stats.DrawCalls;
            var now = Stopwatch.GetTimestamp();
            // Zero means that no frame was drawn yet: the first frame has no predecessor, so times
            // ends up one entry shorter than work.
            if (last != 0) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        };
        var rc = host.Run("Bench");
        // At least 200 intervals leave 80 or more after the skip, so the averages and indexes
        // below never meet an empty list.
        if (rc != 0 || times.Count < 200) return 1;
        // The first frames rasterise glyphs and upload pictures: leave them out.
        var timed = times.Skip(120).OrderBy(t => t).ToList();
        // Index into the ascending list. With 1120 drawn frames there are 1119 intervals and 999
        // timed ones; (int)(999 * 0.99) is 989, which leaves 9 slower frames above it.
        var p99 = timed[(int)(timed.Count * 0.99)];
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? $"X display {d}" : "offscreen";
        Console.WriteLine($"window {width}x{height} ({display}), {images} images + {labels} labels, {timed.Count} frames: average {timed.Average():F2} ms, " +
            $"p99 {p99:F2} ms (goal <= 8 ms: {(p99 <= 8 ? "met" : "MISSED")}), max {timed[^1]:F2} ms");
        Console.WriteLine($"  garbage collections while timed: {GC.CollectionCount(0) - gen0} gen0, {GC.CollectionCount(2) - gen2} gen2");
        var cpu = work.Skip(120).OrderBy(t => t).ToList();
        Console.WriteLine($"  of which update + draw ({calls} draw calls, before the buffer swap): average {cpu.Average():F2} ms, p99 {cpu[(int)(cpu.Count * 0.99)]:F2} ms");
        return 0;
    }

    private static void BuildBusyScreen(List<Sprite?> tiles, int images, int labels)
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        // A fixed seed repeats the same layout on each run. The fallback colour below draws from
        // the same sequence, so a run without tiles places its images differently from a run with
        // them.
        var random = new Random(7);
        for (var i = 0; i < images; i++)
        {
            var go = GameObject.CreateUI("Image" + i, canvas.Transform);
            var rt = go.RectTransform!;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(random.Next(40, 680), random.Next(40, 1240));
            rt.SizeDelta = new Vector2(90, 90);
            var image = go.AddComponent<Image>();
            // Cycles through the tiles when there are more images than sprites: with 12 tiles,
            // image 14 gets tile 2.
            image.Sprite = tiles.Count > 0 ? tiles[i % tiles.Count] : null;
            if (image.Sprite is null) image.Color = new Color((float)random.NextDouble(), 0.6f, 0.4f);
            go.AddComponent<BenchSpinner>();
        }
        // Words in several scripts, so the labels need glyphs far beyond the Latin alphabet.
        string[] words = { "Tilewalk", "슬라이드", "タイル", "拼图", "拼圖", "Fruta", "Früchte", "Фрукты", "Trái cây", "Olá" };
        for (var i = 0; i < labels; i++)
        {
            var go = GameObject.CreateUI("Label" + i, canvas.Transform);
            var rt = go.RectTransform!;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            // Four columns 160 apart and rows 95 apart: label 5 is in column 1 of row 1, at x =
            // 120 + 160 = 280 and y = 40 + 95 = 135.
            rt.AnchoredPosition = new Vector2(120 + i % 4 * 160, 40 + i / 4 * 95);
            rt.SizeDelta = new Vector2(160, 60);
            var text = go.AddComponent<Text>();
            text.Value = $"{words[i % words.Length]} <color=#FFEE00>{i}</color>";
            text.FontSize = 28;
            text.Alignment = TextAlignment.MiddleCenter;
            text.Color = Color.White;
        }
    }

    private static int Startup()
    {
        // Five steps up from bench/Bench/bin/Release/net10.0 reach the repository root. Another
        // output layout or target framework needs this path changed.
        var app = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "App", "bin", "Release", "net10.0", "Tilewalk.dll");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"build the app first (dotnet build -c Release src/App): {app} is missing");
            return 1;
        }
        // The four runs share this data folder, so whatever one run leaves there is found by the
        // next.
        var data = Directory.CreateTempSubdirectory("tilewalk-bench-");
        var results = new List<double>();
        for (var run = 0; run < 4; run++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { app, "--data-dir", data.FullName, "--screenshot", Path.Combine(data.FullName, "s.png"), "--frames", "1" })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var output = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.Contains("[App] First frame after"));
            // A run that logged no first frame is left out of the average; only when no run after
            // the first gave a figure does the method return 1.
            if (line is null) continue;
            // Takes the number between "after " and the next space: "First frame after 412 ms"
            // gives 412. A change to the app's log wording breaks this.
            var ms = double.Parse(line.Split("after ")[1].Split(' ')[0]);
            if (run > 0) results.Add(ms); // the first run warms the disk cache
        }
        data.Delete(true);
        if (results.Count == 0) return 1;
        Console.WriteLine($"process start to first frame (screenshot mode, {results.Count} runs): average {results.Average():F0} ms, best {results.Min():F0} ms");
        return 0;
    }

}
