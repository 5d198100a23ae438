/*
 * Runs the server as a child process, so that a test can check its start, its settings and its
 * exit code from outside. Start picks a port, launches the process and hands it to the
 * constructor, which begins collecting both output streams. A test then awaits WaitHealthyAsync
 * for a server that should come up, or WaitExitAsync for one that should end. Dispose kills
 * whatever is still running.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tilewalk.Server.Tests.Support;

/// <summary>The standalone server as its own process ("dotnet Tilewalk.Server.dll --urls ..."), settings in its environment.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Both streams append here from background threads while a test may read Output, so each
    /// access takes the lock.
    /// </summary>
    private readonly StringBuilder _output = new();

    private ServerProcess(Process process, string address)
    {
        _process = process;
        Address = address;
        // The handlers are attached before reading begins, so no line is missed. Data is null at
        // the end of a stream, which adds just an empty line.
        process.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Address { get; }

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>The environment that gives a server this key, IV and database (null where a test gives none).</summary>
    public static Dictionary<string, string?> Settings(string? key, string? iv, string? database) => new()
    {
        ["TILEWALK_SERVER_KEY"] = key,
        ["TILEWALK_SERVER_IV"] = iv,
        ["TILEWALK_DB"] = database,
    };

    public static ServerProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] extraArgs)
    {
        // The port must be known before launch, as it goes both into the arguments and into
        // Address.
        var address = $"http://127.0.0.1:{FreePort()}";
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Directory.CreateTempSubdirectory("tilewalk-standalone-").FullName,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tilewalk.Server.dll"));
        // Given extraArgs replace the --urls pair rather than follow it.
        foreach (var arg in extraArgs.Length > 0 ? extraArgs : new[] { "--urls", address }) info.ArgumentList.Add(arg);
        // A null value leaves the variable unset in the child, even when the test run itself has
        // it.
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return new ServerProcess(Process.Start(info)!, address);
    }

    /// <summary>Waits until /health answers 200; false when the process ended or the time ran out.</summary>
    public async Task<bool> WaitHealthyAsync(TimeSpan limit)
    {
        // A request that hangs is cancelled after two seconds and counts as one failed try, like a
        // refused connection while the server is still starting.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var watch = Stopwatch.StartNew();
        // The limit is checked between tries only, so a last slow request can overrun it by about
        // two seconds.
        while (watch.Elapsed < limit && !_process.HasExited)
        {
            try
            {
                using var response = await http.GetAsync(Address + "/health");
                if (response.StatusCode == HttpStatusCode.OK) return true;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(100);
        }
        return false;
    }

    public async Task<int> WaitExitAsync(TimeSpan limit)
    {
        // When the limit passes first, the wait throws OperationCanceledException and the process
        // runs on until Dispose.
        using var cancel = new CancellationTokenSource(limit);
        await _process.WaitForExitAsync(cancel.Token);
        return _process.ExitCode;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the number can be read only after Start, and leaving the
        // method releases the port for the server.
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
