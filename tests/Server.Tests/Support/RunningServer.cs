/*
 * Starts an in-process server for one test and pairs it with a client that holds the same keys.
 * StartAsync creates the database first, awaits the server, and only then builds the client,
 * because the address to call is read from the started server. OpenStore gives a test a second way
 * into that same database.
 */
using Tilewalk.Protocol.Crypto;
using Tilewalk.Server.Endpoint;
using Tilewalk.Server.Storage;
using Tilewalk.Server.Tests.Wire;

namespace Tilewalk.Server.Tests.Support;

/// <summary>A real server on Kestrel at 127.0.0.1:0 over a fresh database of one kind, with a client for it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private RunningServer(GameServer server, string database, WireClient client)
    {
        Server = server;
        Database = database;
        Client = client;
    }

    public GameServer Server { get; }
    public string Database { get; }
    public WireClient Client { get; }
    public static WireKeys Keys => WireVectorTests.Keys;

    internal IGameStore OpenStore() => new SqlGameStore(Database);

    /// <summary>
    /// A null time means the system clock; a SteppedTime passed here lets the test move the
    /// server's clock.
    /// </summary>
    public static async Task<RunningServer> StartAsync(string kind, int newAccountsPerMinute = 100_000, TimeProvider? time = null)
    {
        var database = TestDatabases.Create(kind);
        var server = await GameServer.StartAsync(new ServerOptions
        {
            Keys = Keys,
            Database = database,
            NewAccountsPerMinute = newAccountsPerMinute,
            Time = time ?? TimeProvider.System,
        });
        return new RunningServer(server, database, new WireClient(server.Address, Keys));
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its connections are closed before the server stops.
        Client.Dispose();
        await Server.DisposeAsync();
    }
}
