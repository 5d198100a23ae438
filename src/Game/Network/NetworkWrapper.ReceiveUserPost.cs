/*
 * Sends the request to receive one post. The post's id is read when MakeRoutine is called, so the
 * post must not be null by then.
 */
using System.Collections;
using Tilewalk.Engine.Scene;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class ReceiveUserPost : NetworkWrapper
    {
        public static IEnumerator MakeRoutine(Behaviour owner, Action<HttpResponse> responseHandler, UserPost post)
        {
            var wrapper = new ReceiveUserPost();
            return wrapper.Run(PostRequest.ReceiveUserPost(post, wrapper.Store), responseHandler);
        }
    }
}
