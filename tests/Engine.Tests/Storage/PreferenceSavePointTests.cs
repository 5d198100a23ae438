using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Storage;

namespace Tilewalk.Engine.Tests.Storage;

/// <summary>When a running engine's preferences reach the disk: the save points and the frame after a flush.</summary>
public sealed class PreferenceSavePointTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-savepoints").FullName;

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, true);

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new EngineOptions { PreferencesPath = PrefsPath });
        host.Runtime.Scenes.Register("Other", 0, () => { });
        return host;
    }

    private int OnDisk(string key) => new PreferenceStore(PrefsPath).GetInt(key, -1);

    public static TheoryData<string> SavePoints => new() { "focus lost", "paused", "scene loaded", "quit" };

    [Theory]
    [MemberData(nameof(SavePoints))]
    public void A_save_point_writes_unflushed_values_before_it_returns(string savePoint)
    {
        var host = NewHost();
        host.Step();
        host.Runtime.Preferences.SetInt("level", 4);
        Assert.Equal(-1, OnDisk("level"));

        switch (savePoint)
        {
            case "focus lost": host.Runtime.SendApplicationFocus(false); break;
            case "paused": host.Runtime.SendApplicationPause(true); break;
            case "scene loaded": host.LoadScene("Other"); break;
            case "quit": host.Runtime.Shutdown(); break;
        }
        Assert.Equal(4, OnDisk("level"));
        host.Dispose();
    }

    [Fact]
    public void Coalesced_flushes_are_on_disk_before_the_next_frame_runs()
    {
        using var host = NewHost();
        var store = host.Runtime.Preferences;
        // A large value makes each write take longer than a frame of this host, so only the wait puts it on disk in time.
        store.SetString("pad", new string('x', 4 << 20));
        for (var i = 1; i <= 50; i++)
        {
            store.SetInt("coins", i);
            store.Flush();
        }
        host.Step();
        Assert.Equal(50, OnDisk("coins"));
    }

    [Fact]
    public void A_refused_write_is_reported_on_the_calling_thread_and_retried_by_the_next_flush()
    {
        // A file where the folder should be makes every write fail until it is gone.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        var path = Path.Combine(blocked, "prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("level", 2);

        using (var log = new LogCapture())
        {
            Assert.False(store.FlushAndWait());
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[PreferenceStore] Flush failed", StringComparison.Ordinal));
        }
        File.Delete(blocked);
        Assert.True(store.FlushAndWait());
        Assert.Equal(2, new PreferenceStore(path).GetInt("level"));
    }
}
