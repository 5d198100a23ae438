using System.Collections;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Game.Network;

public abstract partial class NetworkWrapper
{
    public sealed class GetUserTable : NetworkWrapper
    {
        /// <summary>The shortest pause between two attempts, so a failing server is not asked frame after frame.</summary>
        public const float MIN_WAIT_SECONDS = 1f;

        /// <summary>Asks again, <paramref name="waitSecond"/> (at least 1 s) after each failed reply, until one succeeds.</summary>
        public static IEnumerator MakeRoutine(Behaviour owner, float waitSecond, Action<HttpResponse> responseHandler)
        {
            var wrapper = new GetUserTable();
            var pause = Math.Max(waitSecond, MIN_WAIT_SECONDS);
            while (true)
            {
                wrapper.Response = null;
                yield return AccountRequest.GetUserTable(wrapper.Store);
                if (wrapper.Response is { IsSuccess: true }) break;
                yield return new WaitForSecondsRealtime(pause);
            }
            responseHandler(wrapper.Response);
        }
    }
}
