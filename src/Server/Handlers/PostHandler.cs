/*
 * Answers the three post actions by passing the account id and the call's time to the store and
 * wrapping the result in a reply. Listing and receiving everything first run the timed post
 * delivery, so posts made by that step can appear in the same answer.
 */
using System.Text.Json.Nodes;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server.Handlers;

/// <summary>The "Post" actions. Receiving is a conditional update, so a post is granted at most once whatever the timing.</summary>
internal sealed class PostHandler
{
    private readonly IGameStore _store;

    public PostHandler(IGameStore store) => _store = store;

    public async Task<JsonObject> GetUserPostList(CallContext call, UserAccount account)
    {
        await TimedPostDelivery.DeliverAsync(_store, account, call.Now);
        return Reply.Success().With(Commands.USER_POST_LIST, await _store.ListOpenPostsAsync(account.Id, call.Now));
    }

    public async Task<JsonObject> ReceiveUserPost(CallContext call, UserAccount account)
    {
        var postId = call.Id(Commands.USER_POST_ID);
        // A null id skips the store and gets the same FAILED answer as a post that is not the
        // account's, is already received or has expired.
        var post = postId is { } id ? await _store.ReceivePostAsync(account.Id, id, call.Now) : null;
        return post is null ? Reply.Result(ServerResult.FAILED, "Post not available") : Reply.Success().With(Commands.USER_POST, post);
    }

    public async Task<JsonObject> ReceiveAllUserPost(CallContext call, UserAccount account)
    {
        await TimedPostDelivery.DeliverAsync(_store, account, call.Now);
        return Reply.Success().With(Commands.USER_POST_LIST, await _store.ReceiveAllPostsAsync(account.Id, call.Now));
    }
}
