/*
 * Sends one request to receive all posts. The envelope and its token are built when MakeRoutine is
 * called, before the routine first runs.
 */
using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class ReceiveAllUserPost : NetworkWrapper
    {
        public static IEnumerator MakeRoutine(Behaviour owner, Action<HttpResponse> responseHandler)
        {
            var wrapper = new ReceiveAllUserPost();
            return wrapper.Run(PostRequest.ReceiveAllUserPost(wrapper.Store), responseHandler);
        }
    }
}
