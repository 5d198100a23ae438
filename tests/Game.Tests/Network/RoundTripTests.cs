/*
 * Runs the game's request wrappers against a real GameServer over a fresh database, once for each
 * store available. NetworkTestHost plays the client, and a second SqlGameStore on the same
 * database plays the operator who adds posts and hot times. The single scenario is one account's
 * life, from creation through connecting, claiming posts and opening sessions to deletion. Its
 * steps depend on one another, because each works on the account, token and posts that earlier
 * ones left behind.
 */
using Npgsql;
using Tilewalk.Game.Data;
using Tilewalk.Game.Network;
using Tilewalk.Protocol.Crypto;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;
using Tilewalk.Server.Endpoint;
using Tilewalk.Server.Storage;

namespace Tilewalk.Game.Tests.Network;

/// <summary>Every command from the game's own request tasks through the queue to a real server, on each store.</summary>
[Collection(NetworkCollection.Name)]
public class RoundTripTests
{
    /// <summary>
    /// SQLite runs everywhere, while PostgreSQL joins only when its connection string is set in the
    /// environment, so a machine without that server still passes.
    /// </summary>
    public static IEnumerable<object[]> Stores
    {
        get
        {
            yield return new object[] { "sqlite" };
            if (PostgresConnection is not null) yield return new object[] { "postgres" };
        }
    }

    /// <summary>
    /// An empty variable counts as unset, like a missing one.
    /// </summary>
    private static string? PostgresConnection => Environment.GetEnvironmentVariable("TILEWALK_TEST_POSTGRES") is { Length: > 0 } s ? s : null;

    /// <summary>
    /// Gives each run empty storage: a file in a new temporary directory for SQLite, or a new
    /// schema for PostgreSQL. The returned string is what both the server and the operator store
    /// open.
    /// </summary>
    private static string NewDatabase(string store)
    {
        if (store == "sqlite") return Path.Combine(Directory.CreateTempSubdirectory("tilewalk-client-").FullName, "server.db");
        var schema = "twc_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(PostgresConnection))
        {
            connection.Open();
            // A schema name cannot be passed as a command parameter, so it is put into the text.
            // It consists of a fixed prefix and 32 hexadecimal digits, which need no quoting.
            using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            create.ExecuteNonQuery();
        }
        // The search path makes unqualified table names resolve to the new schema, which keeps
        // runs on a shared database apart.
        return new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema }.ToString();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Every_command_round_trips_from_the_game_to_a_real_server(string store)
    {
        var database = NewDatabase(store);
        // The server must use the same key and IV as the test host, or neither side could read the
        // other's messages. Disposal runs in reverse order, so the client goes before the operator
        // store and the server.
        await using var server = await GameServer.StartAsync(new ServerOptions { Keys = WireKeys.Parse(NetworkTestHost.Key, NetworkTestHost.Iv, out _)!, Database = database });
        await using var operators = new SqlGameStore(database);
        using var host = new NetworkTestHost(server.Address);
        host.Expect("Failed to load Json"); // the new-post count asks the data tables for monthly products; none are shipped here
        var completed = 0;
        LoginRequest.OnLoginCompleted += () => completed++;

        HttpResponse Wrapped(Func<Action<HttpResponse>, System.Collections.IEnumerator> start) => host.Run(start);

        var created = Wrapped(h => NetworkWrapper.CreateUserAccount.MakeRoutine(host.Owner, h));
        Assert.True(created.IsSuccess, created.ErrorMessage);
        Assert.Equal(1, completed);
        Assert.Equal(43, RecordPrefs.Token.Length);
        var id = long.Parse(RecordPrefs.UserAccountId);
        Assert.Equal(id, ModelContext.Instance.MyUserAccount!.Id);

        await operators.AddUserPostAsync(new UserPost { UserAccountId = id, Title = "gift", Message = "m", AssetType = 1, AssetId = 4, AssetCount = 6 }, DateTime.UtcNow);
        await operators.AddUserPostAsync(new UserPost { UserAccountId = id, Title = "more", Message = "m", AssetType = 1, AssetId = 5, AssetCount = 2 }, DateTime.UtcNow);
        await operators.AddHotTimeAsync(new ControlHotTime { HotTimeBegin = DateTime.UtcNow.Date.AddHours(20), HotTimeEnd = DateTime.UtcNow.Date.AddHours(22), active = true }, DateTime.UtcNow);
        host.Host.Runtime.MakeCurrent(); // the awaits moved the test to another thread

        Assert.True(Wrapped(h => NetworkWrapper.ConnectUserAccount.MakeRoutine(host.Owner, 0f, h)).IsSuccess);
        // Both gifts are still unclaimed, and without data tables no monthly product adds to the
        // server's count.
        Assert.Equal(2, NetworkSession.Current.NewPostQuantity);
        Assert.True(Assert.Single(ModelContext.Instance.ControlHotTimeTable).active);

        var list = Wrapped(h => NetworkWrapper.GetUserPostList.MakeRoutine(host.Owner, h));
        var posts = WireJson.Read<List<UserPost>>(list.ResponseObject!, Commands.USER_POST_LIST)!;
        Assert.Equal(new[] { "gift", "more" }, posts.Select(p => p.Title));

        Assert.True(Wrapped(h => NetworkWrapper.ReceiveUserPost.MakeRoutine(host.Owner, h, posts[0])).IsSuccess);
        // Claiming the same post again must be refused. That leaves one post for the claim of all,
        // which returns "more" and not "gift".
        Assert.Equal(ServerResult.FAILED, Wrapped(h => NetworkWrapper.ReceiveUserPost.MakeRoutine(host.Owner, h, posts[0])).ServerResult);
        var all = Wrapped(h => NetworkWrapper.ReceiveAllUserPost.MakeRoutine(host.Owner, h));
        Assert.Equal("more", Assert.Single(WireJson.Read<List<UserPost>>(all.ResponseObject!, Commands.USER_POST_LIST)!).Title);

        Assert.True(Wrapped(h => NetworkWrapper.CreateUserSession.MakeRoutine(host.Owner, h)).IsSuccess);
        Assert.True(Wrapped(h => NetworkWrapper.CreateCustomToken.MakeRoutine(host.Owner, "games-key-1", h)).IsSuccess);
        Assert.True(Wrapped(h => NetworkWrapper.GetUserTable.MakeRoutine(host.Owner, 0f, h)).IsSuccess);

        Assert.True(Wrapped(h => NetworkWrapper.DeleteUserAccount.MakeRoutine(host.Owner, h)).IsSuccess);
        Assert.Null(ModelContext.Instance.MyUserAccount);
        // The client still sends a connect after the deletion, and the server's refusal shows that
        // the account is gone there too, not just from the local model.
        var refused = Wrapped(h => NetworkWrapper.ConnectUserAccount.MakeRoutine(host.Owner, 0f, h));
        Assert.Equal(ServerResult.USER_ACCOUNT_NOT_EXIST, refused.ServerResult);
        // Neither the connects nor the later commands may fire the completion again.
        Assert.Equal(1, completed);
        Assert.DoesNotContain(host.Logs.Lines, l => l.Contains(RecordPrefs.Token, StringComparison.Ordinal));
    }
}
