using Tilewalk.Server.Admin;
using Tilewalk.Server.Tests.Support;

namespace Tilewalk.Server.Tests.Actions;

/// <summary>The operators' commands write rows the game then receives.</summary>
public class AdminCommandTests
{
    public static IEnumerable<object[]> Stores => TestDatabases.Kinds;

    private static async Task<(int Code, string Output)> Admin(RunningServer s, params string[] args)
    {
        var output = new StringWriter();
        var code = await new AdminCommands(s.OpenStore(), output, DateTime.UtcNow).RunAsync(args);
        return (code, output.ToString());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Timed_posts_gifts_and_hot_times_reach_the_connect_reply(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var (token, id) = await s.Client.CreateAccountAsync();
        var now = DateTime.UtcNow;

        Assert.Equal(0, (await Admin(s, "timed-post", "--begin", now.AddHours(-1).ToString("O"), "--end", now.AddHours(1).ToString("O"),
            "--title", "event", "--message", "m", "--asset-type", "1", "--asset-id", "5", "--count", "3")).Code);
        Assert.Equal(0, (await Admin(s, "gift", "--account", id.ToString(), "--title", "sorry", "--message", "m", "--asset-type", "1", "--asset-id", "4", "--count", "10")).Code);
        Assert.Equal(0, (await Admin(s, "hot-time", "--begin", "20:00", "--end", "22:00")).Code);

        var reply = await s.Client.ConnectAsync(token, id);
        Assert.Equal(2, reply["PostCount"]!.GetValue<int>());
        Assert.Single(reply["ControlHotTimeList"]!.AsArray());
        var (code, listing) = await Admin(s, "accounts");
        Assert.Equal(0, code);
        Assert.Contains($"\n{id}\tFalse\t", listing);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("gift", "--account", "1")]
    [InlineData("gift", "--account", "999", "--title", "t", "--message", "m", "--asset-type", "1", "--asset-id", "1", "--count", "1")]
    [InlineData("hot-time", "--begin", "soon", "--end", "22:00")]
    [InlineData("accounts", "--limit")]
    public async Task A_wrong_command_line_exits_2_with_the_usage(params string[] args)
    {
        await using var s = await RunningServer.StartAsync(TestDatabases.Sqlite);
        var (code, output) = await Admin(s, args);
        Assert.Equal(2, code);
        Assert.Contains("usage: server admin", output);
    }
}
