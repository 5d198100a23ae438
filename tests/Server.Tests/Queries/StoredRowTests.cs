/*
 * Writes one row of each main record kind through the store, reads it back by the different
 * methods that return it, and compares the fields by reflection. A single long test follows one
 * account from creation to deletion, so later steps use the ids and times that earlier ones set,
 * and the expected objects are updated along the way. The order matters: the post must still be
 * open when the connect snapshot is read, and the deletion comes last.
 */
using Tilewalk.Protocol.Records;
using Tilewalk.Server.Storage;
using Tilewalk.Server.Tests.Support;

namespace Tilewalk.Server.Tests.Queries;

/// <summary>
/// Every field of every record comes back from the store as it went in, on each database: rows are read column by
/// column in the order the statements list them, so a column read into the wrong field shows here.
/// </summary>
public class StoredRowTests
{
    public static IEnumerable<object[]> Stores => TestDatabases.Kinds;

    /// <summary>
    /// The three times differ down to the millisecond: 05:06:07.891, 05:13:07.904 and 07:06:07.920.
    /// Swapped time columns or lost milliseconds therefore show up as a mismatch.
    /// </summary>
    private static readonly DateTime Created = new(2026, 3, 4, 5, 6, 7, 891, DateTimeKind.Utc);
    private static readonly DateTime Touched = Created.AddMinutes(7).AddMilliseconds(13);
    private static readonly DateTime Received = Created.AddHours(2).AddMilliseconds(29);

    /// <summary>The public fields of both, by name, except the client's own flag; times compared as UTC instants.</summary>
    private static void AssertSameFields<T>(T expected, T actual)
    {
        // Going through the properties by reflection means that a property added to a record later
        // is compared too, with no change here.
        foreach (var property in typeof(T).GetProperties().Where(p => p.Name != nameof(BaseModel.Temporary)))
        {
            var want = property.GetValue(expected);
            var got = property.GetValue(actual);
            // Checked apart from the value, because DateTime equality ignores the kind and a local
            // or unspecified time could pass as equal.
            if (got is DateTime time) Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.True(Equals(want, got), $"{typeof(T).Name}.{property.Name}: {want} went in, {got} came back");
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public async Task Accounts_posts_socials_hot_times_and_timed_posts_keep_every_field(string store)
    {
        await using var stored = new SqlGameStore(TestDatabases.Create(store));
        // The schema has to be in place before the first row is written, and no server runs here
        // to see to it.
        await stored.MigrateAsync();

        var account = await stored.CreateAccountAsync("hash-of-token", Created);
        await stored.TouchAccountAsync(account.Id, Touched);
        // Touching the account moves LastConnectedAt alone; UpdatedAt stays at the creation time.
        var expectedAccount = new UserAccount { Id = account.Id, Name = "", Token = "hash-of-token", LastConnectedAt = Touched, CreatedAt = Created, UpdatedAt = Created };
        AssertSameFields(expectedAccount, (await stored.FindAccountAsync(account.Id))!);
        AssertSameFields(expectedAccount, (await stored.FindAccountByTokenHashAsync("hash-of-token"))!);
        AssertSameFields(expectedAccount, (await stored.ListAccountsAsync(10)).Single());

        // The asset id and count differ from each other and lie above 2,147,483,647, so a swap or
        // a 32-bit column would be noticed.
        var post = new UserPost
        {
            UserAccountId = account.Id,
            Category = "event",
            Title = "title",
            Message = "message",
            ExpireUse = true,
            ExpireBegin = Created.AddDays(-1),
            ExpireEnd = Created.AddDays(30),
            AssetType = 3,
            AssetId = 40_000_000_001,
            AssetCount = 50_000_000_002,
        };
        post.Id = await stored.AddUserPostAsync(post, Created);
        // The store stamps both times from its second argument, so the expected object has to be
        // given them by hand.
        post.CreatedAt = post.UpdatedAt = Created;
        AssertSameFields(post, (await stored.ListOpenPostsAsync(account.Id, Created)).Single());

        var hotTime = new ControlHotTime { HotTimeBegin = Created.AddHours(1), HotTimeEnd = Created.AddHours(3), active = true, CreatedAt = Created, UpdatedAt = Created };
        hotTime.Id = await stored.AddHotTimeAsync(hotTime, Created);
        AssertSameFields(hotTime, (await stored.ListHotTimesAsync()).Single());

        var timed = new ControlTimePost
        {
            ReceiveBegin = Created.AddHours(-1),
            ReceiveEnd = Created.AddHours(5),
            PostCategory = "timed",
            PostTitle = "timed title",
            PostMessage = "timed message",
            PostAssetType = 2,
            PostAssetId = 60_000_000_003,
            PostAssetCount = 7,
            PostExpireUse = true,
            PostExpireBegin = Created.AddDays(1),
            PostExpireEnd = Created.AddDays(9),
            CreatedAt = Created,
            UpdatedAt = Created,
        };
        timed.Id = await stored.AddTimedPostAsync(timed, Created);
        // Created lies inside the window, which opened an hour earlier, so the row is loaded for
        // this account.
        AssertSameFields(timed, (await stored.LoadTimedPostsAsync(account.Id, Created)).ControlTimePostTable.Single());

        var snapshot = await stored.ReadConnectAsync(account.Id, Created);
        AssertSameFields(expectedAccount, snapshot.Account!);
        AssertSameFields(hotTime, snapshot.HotTimes.Single());
        AssertSameFields(timed, snapshot.TimedPosts.ControlTimePostTable.Single());
        // The count covers the account's own stored post. The open timed post is not in it and
        // comes separately in TimedPosts.
        Assert.Equal(1, snapshot.OpenPostCount);

        Assert.True(await stored.BindSocialAsync(account.Id, SocialType.GOOGLE, "g-key", Created));
        var social = (await stored.ListSocialsAsync(account.Id)).Single();
        // A new binding has an empty email, and its three times all equal the time passed to the
        // bind call.
        AssertSameFields(new UserSocial { Id = social.Id, UserAccountId = account.Id, SocialType = SocialType.GOOGLE, SocialKey = "g-key", Email = "", BindAt = Created, CreatedAt = Created, UpdatedAt = Created }, social);

        // Receiving changes the flag and UpdatedAt and nothing else, so the earlier object with
        // these two edits is what must come back.
        post.Received = true;
        post.UpdatedAt = Received;
        AssertSameFields(post, (await stored.ReceivePostAsync(account.Id, post.Id, Received))!);

        var deleted = (await stored.DeleteAccountAsync(account.Id, Received))!;
        Assert.Null(deleted.Token);
        // Deletion keeps the row but clears the token, sets the flag and moves UpdatedAt.
        // LastConnectedAt still holds the time of the touch.
        AssertSameFields(new UserAccount { Id = account.Id, Name = "", Token = null!, Deleted = true, LastConnectedAt = Touched, CreatedAt = Created, UpdatedAt = Received }, deleted);
    }
}
