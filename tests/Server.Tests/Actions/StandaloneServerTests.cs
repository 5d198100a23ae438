/*
 * Starts the server as a separate process and watches it from outside, through its exit code,
 * output, health check and replies. One test gives it a bad key or IV and expects it to stop; the
 * other runs two processes on one database and moves a client between them. The second test must
 * wait for both to be healthy before it sends anything.
 */
using Tilewalk.Server.Tests.Support;
using Tilewalk.Server.Tests.Wire;

namespace Tilewalk.Server.Tests.Actions;

/// <summary>The standalone server process: its settings, its health check, and several processes on one database.</summary>
public class StandaloneServerTests
{
    public static IEnumerable<object[]> Stores => TestDatabases.Kinds;

    /// <summary>
    /// Each case spoils one setting and keeps the other valid, so the output has to name the right
    /// one along with the reason.
    /// </summary>
    [Theory]
    [InlineData("", WireVectorTests.Iv, "TILEWALK_SERVER_KEY", "key is empty")]
    [InlineData("too-short", WireVectorTests.Iv, "TILEWALK_SERVER_KEY", "9 characters, not 24")]
    [InlineData(WireVectorTests.Key, "", "TILEWALK_SERVER_IV", "IV is empty")]
    [InlineData(WireVectorTests.Key, "0123456789", "TILEWALK_SERVER_IV", "10 characters, not 16")]
    public async Task It_refuses_to_start_with_a_wrong_key_or_iv_and_says_which(string key, string iv, string setting, string reason)
    {
        using var server = ServerProcess.Start(ServerProcess.Settings(key, iv, null));
        Assert.Equal(2, await server.WaitExitAsync(TimeSpan.FromSeconds(60)));
        Assert.Contains(reason, server.Output);
        Assert.Contains(setting, server.Output);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Two_processes_on_one_database_serve_one_client_in_turn(string store)
    {
        var database = TestDatabases.Create(store);
        // Both processes are started before either is waited for, so they meet the new database at
        // about the same time.
        using var first = ServerProcess.Start(ServerProcess.Settings(WireVectorTests.Key, WireVectorTests.Iv, database));
        using var second = ServerProcess.Start(ServerProcess.Settings(WireVectorTests.Key, WireVectorTests.Iv, database));
        Assert.True(await first.WaitHealthyAsync(TimeSpan.FromSeconds(60)), first.Output);
        Assert.True(await second.WaitHealthyAsync(TimeSpan.FromSeconds(60)), second.Output);

        using var client = new WireClient(first.Address, WireVectorTests.Keys);
        var (token, id) = await client.CreateAccountAsync();
        var postId = await new Storage.SqlGameStore(database).AddUserPostAsync(new Protocol.Records.UserPost { UserAccountId = id, Title = "t", Message = "m", AssetType = 1, AssetId = 4, AssetCount = 1 }, DateTime.UtcNow);
        for (var i = 0; i < 6; i++)
        {
            // Even turns go to the second process and odd ones to the first. The account was made
            // on the first, so turn 0 already needs the shared database.
            client.Address = i % 2 == 0 ? second.Address : first.Address;
            var reply = await client.ConnectAsync(token, id);
            Assert.Equal(0, WireClient.Result(reply));
            // Turn 0 sees the post and receives it on the second process. From turn 1 on, both
            // processes must count 0 and refuse it with 1, so neither may rely on what it saw
            // earlier.
            Assert.Equal(i == 0 ? 1 : 0, reply["PostCount"]!.GetValue<int>());
            if (i == 0) Assert.Equal(0, WireClient.Result(await client.SendAsync("Post", "ReceiveUserPost", token, ("UserPostId", postId))));
            else Assert.Equal(1, WireClient.Result(await client.SendAsync("Post", "ReceiveUserPost", token, ("UserPostId", postId))));
        }
    }
}
