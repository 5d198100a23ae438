using System.Diagnostics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Network;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Network;

/// <summary>
/// The game wired for a server at <c>serverAddress</c>: frames are stepped with real time passing, because the
/// exchanges run on real sockets. Warning and error lines fail the test unless it expects them.
/// </summary>
internal sealed class NetworkTestHost : IDisposable
{
    public const string Key = "Tilewalk-Test-Key-24char";
    public const string Iv = "Fixed-IV-16chars";

    private readonly TestGame _game;

    public NetworkTestHost(string serverAddress, string? dataJson = null)
    {
        _game = new TestGame(new TestGameOptions
        {
            Platform = new GamePlatform { DeviceClock = Clock, GameServer = new GameServerEndpoint(serverAddress, Key, Iv) },
        });
        if (dataJson != null)
        {
            Host.Runtime.Resources.RegisterBuilder(DataLoader.PATH_DB_JSON, () => new Tilewalk.Engine.Content.TextAsset("Animal_DB", dataJson));
            Expect("is missing from " + DataLoader.PATH_DB_JSON);
        }
        Owner = new Tilewalk.Engine.Scene.GameObject("Caller").AddComponent<Caller>();
    }

    public HeadlessHost Host => _game.Host;
    public LogCapture Logs => _game.Logs;
    public ManualClock Clock { get; } = new();

    /// <summary>A scene object to run request tasks on.</summary>
    public Caller Owner { get; }

    /// <summary>Allows warning or error lines containing <paramref name="fragment"/>.</summary>
    public void Expect(string fragment) => _game.ExpectLog(fragment);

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
        Host.Runtime.MakeCurrent(); // an await before may have moved the test to another thread
        HttpResponse? response = null;
        Owner.StartRoutine(request(r => response = r));
        Assert.True(StepUntil(() => response is not null), "no response: " + string.Join("\n", Logs.Lines));
        return response!;
    }

    public void Dispose() => _game.Dispose();

    internal sealed class Caller : Tilewalk.Engine.Scene.Behaviour { }
}
