/*
 * Runs the connect request beside a wait, so a quick reply does not reach the screen's handler
 * early. With a wait of 2 seconds, a reply after 0.5 is handed over at about 2, one after 3 at
 * about 3.
 */
using System.Collections;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class ConnectUserAccount : NetworkWrapper
    {
        public static IEnumerator MakeRoutine(Behaviour owner, float waitSecond, Action<HttpResponse> responseHandler)
        {
            // The request and the minimum duration run side by side; the handler waits for both.
            var wrapper = new ConnectUserAccount();
            return wrapper.Run(Both(owner, LoginRequest.ConnectUserAccount(wrapper.Store), BaseWait.WaitForSeconds(waitSecond)), responseHandler);
        }

        private static IEnumerator Both(Behaviour owner, IEnumerator request, IEnumerator wait)
        {
            yield return WaitForAnd.Wait(owner, request, wait);
        }
    }
}
