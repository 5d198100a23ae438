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
    public void A_flushed_value_survives_a_process_killed_during_the_next_flushes()
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Tilewalk.PreferenceFlusher.dll");
        var random = new Random(7);
        var reported = 0;
        for (var round = 0; round < 6; round++)
        {
            using var child = Process.Start(new ProcessStartInfo(DotnetHost, $"\"{helper}\" \"{PrefsPath}\"")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            // Kill after a random number of reported flushes, a random few microseconds into the next one.
            var lines = random.Next(3, 40);
            for (var i = 0; i < lines && child.StandardOutput.ReadLine() is { } line; i++) reported = int.Parse(line);
            var spin = Stopwatch.StartNew();
            var pause = random.Next(0, 2000) / 1e6;
            while (spin.Elapsed.TotalSeconds < pause) { }
            child.Kill();
            child.WaitForExit();

            var reopened = new PreferenceStore(PrefsPath);
            var counter = reopened.GetInt("counter");
            Assert.True(counter >= reported, $"round {round}: flushed {reported}, reopened {counter}");
            Assert.Equal(100000 + counter % 97, reopened.GetString("pad").Length);
        }
    }

    [Fact]
    public void A_value_set_but_not_flushed_is_not_written()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.5f);
        Assert.True(store.Flush());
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
    public void A_corrupt_file_falls_back_to_the_previous_one_and_says_so(string corrupt)
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        File.WriteAllText(PrefsPath, corrupt);

        using var log = new LogCapture();
        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(1, reopened.GetInt("level"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("[PreferenceStore]") && e.Message.Contains("previous file"));
    }
}
