/*
 * Runs the operators' commands against a live test server's database and checks exit codes,
 * printed text and what a client is then told. The usual path is to start a server, create an
 * account over the wire, run commands through the Admin helper, then connect and read the reply.
 * The commands run in the test process, so their effect reaches the client through the stored
 * rows. An account has to exist before a gift can name it.
 */
using Tilewalk.Server.Admin;
using Tilewalk.Server.Tests.Support;

namespace Tilewalk.Server.Tests.Actions;

/// <summary>The operators' commands write rows the game then receives.</summary>
public class AdminCommandTests
{
    public static IEnumerable<object[]> Stores => TestDatabases.Kinds;

    /// <summary>
    /// Calls the command class directly instead of starting a process, and collects its printed
    /// text in a StringWriter. UtcNow is read once per call, so each command works with a single
    /// fixed time.
    /// </summary>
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

        // The window runs from an hour before to an hour after now, so the post is open when the
        // client connects below.
        Assert.Equal(0, (await Admin(s, "timed-post", "--begin", now.AddHours(-1).ToString("O"), "--end", now.AddHours(1).ToString("O"),
            "--title", "event", "--message", "m", "--asset-type", "1", "--asset-id", "5", "--count", "3")).Code);
        Assert.Equal(0, (await Admin(s, "gift", "--account", id.ToString(), "--title", "sorry", "--message", "m", "--asset-type", "1", "--asset-id", "4", "--count", "10")).Code);
        Assert.Equal(0, (await Admin(s, "hot-time", "--begin", "20:00", "--end", "22:00")).Code);

        var reply = await s.Client.ConnectAsync(token, id);
        // One gift plus one open timed post makes 2.
        Assert.Equal(2, reply["PostCount"]!.GetValue<int>());
        Assert.Single(reply["ControlHotTimeList"]!.AsArray());
        var (code, listing) = await Admin(s, "accounts");
        Assert.Equal(0, code);
        // The leading newline and the tab pin the id to a whole first column, so account 1 is not
        // mistaken for the end of 11.
        Assert.Contains($"\n{id}\tFalse\t", listing);
    }

    [Theory]
    [InlineData("O")]
    [InlineData("s")]
    [InlineData("yyyy-MM-dd HH:mm")]
    public async Task A_timed_post_opens_at_its_utc_begin_however_the_operator_writes_the_date(string format)
    {
        await using var s = await RunningServer.StartAsync(TestDatabases.Sqlite);
        var (token, id) = await s.Client.CreateAccountAsync();
        var now = DateTime.UtcNow;
        // The second and third formats write no time zone, so the command must take the text as
        // UTC for the post to open on time. The last format also drops the seconds, which moves a
        // time back by less than a minute and leaves the five-minute margin intact.
        string At(DateTime t) => t.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0, (await Admin(s, "timed-post", "--begin", At(now.AddMinutes(-5)), "--end", At(now.AddDays(1)),
            "--title", "open", "--message", "m", "--asset-type", "1", "--asset-id", "5", "--count", "3")).Code);
        Assert.Equal(0, (await Admin(s, "timed-post", "--begin", At(now.AddHours(2)), "--end", At(now.AddDays(1)),
            "--title", "later", "--message", "m", "--asset-type", "1", "--asset-id", "5", "--count", "3")).Code);
        // Only the post begun five minutes ago counts. The other opens in two hours, so reading
        // its date with the wrong offset could change this number.
        Assert.Equal(1, (await s.Client.ConnectAsync(token, id))["PostCount"]!.GetValue<int>());
    }

    /// <summary>
    /// The cases cover an unknown command, missing options, an option without its value, an
    /// unreadable time, ids that match no row, and windows whose end is before or equal to their
    /// begin.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("gift", "--account", "1")]
    [InlineData("gift", "--account", "999", "--title", "t", "--message", "m", "--asset-type", "1", "--asset-id", "1", "--count", "1")]
    [InlineData("hot-time", "--begin", "soon", "--end", "22:00")]
    [InlineData("accounts", "--limit")]
    [InlineData("hot-time", "--begin", "22:00", "--end", "20:00")]
    [InlineData("hot-time", "--begin", "20:00", "--end", "20:00")]
    [InlineData("hot-time-switch", "--id", "999")]
    [InlineData("hot-time-switch")]
    public async Task A_wrong_command_line_exits_2_with_the_usage(params string[] args)
    {
        await using var s = await RunningServer.StartAsync(TestDatabases.Sqlite);
        var (code, output) = await Admin(s, args);
        Assert.Equal(2, code);
        Assert.Contains("usage: server admin", output);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task An_operator_lists_hot_time_windows_and_switches_them_off_and_on_for_the_next_connect(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var (token, id) = await s.Client.CreateAccountAsync();
        Assert.Equal(0, (await Admin(s, "hot-time", "--begin", "20:00", "--end", "22:00")).Code);
        Assert.Equal(0, (await Admin(s, "hot-time", "--begin", "12:00", "--end", "12:30:15", "--inactive")).Code);
        var (code, listing) = await Admin(s, "hot-times");
        Assert.Equal(0, code);
        Assert.Contains("\t20:00:00\t22:00:00\tTrue", listing);
        Assert.Contains("\t12:00:00\t12:30:15\tFalse", listing);
        // The listing puts the 20:00 window first, and the last assertion of this test relies on
        // that order.
        var first = (await s.OpenStore().ListHotTimesAsync())[0].Id;

        Assert.Equal(0, (await Admin(s, "hot-time-switch", "--id", first.ToString(), "--inactive")).Code);
        var rows = (await s.Client.ConnectAsync(token, id))["ControlHotTimeList"]!.AsArray();
        // Inactive windows still come with the reply, marked false; the client is not spared them.
        Assert.All(rows, r => Assert.False(r!["active"]!.GetValue<bool>()));

        // Without --inactive the switch turns a window on. It touches the named row alone, so the
        // 12:00 window stays off.
        Assert.Equal(0, (await Admin(s, "hot-time-switch", "--id", first.ToString())).Code);
        rows = (await s.Client.ConnectAsync(token, id))["ControlHotTimeList"]!.AsArray();
        Assert.Equal(new[] { true, false }, rows.Select(r => r!["active"]!.GetValue<bool>()));
    }
}
