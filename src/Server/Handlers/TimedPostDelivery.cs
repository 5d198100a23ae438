using Tilewalk.Protocol.Queries;
using Tilewalk.Protocol.Records;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server.Handlers;

/// <summary>Gives the account its own copy of every open timed post it has not had yet, once per post.</summary>
internal static class TimedPostDelivery
{
    public static async Task<List<UserPost>> DeliverAsync(IGameStore store, UserAccount account, DateTime now)
        => await DeliverAsync(store, account, await store.LoadTimedPostsAsync(account.Id, now), now);

    /// <summary>Delivers from tables already read (the open timed posts and the account's records of them); the posts made.</summary>
    public static async Task<List<UserPost>> DeliverAsync(IGameStore store, UserAccount account, ModelTables tables, DateTime now)
    {
        var open = ControlTimePostWrapper.GetList(tables, now).ToList();
        if (open.Count == 0) return new List<UserPost>();
        var had = UserTimePostWrapper.GetListByControlTimePostList(tables, account, open).Select(t => t.ControlTimePostId).ToHashSet();
        var deliveries = new List<(UserTimePost, UserPost)>();
        foreach (var timedPost in open.Where(p => !had.Contains(p.Id)))
            deliveries.Add((UserTimePostWrapper.CreateByControlTimePost(tables, account, timedPost), UserPostWrapper.CreateByControlTimePost(tables, account, timedPost)));
        return await store.DeliverTimedPostsAsync(deliveries, now);
    }
}
