/*
 * Runs the game's own network client against a server started inside the test, over both routes a
 * server can be supplied, and checks that a bad key is refused. The two positive tests start a
 * server, give its endpoint to a TestGame and then share CreateAndConnect, which needs the network
 * session configured beforehand. That helper starts one routine at a time and lets StepUntil drive
 * frames until its callback has stored a response. Servers keep their data under one temporary
 * folder per test instance.
 */
using System.Diagnostics;
using Tilewalk.App;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Network;
using Tilewalk.Protocol.Crypto;
using Tilewalk.Server.Endpoint;
using Tilewalk.Testing;

namespace Tilewalk.EndToEnd.Tests.Network;

/// <summary>The app's two ways to a game server, each answering the game's own client: built in, and configured.</summary>
public sealed class GameServerClientTests : IDisposable
{
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("tilewalk-net-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    private sealed class Caller : Behaviour { }

    /// <summary>Creates an account and connects with it through the queue, as the login flow does.</summary>
    private static void CreateAndConnect(TestGame game)
    {
        // The connect's new-post count asks the data tables for monthly products; none are loaded here.
        game.ExpectLog("Failed to load Json");
        var host = game.Host;
        var owner = new GameObject("Caller").AddComponent<Caller>();
        HttpResponse? created = null, connected = null;
        owner.StartRoutine(NetworkWrapper.CreateUserAccount.MakeRoutine(owner, r => created = r));
        Assert.True(StepUntil(host, () => created is not null));
        Assert.True(created!.IsSuccess, created.ErrorMessage);
        owner.StartRoutine(NetworkWrapper.ConnectUserAccount.MakeRoutine(owner, 0f, r => connected = r));
        Assert.True(StepUntil(host, () => connected is not null));
        Assert.True(connected!.IsSuccess, connected.ErrorMessage);
        // The id saved on the device is text and the model's is a number, so parsing one against
        // the other shows that the connect returned the account just created.
        Assert.Equal(long.Parse(RecordPrefs.UserAccountId), ModelContext.Instance.MyUserAccount!.Id);
    }

    /// <summary>
    /// Steps frames for at most 20 seconds of real time, sleeping briefly so the server's threads
    /// can work. The condition is read once more at the end, so a result from the last step still
    /// counts.
    /// </summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    [Fact]
    public async Task The_built_in_server_answers_with_the_installations_own_key_kept_across_starts()
    {
        GameServerEndpoint first;
        // The first server is disposed before the second starts on the same folder; only its
        // endpoint value outlives it.
        await using (var server = await EmbeddedServer.StartAsync(_dataDir.FullName)) first = server.Endpoint;
        Assert.NotNull(WireKeys.Parse(first.KeyText, first.IvText, out _));
        Assert.NotEqual(first.KeyText, EmbeddedServer.LoadOrCreateKeys(Directory.CreateTempSubdirectory("tilewalk-net-other-").FullName).Key);

        await using var again = await EmbeddedServer.StartAsync(_dataDir.FullName);
        // Only key and IV are compared, as the address is not part of what must persist.
        Assert.Equal((first.KeyText, first.IvText), (again.Endpoint.KeyText, again.Endpoint.IvText));
        using var game = new TestGame();
        // As the app does once its built-in server has started.
        Assert.True(game.Runtime.Service<NetworkSession>().Configure(again.Endpoint));
        CreateAndConnect(game);
    }

    [Fact]
    public async Task A_configured_server_answers_with_the_key_and_iv_from_the_environment()
    {
        const string key = "Configured-Key-Of-24-Chr", iv = "Configured-IV-16";
        await using var server = await GameServer.StartAsync(new ServerOptions { Keys = WireKeys.Parse(key, iv, out _)!, Database = Path.Combine(_dataDir.FullName, "remote.db") });
        // A dictionary stands in for the process environment, so other tests see no change; a name
        // it lacks reads as null.
        var env = new Dictionary<string, string> { ["HOME"] = _dataDir.FullName, ["TILEWALK_SERVER_KEY"] = key, ["TILEWALK_SERVER_IV"] = iv };
        var settings = AppSettings.Parse(new[] { "--server", server.Address }, env.GetValueOrDefault, out _)!;

        using var game = new TestGame(new TestGameOptions
        {
            Platform = new GamePlatform { GameServer = new GameServerEndpoint(settings.ServerAddress!, settings.ServerKey!, settings.ServerIv!) },
        });
        CreateAndConnect(game);
    }

    [Fact]
    public void A_configured_server_without_a_valid_key_is_refused_with_a_reason()
    {
        using var game = new TestGame(new TestGameOptions { Platform = new GamePlatform { GameServer = new GameServerEndpoint("http://127.0.0.1:9", "short", "Configured-IV-16") } });
        // The refusal is logged while the game is being constructed, so the line is already there
        // without a single step.
        game.ExpectLog("cannot be used");
        Assert.Contains(game.Logs.Lines, l => l.Contains("http://127.0.0.1:9 cannot be used: the cipher key has 5 characters, not 24"));
        Assert.Equal("", NetworkSession.Current.ServerUrl);
    }
}
