/*
 * Sends the account creation request and passes the reply on; Run calls the handler only once
 * Store has put a reply in Response.
 */
using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class CreateUserAccount : NetworkWrapper
    {
        public static IEnumerator MakeRoutine(Behaviour owner, Action<HttpResponse> responseHandler)
        {
            var wrapper = new CreateUserAccount();
            return wrapper.Run(LoginRequest.CreateUserAccount(wrapper.Store), responseHandler);
        }
    }
}
