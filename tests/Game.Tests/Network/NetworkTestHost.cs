using System.Diagnostics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Network;
using Tilewalk.Game.Tests.Data;

namespace Tilewalk.Game.Tests.Network;

/// <summary>
/// A headless engine whose client points at a server: frames are stepped with real time passing, because the
/// exchanges run on real sockets.
/// </summary>
internal sealed class NetworkTestHost : IDisposable
{
    public const string Key = "Tilewalk-Test-Key-24char";
    public const string Iv = "Fixed-IV-16chars";

    public NetworkTestHost(string serverAddress, string? dataJson = null)
    {
        Log.EchoToStderr = false;
        Host = new HeadlessHost();
        Logs = new LogCapture();
        if (dataJson != null)
            Host.Runtime.Resources.RegisterBuilder(DataLoader.PATH_DB_JSON, () => new Tilewalk.Engine.Content.TextAsset("Animal_DB", dataJson));
        GameDataServices.Current.GameClock = Clock;
        GameDataServices.Current.DeviceClock = Clock;
        Assert.True(NetworkSession.Current.Configure(serverAddress, Key, Iv, out var error), error);
        Owner = new Tilewalk.Engine.Scene.GameObject("Caller").AddComponent<Caller>();
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public ManualClock Clock { get; } = new();

    /// <summary>A scene object to run request tasks on.</summary>
    public Caller Owner { get; }

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="seconds"/> of real time passed.</summary>
    public bool StepUntil(Func<bool> done, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs a request task to its end and returns the response its callback got.</summary>
    public HttpResponse Run(Func<Action<HttpResponse>, System.Collections.IEnumerator> request)
    {
        HttpResponse? response = null;
        Owner.StartRoutine(request(r => response = r));
        Assert.True(StepUntil(() => response is not null), "no response: " + string.Join("\n", Logs.Lines));
        return response!;
    }

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
    }

    internal sealed class Caller : Tilewalk.Engine.Scene.Behaviour { }
}
