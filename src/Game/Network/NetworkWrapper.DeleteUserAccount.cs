/*
 * Sends the account deletion request and gives its reply to the handler, which must test for
 * success before treating the account as gone.
 */
using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class DeleteUserAccount : NetworkWrapper
    {
        public static IEnumerator MakeRoutine(Behaviour owner, Action<HttpResponse> responseHandler)
        {
            var wrapper = new DeleteUserAccount();
            return wrapper.Run(AccountRequest.DeleteUserAccount(wrapper.Store), responseHandler);
        }
    }
}
