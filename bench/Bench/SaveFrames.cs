/*
 * Compares frame times under three ways of flushing preferences, first on a quiet disk and then
 * with a second thread writing to the same folder. Run calls Measure once per way; Measure fills a
 * preference store, builds a busy scene, lets SaveCadence trigger the flushes and returns the
 * figures as a FrameFigures, whose ToString formats the table row. The measurements share one
 * prefs.json in a temporary folder, so they must run one after another. FsyncTimes then reads that
 * file to time a bare sync of the same size, and the folder is deleted at the end even after a
 * failure.
 */
using System.Diagnostics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Bench;

/// <summary>
/// Frame times of the headless host at 60 frames a second while the preferences are flushed: every flush written on
/// the main thread (it waits for the disk) against the background writer (the frame after a flush waits only for what
/// is left of it) and against no flushes at all (the machine's own noise), on a quiet disk and on a busy one.
/// </summary>
internal static class SaveFrames
{
    private const double FrameMs = 1000.0 / 60;
    private const int Keys = 3000;

    public static int Run(int seconds)
    {
        var folder = Directory.CreateTempSubdirectory("tilewalk-bench-saves-");
        try
        {
            var fileKb = 0L;
            Console.WriteLine($"frame time at 60 frames/s, 200 busy objects, {Keys + 2} preference keys, play time counted, " +
                $"flushed twice a second and at a money change every 3 s, {seconds} s per column:");
            foreach (var busy in new[] { false, true })
            {
                // Disposed at the end of each loop pass, so the extra writer has stopped before
                // the sync timing after the loop, which is reported as quiet disk. A using on null
                // does nothing.
                using var load = busy ? new DiskLoad(folder.FullName) : null;
                var main = Measure(folder.FullName, seconds, FlushBy.MainThread);
                var writer = Measure(folder.FullName, seconds, FlushBy.Writer);
                var none = Measure(folder.FullName, seconds, FlushBy.Nothing);
                // Read only after the measurements, when Measure has written the file. Integer
                // division rounds the size down to whole KB.
                fileKb = new FileInfo(Path.Combine(folder.FullName, "prefs.json")).Length / 1024;
                Console.WriteLine($"  {(busy ? "busy disk " : "quiet disk")}: main-thread writes {main}");
                Console.WriteLine($"              background writer  {writer}");
                Console.WriteLine($"              no flushes at all  {none}");
                Console.WriteLine($"              a flush on the main thread: writing {Summary(main.Writes)}; handing over {Summary(writer.Writes)}");
            }
            Console.WriteLine($"  preference file: {fileKb} KB; fsync of it alone, quiet disk: {Summary(FsyncTimes(folder.FullName))}");
            return 0;
        }
        finally
        {
            folder.Delete(true);
        }
    }

    private enum FlushBy { MainThread, Writer, Nothing }

    /// <summary>
    /// Runs the scene for the given seconds and sorts frame times into lists: all frames, frames
    /// that flushed and frames right after a flush. The seconds must be long enough for a flush to
    /// happen, because FrameFigures takes the maximum of the last two lists and Max throws on an
    /// empty one.
    /// </summary>
    private static FrameFigures Measure(string folder, int seconds, FlushBy flushBy)
    {
        var path = Path.Combine(folder, "prefs.json");
        using var host = new HeadlessHost(new EngineOptions { PreferencesPath = path, RandomSeed = 1 });
        var store = host.Runtime.Preferences;
        // Spreads the keys over groups of 60: i = 61 gives num_star_fruits_1_1 with the value 1 +
        // 61 % 3 = 2.
        for (var i = 0; i < Keys; i++) store.SetInt($"num_star_fruits_{i / 60}_{i % 60}", 1 + i % 3);
        // Puts the seeded keys on disk before timing, so the first measured flush does not carry
        // them.
        store.FlushAndWait();
        host.Runtime.Scenes.Register("Bench", 0, () =>
        {
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < 200; i++) GameObject.CreateUI("Busy" + i, canvas.Transform).AddComponent<BenchSpinner>();
        });
        host.LoadScene("Bench");
        var cadence = new GameObject("Cadence").AddComponent<SaveCadence>();
        var timed = new List<double>();
        // What a flush costs the main thread: the whole write, or handing over a snapshot.
        cadence.Flush = () =>
        {
            var call = Stopwatch.StartNew();
            if (flushBy == FlushBy.Writer) store.Flush();
            else if (flushBy == FlushBy.MainThread) store.FlushAndWait();
            timed.Add(call.Elapsed.TotalMilliseconds);
        };
        host.Step(120); // warm: the JIT settles

        // Flushes made during the warm-up have already added their times; drop them.
        timed.Clear();
        var frames = new List<double>();
        var flushing = new List<double>();
        var afterFlush = new List<double>();
        var flushedLastFrame = false;
        var (gen0, gen2) = (GC.CollectionCount(0), GC.CollectionCount(2));
        var clock = Stopwatch.StartNew();
        // A run of 10 seconds is 600 frames. Each step advances the game by 1/60 s whatever time
        // it really took.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            host.Runtime.Step((float)(FrameMs / 1000));
            var ms = clock.Elapsed.TotalMilliseconds - start;
            frames.Add(ms);
            // Uses the flag of the previous frame, so it must be read before the flag is updated
            // below. With the background writer this is the frame that may wait for an unfinished
            // write.
            if (flushedLastFrame) afterFlush.Add(ms);
            if (cadence.Flushed) flushing.Add(ms);
            flushedLastFrame = cadence.Flushed;
            // Wait for the next frame as a window waits for the display.
            var next = (frame + 1) * FrameMs;
            while (clock.Elapsed.TotalMilliseconds < next - 1.5) Thread.Sleep(1);
            while (clock.Elapsed.TotalMilliseconds < next) { }
        }
        return new FrameFigures(frames, flushing, afterFlush, timed, GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
    }

    /// <summary>
    /// Writes the preference file's bytes to a scratch file 60 times. The watch starts after the
    /// write, so only the flush to disk is timed.
    /// </summary>
    private static List<double> FsyncTimes(string folder)
    {
        var path = Path.Combine(folder, "prefs.json");
        var bytes = File.ReadAllBytes(path);
        var times = new List<double>();
        for (var i = 0; i < 60; i++)
        {
            using var fs = new FileStream(Path.Combine(folder, "fsync.tmp"), FileMode.Create, FileAccess.Write);
            fs.Write(bytes);
            var watch = Stopwatch.StartNew();
            fs.Flush(flushToDisk: true);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    private static string Summary(List<double> ms)
    {
        if (ms.Count == 0) return "none";
        var sorted = ms.OrderBy(t => t).ToList();
        // With an even count this is the upper of the two middle values: of 4 values, the third.
        return $"median {sorted[sorted.Count / 2]:F2} ms, max {sorted[^1]:F2} ms ({sorted.Count}x)";
    }

    private sealed record FrameFigures(List<double> Frames, List<double> Flushing, List<double> AfterFlush, List<double> Writes, int Gen0, int Gen2)
    {
        public override string ToString()
        {
            var sorted = Frames.OrderBy(t => t).ToList();
            var over = Frames.Count(t => t > 8);
            // For 600 frames the p99 index is 594, which leaves 5 slower frames above it.
            return $"p99 {sorted[(int)(sorted.Count * 0.99)],6:F2} ms  max {sorted[^1],6:F2} ms  above 8 ms: {over,3} of {sorted.Count} frames;" +
                $"  max of a flushing frame {Flushing.Max(),6:F2} ms, of the frame after {AfterFlush.Max(),6:F2} ms; collections: {Gen0} gen0, {Gen2} gen2";
        }
    }

    /// <summary>Another program writing to the same disk: 4 MB synced writes back to back.</summary>
    private sealed class DiskLoad : IDisposable
    {
        private readonly CancellationTokenSource _stop = new();
        private readonly Thread _thread;

        public DiskLoad(string folder)
        {
            _thread = new Thread(() =>
            {
                // 4 << 20 is 4,194,304 bytes, or 4 MB.
                var chunk = new byte[4 << 20];
                new Random(3).NextBytes(chunk);
                var path = Path.Combine(folder, "load.bin");
                while (!_stop.IsCancellationRequested)
                {
                    using var fs = new FileStream(path, FileMode.Create, FileAccess.Write);
                    fs.Write(chunk);
                    fs.Flush(flushToDisk: true);
                }
                // Runs on the writer thread after its stream is closed. File.Delete does not throw
                // when the file was never created, as when the stop comes before the first write.
                File.Delete(path);
            })
            { IsBackground = true };
            _thread.Start();
        }

        public void Dispose()
        {
            _stop.Cancel();
            // Waits for the write in progress and the deletion of load.bin, so the thread no
            // longer touches the folder when Run deletes it.
            _thread.Join();
        }
    }
}
