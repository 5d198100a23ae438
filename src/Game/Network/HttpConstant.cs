using System.Collections;
using System.Text.Json.Nodes;
using Tilewalk.Engine.Logging;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Game.Network;

/// <summary>The way into the transport: the run's endpoint and mode, and the request entry points.</summary>
public static class HttpConstant
{
    public static ServerCryotogaphy SERVER_CRYPTOGRAPHY
    {
        get => NetworkSession.Current.Cryptography;
        set => NetworkSession.Current.Cryptography = value;
    }

    public static string SERVER_URL => NetworkSession.Current.ServerUrl;

    /// <summary>Writes the object compactly and sends it; <paramref name="showErrorPopup"/> is not used, the transport shows no dialog.</summary>
    public static IEnumerator MakeHttpRequest(JsonObject jsonObject, Action<HttpResponse> finishCallback, bool showErrorPopup)
        => MakeHttpRequest(WireJson.Write(jsonObject), response =>
        {
            Log.Info("produect surccess" + response.IsSuccess);
            finishCallback(response);
        });

    public static IEnumerator MakeHttpRequest(string postData, Action<HttpResponse> finishCallback)
    {
        var manager = HttpManager.Instance;
        if (manager is null) return Failed(finishCallback);
        return SERVER_CRYPTOGRAPHY switch
        {
            ServerCryotogaphy.ENCRYPT => manager.MakeHttpRequestWithEncrypt(SERVER_URL, postData, finishCallback),
            ServerCryotogaphy.NONE => manager.MakeHttpRequestWithDebug(SERVER_URL, postData, finishCallback),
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
