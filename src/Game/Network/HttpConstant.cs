using System.Collections;
using System.Text.Json.Nodes;
using Tilewalk.Engine.Host;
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

    /// <summary>Sends the JSON text through the run's transport (the composition root provides it).</summary>
    public static IEnumerator MakeHttpRequest(string postData, Action<HttpResponse> finishCallback)
        => EngineRuntime.Current.Get<IServerTransport>().Send(postData, finishCallback);
}
