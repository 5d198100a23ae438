using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Server.Handlers;

namespace Tilewalk.Server.Endpoint;

/// <summary>
/// POST /Prod/Run: decodes the body, runs the command, answers the reply enciphered. A body that does not decode for
/// any reason (size, percent escapes, Base64, padding, UTF-8, JSON) gets the same PARSING_FAIL reply, so the answer
/// tells nothing about the cipher; a failing action answers EXCEPTION without its text. Bodies are never logged.
/// </summary>
internal sealed class RunEndpoint
{
    private readonly WireCodec _codec;
    private readonly CommandRouter _router;
    private readonly ServerOptions _options;
    private readonly ILogger _log;
    private readonly string _parsingFail;

    public RunEndpoint(ServerOptions options, CommandRouter router, ILogger<RunEndpoint> log)
    {
        _options = options;
        _codec = new WireCodec(options.Keys);
        _router = router;
        _log = log;
        _parsingFail = _codec.EncodeReply(WireJson.Write(Reply.Result(ServerResult.PARSING_FAIL)));
    }

    public async Task HandleAsync(HttpContext http)
    {
        var body = await ReadLimitedAsync(http.Request.Body, _options.MaxBodyBytes, http.RequestAborted);
        string reply;
        if (body is null || !_codec.TryDecodeRequest(body, out var json) || WireJson.ParseObject(json) is not { } request)
        {
            reply = _parsingFail;
        }
        else
        {
            var call = new CallContext(request, http.Connection.RemoteIpAddress?.ToString() ?? "", _options.Time.GetUtcNow().UtcDateTime);
            reply = _codec.EncodeReply(WireJson.Write(await RunAsync(call)));
        }
        http.Response.ContentType = "text/plain; charset=utf-8";
        await http.Response.WriteAsync(reply, Encoding.ASCII, http.RequestAborted);
    }

    private async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CallContext call)
    {
        try
        {
            return await _router.RouteAsync(call);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The type and the command name only: messages may quote stored values.
            _log.LogError("Command {Handler}/{Action} failed: {Type}", call.Text(Commands.HANDLER), call.Text(Commands.ACTION), e.GetType().Name);
            return Reply.Result(ServerResult.EXCEPTION);
        }
    }

    /// <summary>The body, or null when it is longer than <paramref name="limit"/>.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(Stream body, int limit, CancellationToken cancel)
    {
        var buffer = new byte[Math.Min(limit + 1, 16 * 1024)];
        using var collected = new MemoryStream();
        try
        {
            int read;
            while ((read = await body.ReadAsync(buffer, cancel)) > 0)
            {
                if (collected.Length + read > limit) return null;
                collected.Write(buffer, 0, read);
            }
        }
        catch (BadHttpRequestException)
        {
            return null; // Kestrel's own limit, or a body cut short
        }
        return collected.ToArray();
    }
}
