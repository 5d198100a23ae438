/*
 * Builds the mailbox envelopes, each with the stored session token, and sends them with the
 * caller's callback. Only the list request waits for a token; the receive requests read it at the
 * call and send it even when empty.
 */
using System.Collections;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Data;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Game.Network;

/// <summary>The "Post" requests the mailbox sends.</summary>
public static class PostRequest
{
    /// <summary>Sends nothing while no token is stored, looking again every second.</summary>
    public static IEnumerator GetUserPostList(Action<HttpResponse> callback)
    {
        while (string.IsNullOrEmpty(RecordPrefs.Token)) yield return new WaitForSecondsRealtime(1f);
        // Built after the loop, so the envelope carries the token that ended the wait.
        yield return HttpConstant.MakeHttpRequest(RequestUtility.CreateObjectWithSession(Commands.POST, Commands.GET_USER_POST_LIST), callback, false);
    }

    public static IEnumerator ReceiveUserPost(UserPost post, Action<HttpResponse> callback)
    {
        var message = RequestUtility.CreateObjectWithSession(Commands.POST, Commands.RECEIVE_USER_POST);
        // Names the one post to receive.
        message[Commands.USER_POST_ID] = post.Id;
        return HttpConstant.MakeHttpRequest(message, callback, false);
    }

    public static IEnumerator ReceiveAllUserPost(Action<HttpResponse> callback)
        => HttpConstant.MakeHttpRequest(RequestUtility.CreateObjectWithSession(Commands.POST, Commands.RECEIVE_ALL_USER_POST), callback, false);
}
