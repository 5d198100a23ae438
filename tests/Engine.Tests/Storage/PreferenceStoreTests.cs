using System.Diagnostics;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Storage;

namespace Tilewalk.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-prefs").FullName;

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    /// <summary>The dotnet executable the test run uses (the SDK names it), else the one on the path.</summary>
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Killing_the_process_during_coalesced_writes_never_tears_the_file_nor_loses_a_waited_for_flush()
    {
        // Eight lanes of 25 kills each, in parallel: 200 kills in a few seconds. Each lane keeps its file across kills.
        const int Lanes = 8, KillsPerLane = 25;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var path = Path.Combine(_folder, $"lane{lane}", "prefs.json");
            var random = new Random(7 + lane);
            for (var kill = 0; kill < KillsPerLane; kill++)
                if (KillDuringWrites(path, random) is { } failure) failures.Add($"lane {lane}, kill {kill}: {failure}");
        });
        Assert.Empty(failures);
    }

    /// <summary>Runs the flusher, kills it at a random moment after a random number of barriers; the fault, or null.</summary>
    private static string? KillDuringWrites(string path, Random random)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Tilewalk.PreferenceFlusher.dll");
        using var child = Process.Start(new ProcessStartInfo(DotnetHost, $"\"{helper}\" \"{path}\"")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        var barrier = 0;
        var barriers = random.Next(1, 6);
        for (var i = 0; i < barriers && child.StandardOutput.ReadLine() is { } line; i++) barrier = int.Parse(line);
        var spin = Stopwatch.StartNew();
        var pause = random.Next(0, 3000) / 1e6;
        while (spin.Elapsed.TotalSeconds < pause) { }
        child.Kill();
        child.WaitForExit();

        // The current file itself must be whole: no fallback to the previous copy.
        using var log = new LogCapture();
        var reopened = new PreferenceStore(path);
        var counter = reopened.GetInt("counter");
        if (log.Entries.Count > 0) return $"reopening said \"{log.Lines[0]}\"";
        if (counter < barrier) return $"waited for {barrier}, reopened {counter}";
        if (reopened.GetString("pad").Length != 100000 + counter % 97) return $"counter {counter} and its padding come from different writes";
        return null;
    }

    [Fact]
    public void A_value_set_but_not_flushed_is_not_written()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.5f);
        Assert.True(store.FlushAndWait());
        store.SetInt("level", 4);
        store.SetString("name", "pig");
        store.DeleteKey("volume");

        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("name"));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
    }

    [Theory]
    [InlineData("{ \"level\": ")]
    [InlineData("")]
    [InlineData("{\"level\":{\"t\":\"q\",\"v\":\"1\"}}")]
    public void A_corrupt_file_falls_back_to_the_previous_one_says_so_and_the_next_flush_repairs_it(string corrupt)
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("level", 1);
        store.FlushAndWait();
        store.SetInt("level", 2);
        store.FlushAndWait();
        File.WriteAllText(PrefsPath, corrupt);

        using (var log = new LogCapture())
        {
            var reopened = new PreferenceStore(PrefsPath);
            Assert.Equal(1, reopened.GetInt("level"));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("[PreferenceStore]") && e.Message.Contains("previous file"));
            Assert.True(reopened.FlushAndWait());
        }
        // The flush, with nothing changed, replaced the corrupt file.
        using var again = new LogCapture();
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("level"));
        Assert.Empty(again.Entries);
    }
}
