/*
 * Asks for a custom token with a social key. Each call makes its own wrapper, so overlapping calls
 * cannot overwrite each other's Response.
 */
using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class CreateCustomToken : NetworkWrapper
    {
        public static IEnumerator MakeRoutine(Behaviour owner, string socialKey, Action<HttpResponse> responseHandler)
        {
            var wrapper = new CreateCustomToken();
            return wrapper.Run(LoginRequest.CreateCustomToken(socialKey, wrapper.Store), responseHandler);
        }
    }
}
