using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Data;

/// <summary>A headless engine with in-memory preferences, a manual game and device clock and captured log lines.</summary>
internal sealed class DataTestHost : IDisposable
{
    public DataTestHost(string? dataJson = null, bool withContent = false, string? preferencesPath = null)
    {
        Game = new TestGame(new TestGameOptions { Content = withContent, PreferencesPath = preferencesPath, Platform = new GamePlatform { DeviceClock = Clock } });
        if (dataJson != null)
        {
            // A small table of the test's own leaves the other tables out.
            Game.ExpectLog("is missing from " + DataLoader.PATH_DB_JSON);
            Host.Runtime.Resources.RegisterBuilder(DataLoader.PATH_DB_JSON, () => new TextAsset("Animal_DB", dataJson));
        }
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public LogCapture Logs => Game.Logs;
    public ManualClock Clock { get; } = new();

    /// <summary>Creates the loader's scene object and lets it start.</summary>
    public DataLoader StartLoader()
    {
        var loader = new GameObject("DataLoader").AddComponent<DataLoader>();
        Host.Step();
        return loader;
    }

    public void Dispose() => Game.Dispose();
}
