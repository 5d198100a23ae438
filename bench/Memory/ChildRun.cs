/*
 * Runs a dll under dotnet as a process of its own and reports either its peak memory and
 * first-frame time or its standard output. Measure and Output launch through Start, which takes a
 * data folder in element 0 of its array and the real arguments after it. Measure polls PeakKb
 * while the child lives, then searches the collected standard error for the first-frame line. A
 * measured run gets a temporary folder that is deleted afterwards; the cache folder belongs to the
 * caller and outlives the run.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tilewalk.Bench.Memory;

/// <summary>Starts a program as its own process and reads its peak resident memory from /proc before it ends.</summary>
internal static partial class ChildRun
{
    /// <param name="cacheHome">The user's cache folder the child sees (XDG_CACHE_HOME): where the game keeps its rendered sounds.</param>
    public static (double PeakMb, double? FirstFrameMs) Measure(string dll, string[] args, int? seconds, bool soundDevice, string cacheHome)
    {
        var dir = Directory.CreateTempSubdirectory("tilewalk-bench-");
        try
        {
            // Element 0 is the temporary folder, which Start passes on only when the dll name ends
            // in Tilewalk.dll; other programs reach the folder through {dir} in their arguments.
            using var process = Start(dll, args.Select(a => a.Replace("{dir}", dir.FullName)).Prepend(dir.FullName).ToArray(), soundDevice, dll.EndsWith("Tilewalk.dll"), cacheHome);
            // Both pipes are drained in the background, because a child that fills an unread pipe
            // would block and never finish.
            var output = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            var peakKb = 0L;
            var clock = Stopwatch.StartNew();
            // Without a time limit the loop runs until the child exits by itself.
            while (!process.HasExited && (seconds is null || clock.Elapsed.TotalSeconds < seconds))
            {
                // VmHWM is a high-water mark, so a peak between two polls still shows in the next
                // one; only growth after the last reading is missed.
                peakKb = Math.Max(peakKb, PeakKb(process.Id));
                Thread.Sleep(100);
            }
            if (!process.HasExited)
            {
                // One last reading before the kill, as the status entry goes away with the
                // process.
                peakKb = Math.Max(peakKb, PeakKb(process.Id));
                process.Kill(true);
            }
            process.WaitForExit();
            var match = FirstFrame().Match(output.Result);
            return (peakKb / 1024.0, match.Success ? double.Parse(match.Groups[1].Value) : null);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    public static string Output(string dll, string[] args, bool soundDevice, string cacheHome)
    {
        // The empty first element fills the data folder's place, which Start skips.
        using var process = Start(dll, args.Prepend("").ToArray(), soundDevice, false, cacheHome);
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    private static Process Start(string dll, string[] dataDirThenArgs, bool soundDevice, bool isGame, string cacheHome)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["XDG_CACHE_HOME"] = cacheHome;
        info.ArgumentList.Add(dll);
        if (isGame)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDirThenArgs[0]);
        }
        foreach (var a in dataDirThenArgs.Skip(1)) info.ArgumentList.Add(a);
        if (soundDevice)
        {
            // the game opens sound only where a device seems to be; the null driver plays it without one
            info.Environment["PULSE_SERVER"] = "bench";
            info.Environment["ALSOFT_DRIVERS"] = "null";
        }
        return Process.Start(info)!;
    }

    private static long PeakKb(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmHWM:"));
            // Splitting on spaces leaves the tab on the label: "VmHWM:", tab, "  204800 kB" gives
            // 204800 at index 1, which Measure turns into 200 MB.
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        }
        catch (IOException)
        {
            // The child can end between the HasExited check and this read; 0 leaves the caller's
            // maximum as it was.
            return 0;
        }
    }

    [GeneratedRegex(@"First frame after (\d+) ms")]
    private static partial Regex FirstFrame();
}
