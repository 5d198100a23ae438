using System.Collections;
using System.Text;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Net;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.UI;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Game.Network;

/// <summary>
/// The request queue: first in, first out, exactly one exchange at a time with at least one frame between two.
/// Callers start a request as a routine and get an <see cref="HttpResponse"/> through their callback, whatever happens.
/// </summary>
public sealed class HttpManager : PersistentSingleton<HttpManager>
{
    public const int REQUEST_TIMEOUT_SECOND = 30;

    public Queue<HttpRequest> RequestQueue { get; private set; } = new();

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        StartRoutine(HandleRequestQueue());
    }

    public int GetRequestCount() => RequestQueue.Count;

    /// <summary>Enciphers <paramref name="postData"/> (JSON text), queues it and decodes the reply before the callback.</summary>
    public IEnumerator MakeHttpRequestWithEncrypt(string url, string postData, Action<HttpResponse> finishCallback)
    {
        var body = CryptographyManager.AesEncryptToBase64(Encoding.UTF8.GetBytes(postData), SharedConstant.HTTP_CRYPTO_KEY);
        return MakeHttpRequest(url, body, response =>
        {
            response.DecryptAndDecompress();
            response.ParseResponseObject();
            finishCallback(response);
        });
    }

    /// <summary>The debugging mode: plain Base64 out, Base64 and DEFLATE back.</summary>
    public IEnumerator MakeHttpRequestWithDebug(string url, string postData, Action<HttpResponse> finishCallback)
    {
        var body = Convert.ToBase64String(Encoding.UTF8.GetBytes(postData));
        return MakeHttpRequest(url, body, response =>
        {
            response.Decompress();
            response.ParseResponseObject();
            finishCallback(response);
        });
    }

    /// <summary>Queues the Base64 body and waits, frame by frame, until its exchange is finished.</summary>
    public IEnumerator MakeHttpRequest(string url, string postData, Action<HttpResponse> finishCallback)
    {
        Log.Info("AddRequestQueue: " + postData.Ellipsis(32));
        var request = new HttpRequest(url, postData);
        RequestQueue.Enqueue(request);
        while (!request.Finished) yield return null;
        finishCallback(request.Response!);
    }

    private IEnumerator HandleRequestQueue()
    {
        RequestQueue = new Queue<HttpRequest>();
        while (true)
        {
            if (RequestQueue.Count == 0)
            {
                yield return null;
                continue;
            }
            var request = RequestQueue.Dequeue();
            yield return StartHttpRequest(request);
            Log.Info("HandleRequestQueue Finished");
            yield return null;
        }
    }

    private static IEnumerator StartHttpRequest(HttpRequest request)
    {
        var web = WebRequest.Post(request.url, FormEncoding.Encode(request.postData), "application/json");
        web.Timeout = NetworkSession.Current.RequestTimeoutSeconds;
        yield return web.Send();
        HttpResponse response;
        if (web.IsNetworkError)
        {
            Log.Warning("SendNetworkError" + web.Error);
            Log.Warning("SendNetworkError: " + web.ResponseCode);
            response = new HttpResponse { StatusCode = HttpResponse.NETWORK_ERROR_STATUS, ErrorMessage = web.Error };
        }
        else if (web.IsHttpError)
        {
            Log.Warning(string.Format("SendHttpError: {0}, {1}", web.ResponseCode, web.Error));
            response = new HttpResponse { StatusCode = (int)web.ResponseCode, ErrorMessage = web.Error };
        }
        else
        {
            Log.Info("Received Bytes Length: " + web.Data.Length);
            response = new HttpResponse { StatusCode = (int)web.ResponseCode, ErrorMessage = web.Error.Length > 0 ? web.Error : null, Body = web.Text };
        }
        request.Finish(response);
    }
}
