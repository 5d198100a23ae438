/*
 * Checks the request builders and the handling of their replies against a StubServer that gives
 * one fixed reply, with the game run by NetworkTestHost. The usual path is to start a request
 * task, step frames until its callback has the response, and then compare the decoded bodies with
 * exact JSON, or the stored preferences, model tables and session counters with the reply. The
 * last tests call RequestUtility directly and send nothing. Because bodies are compared as text,
 * the order of JSON members is part of what is checked.
 */
using System.Text.Json.Nodes;
using Tilewalk.Game.Data;
using Tilewalk.Game.Network;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Game.Tests.Network;

/// <summary>What the builders send, what they take from the replies, and the cache merges.</summary>
[Collection(NetworkCollection.Name)]
public class RequestTests
{
    /// <summary>
    /// Shared by the tests of a successful connect: two posts waiting on the server, hot time 1
    /// active and account 42.
    /// </summary>
    private const string ConnectReply =
        "{\"ServerResult\":0,\"UserAccount\":{\"Id\":42,\"Name\":\"\",\"Token\":\"ignored\"},\"ControlHotTimeList\":[{\"Id\":1,\"active\":true}],\"PostCount\":2}";

    [Fact]
    public async Task Connect_sends_the_token_before_the_account_id_and_a_first_install_sends_an_empty_token()
    {
        // A failing result is enough here, because only the sent bodies matter. The token and id
        // of the second request are set by hand between the runs.
        await using var stub = await StubServer.Replying("{\"ServerResult\":1}");
        using var host = new NetworkTestHost(stub.Address);

        host.Run(LoginRequest.CreateUserAccount);
        RecordPrefs.Token = "tok";
        RecordPrefs.UserAccountId = "42";
        host.Run(LoginRequest.ConnectUserAccount);

        var sent = stub.Bodies.Select(StubServer.Decode).ToList();
        Assert.Equal("{\"Handler\":\"Login\",\"Action\":\"CreateUserAccount\",\"Token\":\"\"}", sent[0]);
        Assert.Equal("{\"Handler\":\"Login\",\"Action\":\"ConnectUserAccount\",\"Token\":\"tok\",\"UserAccountId\":\"42\"}", sent[1]);
    }

    [Fact]
    public async Task A_created_account_stores_the_top_level_token_and_the_id_and_fires_the_completion_once()
    {
        // The two tokens differ on purpose: the top-level one must reach the preferences, while
        // the one inside the account must appear neither in the model nor in the log.
        await using var stub = await StubServer.Replying("{\"ServerResult\":0,\"Token\":\"new-token\",\"UserAccount\":{\"Id\":77,\"Token\":\"inner\"},\"AdAppList\":[],\"AdPlacementList\":[]}");
        using var host = new NetworkTestHost(stub.Address);
        var fired = 0;
        LoginRequest.OnLoginCompleted += () => fired++;

        host.Run(LoginRequest.CreateUserAccount);
        // The second creation succeeds as well, yet the completion count must stay at 1.
        host.Run(LoginRequest.CreateUserAccount);

        Assert.Equal("new-token", RecordPrefs.Token);
        Assert.Equal("77", RecordPrefs.UserAccountId);
        Assert.Equal("", ModelContext.Instance.MyUserAccount!.Token);
        Assert.Equal(1, fired);
        Assert.Contains("Write UserAccountId: 77", host.Logs.Lines);
        Assert.Contains("UserAccount : {\"Id\":77}", host.Logs.Lines);
        Assert.DoesNotContain(host.Logs.Lines, l => l.Contains("new-token") || l.Contains("inner"));
    }

    [Fact]
    public async Task The_post_list_waits_for_a_stored_token_before_it_sends()
    {
        await using var stub = await StubServer.Replying("{\"ServerResult\":0,\"UserPostList\":[]}");
        using var host = new NetworkTestHost(stub.Address);
        HttpResponse? response = null;
        host.Owner.StartRoutine(PostRequest.GetUserPostList(r => response = r));

        // Three seconds of game time without a token must send nothing. Storing one then releases
        // the same waiting routine, with no new call.
        host.Host.Advance(3f);
        Assert.Empty(stub.Bodies);
        RecordPrefs.Token = "tok";
        Assert.True(host.StepUntil(() => response is not null));

        Assert.True(response!.IsSuccess);
        Assert.Equal("{\"Handler\":\"Post\",\"Action\":\"GetUserPostList\",\"Token\":\"tok\"}", StubServer.Decode(Assert.Single(stub.Bodies)));
    }

    [Fact]
    public async Task A_failed_reply_changes_nothing()
    {
        // The reply carries an account and a post count beside its failing result, so a handler
        // that merged before checking the result would be caught.
        await using var stub = await StubServer.Replying("{\"ServerResult\":3,\"UserAccount\":{\"Id\":5},\"PostCount\":9}");
        using var host = new NetworkTestHost(stub.Address);

        var response = host.Run(LoginRequest.ConnectUserAccount);

        Assert.Equal(Tilewalk.Protocol.Envelope.ServerResult.EXCEPTION, response.ServerResult);
        Assert.Null(ModelContext.Instance.MyUserAccount);
        Assert.Equal(0, NetworkSession.Current.NewPostQuantity);
        Assert.Empty(ModelContext.Instance.ControlHotTimeTable);
    }

    /// <summary>
    /// The server reports 2 posts. Product 4 adds one for each item quantity above zero: quantities
    /// 3 and 3 give 2 + 2 = 4, and 3 and 0 give 2 + 1 = 3. Product 5 has both quantities but no
    /// purchase date, so it adds nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 0, 3)]
    public async Task The_new_post_count_adds_the_unclaimed_rewards_of_bought_monthly_products(int item1, int item2, int expected)
    {
        var data = $"{{\"StoreProduct\":[{{\"storeproduct_id\":4,\"storeproduct_type\":1,\"storeproduct_item1_quantity\":{item1},\"storeproduct_item2_quantity\":{item2}}}," +
            "{\"storeproduct_id\":5,\"storeproduct_type\":1,\"storeproduct_item1_quantity\":3,\"storeproduct_item2_quantity\":3}]}";
        await using var stub = await StubServer.Replying(ConnectReply);
        using var host = new NetworkTestHost(stub.Address, data);
        // The loader needs a frame to fill its dictionary before product 4 can be looked up.
        new Tilewalk.Engine.Scene.GameObject("DataLoader").AddComponent<DataLoader>();
        host.Host.Step();
        var bought = DataLoader.Instance!.StoreProductDictionary[4];
        bought.SetMonthlyPurchaseDate(host.Clock.Now.AddDays(-3)); // product 5 was never bought
        var changes = 0;
        NetworkSession.Current.OnPostQuantityChanged += () => changes++;

        host.Run(LoginRequest.ConnectUserAccount);
        Assert.Equal(expected, NetworkSession.Current.NewPostQuantity);
        Assert.Equal(1, changes);

        // The server still reports 2, so the count falls by one only if the connect works out the
        // local rewards afresh instead of adding to the old total.
        bought.SetMonthlyReceivedDate(host.Clock.Now, 1); // reward 1 taken today
        host.Run(LoginRequest.ConnectUserAccount);
        Assert.Equal(expected - 1, NetworkSession.Current.NewPostQuantity);
    }

    [Fact]
    public async Task Connect_merges_the_hot_time_list_and_keeps_records_it_does_not_repeat()
    {
        await using var stub = await StubServer.Replying(ConnectReply);
        using var host = new NetworkTestHost(stub.Address);
        var table = ModelContext.Instance.ControlHotTimeTable;
        table.Add(new ControlHotTime { Id = 1, active = false });
        table.Add(new ControlHotTime { Id = 2, active = true });

        host.Run(LoginRequest.ConnectUserAccount);

        // Record 1 comes back from the server, so its old copy is removed and the new one appended
        // behind record 2, which the reply does not mention and which stays.
        Assert.Equal(new long[] { 2, 1 }, table.Select(r => r.Id));
        Assert.True(table[1].active);
        Assert.Equal(42, ModelContext.Instance.MyUserAccount!.Id);
    }

    [Fact]
    public void AddOrUpdate_drops_temporary_records_and_updates_in_place()
    {
        var context = new Tilewalk.Protocol.Queries.ModelTables();
        var kept = new UserPost { Id = 1, Title = "old" };
        context.UserPostTable.Add(kept);
        // This record goes in through the context and not straight into the table as the kept one
        // does. It must be gone once the updates have run.
        context.Add(new UserPost { Id = 0, Title = "made locally" });

        RequestUtility.AddOrUpdate(context.UserPostTable, new UserPost { Id = 1, Title = "new", AssetCount = 4 });
        RequestUtility.AddOrUpdate(context.UserPostTable, null);
        RequestUtility.AddOrUpdate(context.UserPostTable, new UserPost { Id = 2, Title = "added" });

        Assert.Equal(new[] { "new", "added" }, context.UserPostTable.Select(p => p.Title));
        // The same object must still be in the list with its fields overwritten, so code holding a
        // reference to it sees the new values.
        Assert.Same(kept, context.UserPostTable[0]);
        Assert.Equal(4, kept.AssetCount);
    }

    [Fact]
    public void AddOrUpdateRange_replaces_repeated_and_temporary_records_and_appends_in_order()
    {
        var list = new List<ControlHotTime> { new() { Id = 1 }, new() { Id = 2 }, new() { Id = 9, Temporary = true } };

        // Temporary record 9 and the repeated record 1 leave first, which keeps 2. Then 3 and 1
        // are appended in incoming order and the null is skipped, giving 2, 3, 1. Unlike
        // AddOrUpdate, a repeated record moves to the end.
        RequestUtility.AddOrUpdateRange(list, new ControlHotTime?[] { new() { Id = 3 }, null, new() { Id = 1, active = true } });

        Assert.Equal(new long[] { 2, 3, 1 }, list.Select(r => r.Id));
        Assert.True(list[2].active);
    }

    [Fact]
    public void The_session_envelope_carries_the_stored_token_and_replaces_members_in_place()
    {
        using var host = new NetworkTestHost("http://127.0.0.1:1");
        RecordPrefs.Token = "t1";
        var message = RequestUtility.CreateObjectWithSession("Post", "ReceiveUserPost");
        message["UserPostId"] = 5L;
        // Token is set again after UserPostId was added, but must keep its earlier place in the
        // JSON.
        message["Token"] = "t2";
        Assert.Equal("{\"Handler\":\"Post\",\"Action\":\"ReceiveUserPost\",\"Token\":\"t2\",\"UserPostId\":5}", message.ToJsonString());
    }
}
