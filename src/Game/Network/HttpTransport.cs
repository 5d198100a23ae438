using System.Collections;

namespace Tilewalk.Game.Network;

/// <summary>The transport over the run's request queue, enciphered or (for debugging) plain as the run's mode says.</summary>
public sealed class HttpTransport : IServerTransport
{
    public IEnumerator Send(string postData, Action<HttpResponse> finishCallback)
    {
        var manager = HttpManager.Instance;
        if (manager is null) return Failed(finishCallback);
        return HttpConstant.SERVER_CRYPTOGRAPHY switch
        {
            ServerCryotogaphy.ENCRYPT => manager.MakeHttpRequestWithEncrypt(HttpConstant.SERVER_URL, postData, finishCallback),
            ServerCryotogaphy.NONE => manager.MakeHttpRequestWithDebug(HttpConstant.SERVER_URL, postData, finishCallback),
            var mode => throw new InvalidOperationException("Invalid Server Cryptography: " + mode),
        };
    }

    /// <summary>While the application quits there is no queue: the caller still hears of the request, as a network failure.</summary>
    private static IEnumerator Failed(Action<HttpResponse> finishCallback)
    {
        finishCallback(new HttpResponse { StatusCode = HttpResponse.NETWORK_ERROR_STATUS, ErrorMessage = "HttpManager not available" });
        yield break;
    }
}
