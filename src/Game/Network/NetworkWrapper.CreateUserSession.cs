/*
 * Sends the session creation request for a screen. Run does not look at IsSuccess, so the handler
 * also gets failed replies and must check.
 */
using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class CreateUserSession : NetworkWrapper
    {
        public static IEnumerator MakeRoutine(Behaviour owner, Action<HttpResponse> responseHandler)
        {
            var wrapper = new CreateUserSession();
            return wrapper.Run(LoginRequest.CreateUserSession(wrapper.Store), responseHandler);
        }
    }
}
