/*
 * Fetches the mailbox list for a screen. While no token is stored the request keeps waiting, and
 * the handler is not called.
 */
using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class GetUserPostList : NetworkWrapper
    {
        public static IEnumerator MakeRoutine(Behaviour owner, Action<HttpResponse> responseHandler)
        {
            var wrapper = new GetUserPostList();
            return wrapper.Run(PostRequest.GetUserPostList(wrapper.Store), responseHandler);
        }
    }
}
