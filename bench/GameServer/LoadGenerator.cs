/*
 * Drives servers with a fixed number of parallel workers and turns their timings into a
 * LoadResult. The workers start first and run through the warm-up; the measuring flag then opens
 * and closes the counted window, and the stop flag ends the loops. Latencies are merged only after
 * the workers have finished.
 */
using System.Diagnostics;

namespace Tilewalk.Bench.GameServer;

/// <summary>
/// A closed loop of <c>connections</c> workers, each posting its next body as soon as its last answer came, over
/// that many kept-alive connections. Every answer is checked by <c>accept</c>.
/// </summary>
internal static class LoadGenerator
{
    public static async Task<LoadResult> RunAsync(string name, IReadOnlyList<ChildServer> servers, int connections, Func<int, byte[]> bodyOf,
        Func<string, bool> accept, TimeSpan warmUp, TimeSpan duration)
    {
        var addresses = servers.Select(s => s.Address).ToList();
        double Cpu() => servers.Sum(s => s.CpuTime.TotalSeconds);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = connections, UseProxy = false }) { Timeout = TimeSpan.FromSeconds(30) };
        var measuring = false;
        var stop = false;
        var latencies = new List<double>[connections];
        var failures = 0;
        async Task Worker(int index)
        {
            // One list per worker, so adding needs no lock.
            var mine = latencies[index] = new List<double>(100_000);
            // Spreads workers over the servers in turn: with two servers, worker 5 posts to the
            // second.
            var url = addresses[index % addresses.Count] + "/Prod/Run";
            var body = bodyOf(index);
            var watch = new Stopwatch();
            while (!Volatile.Read(ref stop))
            {
                watch.Restart();
                using var content = new ByteArrayContent(body);
                content.Headers.TryAddWithoutValidation("Content-Type", "application/json");
                using var response = await http.PostAsync(url, content);
                var text = await response.Content.ReadAsStringAsync();
                watch.Stop();
                // Decided when the answer arrives: a request sent during warm-up but answered
                // inside the window counts, one answered after it does not. Failures outside the
                // window are ignored too.
                if (!Volatile.Read(ref measuring)) continue;
                if (!response.IsSuccessStatusCode || !accept(text)) Interlocked.Increment(ref failures);
                mine.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        var workers = Enumerable.Range(0, connections).Select(i => Task.Run(() => Worker(i))).ToArray();
        await Task.Delay(warmUp);
        // Read right before the window opens and again after it closes, so start-up and warm-up
        // CPU time is subtracted.
        var cpuBefore = Cpu();
        Volatile.Write(ref measuring, true);
        var clock = Stopwatch.StartNew();
        await Task.Delay(duration);
        Volatile.Write(ref measuring, false);
        var seconds = clock.Elapsed.TotalSeconds;
        var cpu = Cpu() - cpuBefore;
        Volatile.Write(ref stop, true);
        // Rethrows a worker's exception: a broken connection or a 30 s timeout ends the run
        // instead of adding to failures.
        await Task.WhenAll(workers);
        var all = latencies.SelectMany(l => l).Order().ToArray();
        // For 1000 samples, p = 0.99 picks index 990 of the sorted array. With no samples the
        // result is 0.
        double Percentile(double p) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(p * all.Length))];
        return new LoadResult(name, all.Length, seconds, cpu, Percentile(0.50), Percentile(0.99), failures);
    }
}
