/*
 * Runs a server as a child dotnet process on a free loopback port and gives access to its address
 * and CPU time. StartAsync is the way to get an instance: it launches the process, drains its
 * output and polls until the server answers, so a caller receives one that is ready for requests.
 * The caller owns it, must read CpuTime before disposing, and ends the process through Dispose.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tilewalk.Bench.GameServer;

/// <summary>A server under test in its own process, so its CPU time can be read apart from the load generator's.</summary>
internal sealed class ChildServer : IDisposable
{
    private readonly Process _process;

    private ChildServer(Process process, string address)
    {
        _process = process;
        Address = address;
    }

    public string Address { get; }

    public TimeSpan CpuTime
    {
        get
        {
            // Process caches its figures; without the refresh a second reading could repeat the
            // first.
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>Starts "dotnet DLL ARGS --urls ..." and waits until <paramref name="readyPath"/> answers 200.</summary>
    public static async Task<ChildServer> StartAsync(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, string readyPath)
    {
        var address = $"http://127.0.0.1:{FreePort()}";
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.ArgumentList.Add("--urls");
        info.ArgumentList.Add(address);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        var process = Process.Start(info)!;
        // The output is thrown away but must be read: a child blocks once a redirected pipe is
        // full.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var child = new ChildServer(process, address);
        // A refused connection while the server starts, or no answer within 2 s, ends in one of
        // the exceptions swallowed below and leads to another try after 100 ms.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Fails at once when the child has died, rather than polling for the full 60 s.
            if (process.HasExited) throw new InvalidOperationException($"{dll} ended with {process.ExitCode}");
            try
            {
                using var response = await http.GetAsync(address + readyPath);
                if (response.StatusCode == HttpStatusCode.OK) return child;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(100);
        }
        // The caller never gets this instance, so the process must be ended here.
        child.Dispose();
        throw new TimeoutException($"{dll} did not answer {readyPath}");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The listener is closed on return, which frees the port
        // for the child.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }
}
