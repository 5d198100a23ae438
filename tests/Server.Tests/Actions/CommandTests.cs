/*
 * Drives the game's commands over the wire against a running server and checks the replies, with a
 * fresh server for each test case. A test creates its accounts through the client, puts gifts,
 * timed posts or hot times straight into the store, then sends commands with the account's token
 * and reads the result code and rows. Connect replies serve as the probe in many tests, because
 * their PostCount shows how many posts the account can still receive. The concurrency tests send
 * many calls at once to show that a post is granted a single time.
 */
using System.Text.Json.Nodes;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;
using Tilewalk.Server.Tests.Support;
using static Tilewalk.Server.Tests.Support.WireClient;

namespace Tilewalk.Server.Tests.Actions;

/// <summary>Every command against a real server, on each store.</summary>
public class CommandTests
{
    public static IEnumerable<object[]> Stores => TestDatabases.Kinds;

    /// <summary>
    /// Builds a post that is not yet stored. Without expireEnd the expiry is switched off and the
    /// end date is only a filler; with one, expiry is on and ends at that time.
    /// </summary>
    private static UserPost Gift(long accountId, long count = 5, DateTime? expireEnd = null) => new()
    {
        UserAccountId = accountId,
        Title = "gift",
        Message = "for you",
        AssetType = 1,
        AssetId = 4,
        AssetCount = count,
        ExpireUse = expireEnd is not null,
        ExpireEnd = expireEnd ?? DateTime.MinValue,
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Create_connect_then_receive_a_gift_once(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var (token, id) = await s.Client.CreateAccountAsync();
        Assert.Equal(43, token.Length);
        Assert.DoesNotContain('+', token);

        var connected = await s.Client.ConnectAsync(token, id);
        Assert.Equal(0, Result(connected));
        Assert.Equal(id, connected["UserAccount"]!["Id"]!.GetValue<long>());
        // The account row in the reply must not carry its token, although the client has just used
        // it to connect.
        Assert.Null(connected["UserAccount"]!["Token"]);
        Assert.Equal(0, connected["PostCount"]!.GetValue<int>());
        Assert.Empty(connected["ControlHotTimeList"]!.AsArray());

        // The gift goes into the database without passing through the server, so the next connect
        // has to read it afresh rather than answer from memory.
        var postId = await s.OpenStore().AddUserPostAsync(Gift(id), DateTime.UtcNow);
        Assert.Equal(1, (await s.Client.ConnectAsync(token, id))["PostCount"]!.GetValue<int>());
        var list = await s.Client.SendAsync("Post", "GetUserPostList", token);
        Assert.Equal(postId, list["UserPostList"]![0]!["Id"]!.GetValue<long>());
        Assert.Equal(5, list["UserPostList"]![0]!["AssetCount"]!.GetValue<long>());

        // The first call takes the post and answers 0. The second finds it already received and
        // answers 1, and the count drops back to 0.
        Assert.Equal(0, Result(await s.Client.SendAsync("Post", "ReceiveUserPost", token, ("UserPostId", postId))));
        Assert.Equal(1, Result(await s.Client.SendAsync("Post", "ReceiveUserPost", token, ("UserPostId", postId))));
        Assert.Equal(0, (await s.Client.ConnectAsync(token, id))["PostCount"]!.GetValue<int>());
    }

    /// <summary>
    /// Pairs each store with the five fault names, so every fault runs on every store. The name
    /// s[0] is the store, the single value in a row of Stores.
    /// </summary>
    public static IEnumerable<object[]> RefusedConnects => Stores.SelectMany(s => new[] { "wrong token", "unknown id", "deleted", "empty token", "id not a number" }.Select(c => new[] { s[0], c }));

    [Theory]
    [MemberData(nameof(RefusedConnects))]
    public async Task A_connect_that_does_not_prove_the_account_answers_account_not_exist(string store, string fault)
    {
        await using var s = await RunningServer.StartAsync(store);
        var (token, id) = await s.Client.CreateAccountAsync();
        // This token is valid but belongs to a different account, so the "wrong token" case fails
        // on the mismatch with the id and not on an unknown token.
        var (otherToken, _) = await s.Client.CreateAccountAsync();
        if (fault == "deleted") Assert.Equal(0, Result(await s.Client.SendAsync("Account", "DeleteUserAccount", token)));
        // The last arm serves "deleted": token and id are both right, and only the deletion above
        // makes the connect fail. Adding 1000 to the id goes past the two accounts made here.
        var reply = fault switch
        {
            "wrong token" => await s.Client.ConnectAsync(otherToken, id),
            "unknown id" => await s.Client.ConnectAsync(token, id + 1000),
            "empty token" => await s.Client.ConnectAsync("", id),
            "id not a number" => await s.Client.SendAsync("Login", "ConnectUserAccount", token, ("UserAccountId", "12abc")),
            _ => await s.Client.ConnectAsync(token, id),
        };
        // All five faults get the same code and no account row, so the reply does not tell the
        // caller which part was wrong.
        Assert.Equal((int)ServerResult.USER_ACCOUNT_NOT_EXIST, Result(reply));
        Assert.Null(reply["UserAccount"]);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Another_accounts_post_cannot_be_received(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var (ownerToken, ownerId) = await s.Client.CreateAccountAsync();
        var (thiefToken, _) = await s.Client.CreateAccountAsync();
        var postId = await s.OpenStore().AddUserPostAsync(Gift(ownerId), DateTime.UtcNow);

        // The post id is real and still open, so ownership is the only ground for refusal. The
        // owner's count of 1 at the end shows that neither attempt used the post up.
        Assert.Equal(1, Result(await s.Client.SendAsync("Post", "ReceiveUserPost", thiefToken, ("UserPostId", postId))));
        Assert.Empty((await s.Client.SendAsync("Post", "ReceiveAllUserPost", thiefToken))["UserPostList"]!.AsArray());
        Assert.Equal(1, (await s.Client.ConnectAsync(ownerToken, ownerId))["PostCount"]!.GetValue<int>());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Expired_posts_are_neither_counted_nor_received(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var (token, id) = await s.Client.CreateAccountAsync();
        // This post ended a minute ago and the next one ends tomorrow. Both rows are stored, so it
        // is the reading side that has to leave the first one out.
        var expired = await s.OpenStore().AddUserPostAsync(Gift(id, expireEnd: DateTime.UtcNow.AddMinutes(-1)), DateTime.UtcNow);
        await s.OpenStore().AddUserPostAsync(Gift(id, expireEnd: DateTime.UtcNow.AddDays(1)), DateTime.UtcNow);

        Assert.Equal(1, (await s.Client.ConnectAsync(token, id))["PostCount"]!.GetValue<int>());
        // Naming an expired post directly is refused too; it is not enough to hide it from the
        // lists.
        Assert.Equal(1, Result(await s.Client.SendAsync("Post", "ReceiveUserPost", token, ("UserPostId", expired))));
        Assert.Single((await s.Client.SendAsync("Post", "ReceiveAllUserPost", token))["UserPostList"]!.AsArray());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Concurrent_receive_all_calls_grant_each_post_once(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var (token, id) = await s.Client.CreateAccountAsync();
        var db = s.OpenStore();
        var posts = new List<long>();
        // Ten posts with asset counts 1 to 10; their ids are kept in the order of insertion for
        // the comparison below.
        for (var i = 0; i < 10; i++) posts.Add(await db.AddUserPostAsync(Gift(id, count: i + 1), DateTime.UtcNow));

        // The 64 calls share one token and run together, so several may find the same open posts
        // before any has marked them received.
        var replies = await Task.WhenAll(Enumerable.Range(0, 64).Select(_ => s.Client.SendAsync("Post", "ReceiveAllUserPost", token)));

        Assert.All(replies, r => Assert.Equal(0, Result(r)));
        // Joins the lists from all replies. A post granted twice would make the joined list longer
        // than ten, and a lost one would make it shorter. Sorting is needed because the posts may
        // be spread over the replies in any order.
        var granted = replies.SelectMany(r => r["UserPostList"]!.AsArray()).Select(p => p!["Id"]!.GetValue<long>()).ToList();
        Assert.Equal(posts, granted.Order());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task A_timed_post_reaches_each_account_once_while_it_is_open(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var now = DateTime.UtcNow;
        var db = s.OpenStore();
        // Of the three windows only the first contains now; the second has yet to begin and the
        // third is over.
        await db.AddTimedPostAsync(TimedPost(now.AddHours(-1), now.AddHours(1), "open"), now);
        await db.AddTimedPostAsync(TimedPost(now.AddHours(1), now.AddHours(2), "later"), now);
        await db.AddTimedPostAsync(TimedPost(now.AddHours(-2), now.AddHours(-1), "over"), now);
        var (token, id) = await s.Client.CreateAccountAsync();

        // Sixteen simultaneous listings race to deliver the same timed post to one account. The
        // count of 1 afterwards shows that the race leaves a single copy.
        await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => s.Client.SendAsync("Post", "GetUserPostList", token)));
        Assert.Equal(1, (await s.Client.ConnectAsync(token, id))["PostCount"]!.GetValue<int>());
        var received = (await s.Client.SendAsync("Post", "ReceiveAllUserPost", token))["UserPostList"]!.AsArray();
        Assert.Equal("open", Assert.Single(received)!["Title"]!.GetValue<string>());
        // The timed post is still open here, so a count of 0 means that the server remembers the
        // delivery and does not hand it out again after it was received.
        Assert.Equal(0, (await s.Client.ConnectAsync(token, id))["PostCount"]!.GetValue<int>());

        var (otherToken, otherId) = await s.Client.CreateAccountAsync();
        Assert.Empty(await db.ListOpenPostsAsync(otherId, now)); // delivered when the account asks, not before
        Assert.Equal(1, (await s.Client.ConnectAsync(otherToken, otherId))["PostCount"]!.GetValue<int>());
    }

    /// <summary>
    /// Builds a timed post whose window and title vary while the rest stays fixed; the title tells
    /// the tests which window a received post came from.
    /// </summary>
    private static ControlTimePost TimedPost(DateTime begin, DateTime end, string title) => new()
    {
        ReceiveBegin = begin,
        ReceiveEnd = end,
        PostTitle = title,
        PostMessage = "m",
        PostAssetType = 1,
        PostAssetId = 5,
        PostAssetCount = 3,
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task The_remaining_commands_answer_for_the_tokens_own_account(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var (token, id) = await s.Client.CreateAccountAsync();
        var (otherToken, _) = await s.Client.CreateAccountAsync();

        // Sent without a token: opening a session needs no account.
        Assert.Equal(0, Result(await s.Client.SendAsync("Login", "CreateUserSession")));
        // Binding is repeatable for the account that holds the key, so the second call also
        // answers 0. The same key from another account answers 1, because a key belongs to one
        // account at a time.
        Assert.Equal(0, Result(await s.Client.SendAsync("Login", "CreateCustomToken", token, ("SocialKey", "g-123"))));
        Assert.Equal(0, Result(await s.Client.SendAsync("Login", "CreateCustomToken", token, ("SocialKey", "g-123"))));
        Assert.Equal(1, Result(await s.Client.SendAsync("Login", "CreateCustomToken", otherToken, ("SocialKey", "g-123"))));
        var table = await s.Client.SendAsync("Account", "GetUserTable", token);
        Assert.Equal(id, table["UserAccount"]!["Id"]!.GetValue<long>());
        Assert.Equal("g-123", table["UserSocialList"]![0]!["SocialKey"]!.GetValue<string>());

        var deleted = await s.Client.SendAsync("Account", "DeleteUserAccount", token);
        Assert.True(deleted["UserAccount"]!["Deleted"]!.GetValue<bool>());
        // Once the account is deleted its token stops working for account and post commands alike,
        // and both answer 5. The other account is untouched and still answers 0.
        Assert.Equal(5, Result(await s.Client.SendAsync("Account", "GetUserTable", token)));
        Assert.Equal(5, Result(await s.Client.SendAsync("Post", "GetUserPostList", token)));
        Assert.Equal(0, Result(await s.Client.SendAsync("Account", "GetUserTable", otherToken)));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Hot_time_rows_come_with_the_connect_reply(string store)
    {
        await using var s = await RunningServer.StartAsync(store);
        var today = DateTime.UtcNow.Date;
        await s.OpenStore().AddHotTimeAsync(new ControlHotTime { HotTimeBegin = today.AddHours(20), HotTimeEnd = today.AddHours(22), active = true }, DateTime.UtcNow);
        var (token, id) = await s.Client.CreateAccountAsync();

        var row = Assert.Single((await s.Client.ConnectAsync(token, id))["ControlHotTimeList"]!.AsArray())!;
        Assert.True(row["active"]!.GetValue<bool>());
        // Both sides are brought to UTC first, since DateTime equality compares the clock value
        // and ignores the kind.
        Assert.Equal(today.AddHours(20), row["HotTimeBegin"]!.GetValue<DateTime>().ToUniversalTime());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Connects_record_the_time_at_most_once_a_minute(string store)
    {
        // The server runs on this clock, which moves only when the test moves it, so the intervals
        // are exact and nothing has to wait.
        var time = new SteppedTime();
        await using var s = await RunningServer.StartAsync(store, time: time);
        var (token, id) = await s.Client.CreateAccountAsync();
        var created = time.Now.UtcDateTime;

        // Thirty seconds after creation is within the minute, so the stored time stays at the
        // creation time even though the connect itself goes through.
        time.Now += TimeSpan.FromSeconds(30);
        await s.Client.ConnectAsync(token, id);
        Assert.Equal(created, (await s.OpenStore().FindAccountAsync(id))!.LastConnectedAt);

        // The clock is now 2 minutes 30 seconds past the stored time, so this connect writes the
        // new one. The reply must carry the new time as well, not the row as it was before the
        // write.
        time.Now += TimeSpan.FromMinutes(2);
        var reply = await s.Client.ConnectAsync(token, id);
        Assert.Equal(time.Now.UtcDateTime, (await s.OpenStore().FindAccountAsync(id))!.LastConnectedAt);
        Assert.Equal(time.Now.UtcDateTime, reply["UserAccount"]!["LastConnectedAt"]!.GetValue<DateTime>().ToUniversalTime());
    }

    [Theory]
    [InlineData("Login", "Nope")]
    [InlineData("Nope", "CreateUserAccount")]
    [InlineData(null, null)]
    public async Task Unknown_commands_answer_failed(string? handler, string? action)
    {
        await using var s = await RunningServer.StartAsync(TestDatabases.Sqlite);
        var request = new JsonObject();
        // A null leaves the field out altogether, so the last case sends an empty JSON object.
        if (handler is not null) request["Handler"] = handler;
        if (action is not null) request["Action"] = action;
        // Encoded by hand so that the fields can be missing. The body decodes properly, which is
        // why the answer is 1 for a failed command and not the 4 that undecodable bodies get.
        var body = System.Text.Encoding.ASCII.GetBytes(new WireCodec(RunningServer.Keys).EncodeRequest(WireJson.Write(request)));
        Assert.Equal(1, Result(await s.Client.SendRawAsync(body)));
    }

    [Fact]
    public async Task New_accounts_are_limited_per_address()
    {
        // The limit is set to 2 a minute and all three requests come from the same client, so the
        // third is the first one over it.
        await using var s = await RunningServer.StartAsync(TestDatabases.Sqlite, newAccountsPerMinute: 2);
        await s.Client.CreateAccountAsync();
        await s.Client.CreateAccountAsync();
        var refused = await s.Client.SendAsync("Login", "CreateUserAccount", "");
        Assert.Equal(1, Result(refused));
        Assert.Null(refused["Token"]);
    }
}
