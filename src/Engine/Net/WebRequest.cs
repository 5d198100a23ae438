/*
 * Runs one HTTP exchange on a pool thread and hands the outcome back through fields that the
 * caller polls. A factory method fixes method, URL and body; headers and Timeout must be set
 * before Send, which starts Exchange. Exchange builds the message, stores the response or the
 * failure, and sets _done last, so the result properties are meant to be read once IsDone is true.
 * Completed is then posted to the engine runtime that was current at Send.
 */
using System.Net.Http.Headers;
using System.Text;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Engine.Net;

/// <summary>
/// An HTTP exchange sent on a worker and polled from the main thread: <c>yield return request.Send()</c> in a routine,
/// or check <see cref="IsDone"/>. The result tells a network failure (refused, unreachable, timed out) from an HTTP
/// error status; the body and the response headers are kept either way.
/// </summary>
public sealed class WebRequest
{
    /// <summary>
    /// Shared by all requests so that connections are reused. Its own timeout is off because each
    /// request carries its limit in its cancellation token.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { UseProxy = false }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly Dictionary<string, string> _requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private CancellationTokenSource? _cancel;
    /// <summary>
    /// Volatile and written after the result fields, so a thread that reads true here also sees the
    /// finished result.
    /// </summary>
    private volatile bool _done;
    /// <summary>
    /// A time-out and an abort both surface as a cancellation; this flag tells them apart.
    /// </summary>
    private volatile bool _aborted;
    private bool _sent;

    private WebRequest(string method, string url, byte[]? body, string? contentType)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    public static WebRequest Get(string url) => new("GET", url, null, null);

    public static WebRequest Post(string url, string body, string contentType = "application/x-www-form-urlencoded")
        => new("POST", url, Encoding.UTF8.GetBytes(body), contentType);

    public static WebRequest Post(string url, byte[] body, string contentType) => new("POST", url, body, contentType);

    public static WebRequest Put(string url, byte[] body, string contentType) => new("PUT", url, body, contentType);

    public string Method { get; }
    public string Url { get; }
    public byte[]? Body { get; }
    public string? ContentType { get; }

    /// <summary>Seconds (real time) before the request gives up with <see cref="WebRequestResult.Timeout"/>; 0 waits forever.</summary>
    public float Timeout { get; set; }

    public bool IsDone => _done;
    public WebRequestResult Result { get; private set; }
    public bool IsNetworkError => Result is WebRequestResult.ConnectionError or WebRequestResult.Timeout;
    public bool IsHttpError => Result == WebRequestResult.ProtocolError;

    /// <summary>The HTTP status, 0 when no response came.</summary>
    public long ResponseCode { get; private set; }

    public byte[] Data { get; private set; } = Array.Empty<byte>();
    public string Text { get; private set; } = "";
    public string Error { get; private set; } = "";

    /// <summary>Response headers (names match case-insensitively; repeated headers joined with ", ").</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <summary>Raised on the main thread once the request is done.</summary>
    public event Action<WebRequest>? Completed;

    public void SetRequestHeader(string name, string value) => _requestHeaders[name] = value;

    /// <summary>
    /// Null when the response had no such header or none has arrived.
    /// </summary>
    public string? GetResponseHeader(string name) => _responseHeaders.GetValueOrDefault(name);

    /// <summary>Starts the exchange (once) and returns a wait that ends when it is done.</summary>
    public YieldInstruction Send()
    {
        // A second call starts nothing and returns another wait on the same exchange.
        if (!_sent)
        {
            _sent = true;
            // Taken on the calling thread before the worker starts. With no current runtime the
            // exchange still runs, but Completed is not raised and callers must poll.
            var runtime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
            _cancel = new CancellationTokenSource();
            // The clock starts here and also covers reading the body; changing Timeout after this
            // has no effect.
            if (Timeout > 0f) _cancel.CancelAfter(TimeSpan.FromSeconds(Timeout));
            _ = Task.Run(() => Exchange(runtime, _cancel.Token));
        }
        return new WaitUntil(() => _done);
    }

    /// <summary>Cancels a running exchange; it ends as a connection error.</summary>
    public void Abort()
    {
        if (_done) return;
        // Must be set before Cancel, or the worker could take the cancellation for a time-out.
        _aborted = true;
        // The worker may finish and dispose the source after the check above; there is nothing
        // left to cancel then.
        try { _cancel?.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    private async Task Exchange(EngineRuntime? runtime, CancellationToken token)
    {
        try
        {
            // Built inside the try so that a malformed URL or content type ends as a
            // ConnectionError with its message.
            using var message = BuildMessage();
            // Returns as soon as the headers are in, so status and headers are stored before the
            // body is read. If a 200 response breaks off midway, ResponseCode stays 200 while
            // Result becomes ConnectionError.
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            _responseHeaders = CollectHeaders(response);
            Data = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            Text = Decode(Data, response.Content.Headers.ContentType);
            Result = response.IsSuccessStatusCode ? WebRequestResult.Success : WebRequestResult.ProtocolError;
            if (!response.IsSuccessStatusCode) Error = $"HTTP/1.1 {ResponseCode} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException) when (!_aborted)
        {
            // With the client's own timeout off and no abort, the cancellation comes from
            // CancelAfter in Send.
            Result = WebRequestResult.Timeout;
            Error = "Request timeout";
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException or FormatException or NotSupportedException)
        {
            Result = WebRequestResult.ConnectionError;
            Error = _aborted ? "Request aborted" : e.Message;
        }
        finally
        {
            // Comes after the result is stored and before the post, so Completed handlers find
            // IsDone true.
            _done = true;
            _cancel?.Dispose();
            runtime?.Post(RaiseCompleted);
        }
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), Url);
        if (Body != null)
        {
            message.Content = new ByteArrayContent(Body);
            if (ContentType != null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }
        // The request's header collection refuses content headers such as Content-Language, which
        // then go to the body's headers; without a body they are dropped.
        foreach (var (name, value) in _requestHeaders)
            if (!message.Headers.TryAddWithoutValidation(name, value)) message.Content?.Headers.TryAddWithoutValidation(name, value);
        return message;
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The non-validated view yields the values as received, so a malformed header does not
        // throw.
        foreach (var (name, values) in response.Headers.NonValidated) headers[name] = string.Join(", ", values);
        foreach (var (name, values) in response.Content.Headers.NonValidated) headers[name] = string.Join(", ", values);
        return headers;
    }

    private static string Decode(byte[] data, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } charset)
        {
            // Servers may quote the charset, as in charset="utf-8", and the quotes are not part of
            // the encoding's name.
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { } // an unknown charset: read it as UTF-8
        }
        return encoding.GetString(data);
    }

    private void RaiseCompleted()
    {
        // An exception from a handler is logged rather than passed on to the runtime, but it keeps
        // handlers subscribed after it from running.
        try { Completed?.Invoke(this); }
        catch (Exception e) { Log.Caught("[WebRequest] Completed handler", e); }
    }
}
