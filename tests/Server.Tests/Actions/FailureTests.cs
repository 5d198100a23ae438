/*
 * Breaks the database under a running server and checks that the failing command gets a bare
 * result code while other commands go on working.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;
using Tilewalk.Server.Tests.Support;

namespace Tilewalk.Server.Tests.Actions;

public class FailureTests
{
    public static IEnumerable<object[]> Stores => TestDatabases.Kinds;

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_failing_action_answers_exception_without_its_text_and_the_server_stays_up(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var (token, id) = await s.Client.CreateAccountAsync();
        // Database is a file path for SQLite and a full connection string for PostgreSQL. The
        // connect reply includes the hot times, so it cannot be built without this table.
        await using (DbConnection db = store == TestDatabases.Sqlite ? new SqliteConnection($"Data Source={s.Database}") : new NpgsqlConnection(s.Database))
        {
            await db.OpenAsync();
            await using var drop = db.CreateCommand();
            drop.CommandText = "DROP TABLE ControlHotTime";
            await drop.ExecuteNonQueryAsync();
        }

        var reply = await s.Client.ConnectAsync(token, id);

        Assert.Equal(3, WireClient.Result(reply));
        // The result is the reply's only field, which leaves no room for exception text.
        Assert.Single(reply);
        Assert.Equal(200, await s.Client.HealthAsync());
        Assert.Equal(0, WireClient.Result(await s.Client.SendAsync("Post", "GetUserPostList", token)));
    }
}
