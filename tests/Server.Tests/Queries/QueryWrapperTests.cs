/*
 * Checks the record queries on plain in-memory tables, with no server or database. Context builds
 * a small set of rows in which deleted, received, inactive and out-of-window ones sit beside those
 * that should be found, and each test runs the wrappers over its own copy. Some wrappers also add
 * rows to the tables they are given, so a context must not be shared between tests.
 */
using Tilewalk.Protocol.Queries;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Server.Tests.Queries;

/// <summary>The record queries both sides share, over a small context.</summary>
public class QueryWrapperTests
{
    /// <summary>
    /// A fixed time lets rows begin or end exactly at Now, which a running clock could not promise.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    private static ModelTables Context()
    {
        var context = new ModelTables();
        context.UserAccountTable.AddRange(new[]
        {
            new UserAccount { Id = 1, Token = "a" },
            new UserAccount { Id = 2, Token = "b", Deleted = true },
        });
        // Account 1 has two open posts, 10 and 13. Post 11 is already received and 12 belongs to
        // the other account, so both must be left out.
        context.UserPostTable.AddRange(new[]
        {
            new UserPost { Id = 10, UserAccountId = 1 },
            new UserPost { Id = 11, UserAccountId = 1, Received = true },
            new UserPost { Id = 12, UserAccountId = 2 },
            new UserPost { Id = 13, UserAccountId = 1 },
        });
        context.ControlHotTimeTable.AddRange(new[] { new ControlHotTime { Id = 1, active = true }, new ControlHotTime { Id = 2 } });
        // Row 1 spans Now, row 2 begins exactly at it and row 3 ends exactly at it, which tests
        // both edges of the window.
        context.ControlTimePostTable.AddRange(new[]
        {
            new ControlTimePost { Id = 1, ReceiveBegin = Now.AddHours(-1), ReceiveEnd = Now.AddHours(1) },
            new ControlTimePost { Id = 2, ReceiveBegin = Now, ReceiveEnd = Now.AddHours(1) },
            new ControlTimePost { Id = 3, ReceiveBegin = Now.AddHours(-1), ReceiveEnd = Now },
        });
        context.UserSocialTable.Add(new UserSocial { Id = 5, UserAccountId = 1, SocialType = SocialType.GOOGLE, SocialKey = "k" });
        return context;
    }

    [Fact]
    public void Accounts_are_found_by_id_or_token_unless_deleted()
    {
        var context = Context();
        Assert.Equal(1, UserAccountWrapper.GetById(context, 1)!.Id);
        // Account 2 and its token "b" are in the table, so null here comes from the Deleted flag
        // and not from a missing row.
        Assert.Null(UserAccountWrapper.GetById(context, 2));
        Assert.Equal(1, UserAccountWrapper.GetByToken(context, "a")!.Id);
        Assert.Null(UserAccountWrapper.GetByToken(context, "b"));
    }

    /// <summary>
    /// A count of 10 is more than the two open posts and returns both, 1 stops after post 10, and 0
    /// returns nothing.
    /// </summary>
    [Theory]
    [InlineData(10, new long[] { 10, 13 })]
    [InlineData(1, new long[] { 10 })]
    [InlineData(0, new long[0])]
    public void Open_posts_are_the_accounts_unreceived_ones_in_list_order_up_to_the_count(int count, long[] ids)
    {
        var context = Context();
        Assert.Equal(ids, UserPostWrapper.GetList(context, context.UserAccountTable[0], count).Select(p => p.Id));
    }

    [Fact]
    public void Hot_times_and_timed_posts_filter_by_activity_and_open_window()
    {
        var context = Context();
        Assert.Equal(2, ControlHotTimeWrapper.GetList(context).Count());
        Assert.Equal(1, Assert.Single(ControlHotTimeWrapper.GetActivatedList(context)).Id);
        Assert.Equal(1, Assert.Single(ControlTimePostWrapper.GetList(context, Now)).Id); // both ends excluded
    }

    [Fact]
    public void A_timed_post_becomes_a_temporary_post_and_link_of_the_account()
    {
        var context = Context();
        var account = context.UserAccountTable[0];
        // This row is not put into the context; the wrappers work from the object they are handed.
        var timed = new ControlTimePost
        {
            Id = 7,
            PostCategory = "event",
            PostTitle = "t",
            PostMessage = "m",
            PostAssetType = 1,
            PostAssetId = 4,
            PostAssetCount = 6,
            PostExpireUse = true,
            PostExpireBegin = Now,
            PostExpireEnd = Now.AddDays(1),
        };

        var post = UserPostWrapper.CreateByControlTimePost(context, account, timed);
        var link = UserTimePostWrapper.CreateByControlTimePost(context, account, timed);

        // Both new rows are marked Temporary, which sets them apart from rows that came from a
        // store.
        Assert.True(post.Temporary && link.Temporary);
        Assert.Equal((1L, "event", "t", "m", true, Now.AddDays(1), 1, 4L, 6L, false),
            (post.UserAccountId, post.Category, post.Title, post.Message, post.ExpireUse, post.ExpireEnd, post.AssetType, post.AssetId, post.AssetCount, post.Received));
        Assert.Contains(post, context.UserPostTable);
        // The link is found by account and timed post together: account 1 gets the very object
        // made above, while account 2 gets nothing for the same timed post.
        Assert.Same(link, Assert.Single(UserTimePostWrapper.GetListByControlTimePostList(context, account, new[] { timed })));
        Assert.Empty(UserTimePostWrapper.GetListByControlTimePostList(context, context.UserAccountTable[1], new[] { timed }));
    }

    [Fact]
    public void Social_bindings_are_found_or_made()
    {
        var context = Context();
        var account = context.UserAccountTable[0];
        Assert.Equal(5, UserSocialWrapper.GetBySocial(context, SocialType.GOOGLE, "k")!.Id);
        // The key "k" exists, but under GOOGLE. Type and key must both match, so the same key may
        // stand for different people on two services.
        Assert.Null(UserSocialWrapper.GetBySocial(context, SocialType.KAKAO, "k"));
        // An existing binding is returned as the same object and not copied; only an unknown pair
        // leads to a new row, as the next call shows.
        Assert.Same(context.UserSocialTable[0], UserSocialWrapper.GetOrCreateBySocial(context, SocialType.GOOGLE, "k"));
        var made = UserSocialWrapper.GetOrCreateBySocial(context, SocialType.KAKAO, "k2");
        Assert.True(made.Temporary);
        Assert.Equal(5, UserSocialWrapper.GetById(context, account, 5)!.Id);
        // Binding 5 exists but belongs to account 1, so asking for it as account 2 gives null.
        Assert.Null(UserSocialWrapper.GetById(context, context.UserAccountTable[1], 5));
        // The row made for "k2" is not listed here, since the call that made it named no account.
        Assert.Single(UserSocialWrapper.GetList(context, account));
    }
}
