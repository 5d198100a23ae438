/*
 * Hosts a small web server on the loopback address that records each POST to the game's path and
 * then lets the test's delegate write the answer. StartAsync builds and starts it, Replying wraps
 * it for one fixed JSON reply, and Decode turns a recorded body back into request JSON.
 */
using System.Collections.Concurrent;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tilewalk.Protocol.Crypto;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Game.Tests.Network;

/// <summary>A scripted stand-in for the game server: records every raw body and answers what the test says.</summary>
internal sealed class StubServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private StubServer(WebApplication app) => _app = app;

    public string Address => _app.Urls.First();
    /// <summary>
    /// Request handlers add to this from server threads while the test reads it, hence the
    /// concurrent queue.
    /// </summary>
    public ConcurrentQueue<string> Bodies { get; } = new();

    public static readonly WireCodec Codec = new(WireKeys.Parse(NetworkTestHost.Key, NetworkTestHost.Iv, out _));

    /// <summary>The request JSON of a recorded body.</summary>
    public static string Decode(string body)
    {
        Assert.True(Codec.TryDecodeRequest(Encoding.ASCII.GetBytes(body), out var json));
        return json;
    }

    public static async Task<StubServer> StartAsync(Func<string, HttpContext, Task> answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port; Address gives the real one once the server has
        // started.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        StubServer? stub = null;
        app.MapPost("/Prod/Run", async context =>
        {
            using var reader = new StreamReader(context.Request.Body, Encoding.ASCII);
            var body = await reader.ReadToEndAsync();
            // Recorded before answering, so a request that never gets its reply still shows up.
            stub!.Bodies.Enqueue(body);
            await answer(body, context);
        });
        // Must be assigned before the start, because the handler above captures this variable and
        // dereferences it.
        stub = new StubServer(app);
        await app.StartAsync();
        return stub;
    }

    /// <summary>Answers every request with <paramref name="replyJson"/>, deflated and enciphered as the server does.</summary>
    public static Task<StubServer> Replying(string replyJson) => StartAsync((_, context) => context.Response.WriteAsync(Codec.EncodeReply(replyJson)));

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
