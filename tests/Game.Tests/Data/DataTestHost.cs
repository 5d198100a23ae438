using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

/// <summary>A headless engine with in-memory preferences, a manual game and device clock and captured log lines.</summary>
internal sealed class DataTestHost : IDisposable
{
    public DataTestHost(string? dataJson = null, bool withContent = false, string? preferencesPath = null)
    {
        Log.EchoToStderr = false;
        Host = new HeadlessHost(new EngineOptions
        {
            ResourceRoot = withContent ? RepositoryPaths.Resources : null,
            PreferencesPath = preferencesPath,
        });
        Logs = new LogCapture();
        if (dataJson != null)
            Host.Runtime.Resources.RegisterBuilder(DataLoader.PATH_DB_JSON, () => new TextAsset("Animal_DB", dataJson));
        var services = GameDataServices.Current;
        services.GameClock = Clock;
        services.DeviceClock = Clock;
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public ManualClock Clock { get; } = new();

    /// <summary>Creates the loader's scene object and lets it start.</summary>
    public DataLoader StartLoader()
    {
        var loader = new GameObject("DataLoader").AddComponent<DataLoader>();
        Host.Step();
        return loader;
    }

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
    }
}
