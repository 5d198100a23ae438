using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tilewalk.EndToEnd.Tests;

/// <summary>Runs the built game as a child process with a fresh data folder and no display unless one is given.</summary>
internal sealed class AppProcess : IDisposable
{
    public AppProcess() => Directory.CreateDirectory(DataDir);

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "tilewalk-e2e-" + Guid.NewGuid().ToString("N"));

    /// <summary>The X display the game started by <see cref="Launch"/> shows its window on; none draws it offscreen.</summary>
    public string? Display { get; init; }

    public (int ExitCode, string Output) Run(params string[] args) => Start(new ProcessStartInfo("dotnet"), args);

    /// <summary>Runs the game inside a virtual X server (xvfb-run), as a player's window would.</summary>
    public (int ExitCode, string Output) RunUnderXvfb(params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run");
        foreach (var a in new[] { "-a", "-s", "-screen 0 1080x1920x24", "dotnet" }) start.ArgumentList.Add(a);
        return Start(start, args);
    }

    /// <summary>Extra environment variables of the game's process.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

    /// <summary>The lines a game started by <see cref="Launch"/> has printed so far.</summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    /// <summary>Starts the game and returns at once; its output lines collect in <see cref="Lines"/>.</summary>
    public Process Launch(params string[] args)
    {
        var process = Process.Start(Prepare(new ProcessStartInfo("dotnet"), args))!;
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line) Lines.Enqueue(line); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) Lines.Enqueue(line); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private ProcessStartInfo Prepare(ProcessStartInfo start, string[] args)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tilewalk.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEODRIVER");
        // rendered sounds are kept in the user's cache folder: the test's own
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(DataDir, "cache");
        if (Display is not null) start.Environment["DISPLAY"] = Display;
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        return start;
    }

    private (int ExitCode, string Output) Start(ProcessStartInfo start, string[] args)
    {
        using var process = Process.Start(Prepare(start, args))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
