using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class GetUserTable : NetworkWrapper
    {
        /// <summary>Asks again until a reply succeeds, dropping the failed ones; <paramref name="waitSecond"/> is not used.</summary>
        public static IEnumerator MakeRoutine(Behaviour owner, float waitSecond, Action<HttpResponse> responseHandler)
        {
            var wrapper = new GetUserTable();
            while (wrapper.Response is not { IsSuccess: true })
            {
                wrapper.Response = null;
                yield return AccountRequest.GetUserTable(wrapper.Store);
            }
            responseHandler(wrapper.Response);
        }
    }
}
