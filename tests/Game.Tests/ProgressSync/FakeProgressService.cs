/*
 * Runs a small in-memory web service on the loopback address, so that the sync client can be
 * tested over real HTTP. StartAsync builds the server and sends requests to Answer, which logs the
 * exchange, waits for Delay, then queries, creates or updates Records. Requests may run in
 * parallel on several threads, hence the concurrent collections and the guarded counters. Tests
 * read Exchanges, Records and MostAtOnce afterwards.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace Tilewalk.Game.Tests.ProgressSync;

/// <summary>
/// A progress-sync service on 127.0.0.1: records by objectId, queried with "where", created with POST and updated
/// with PUT on one path segment. Every exchange is kept as it arrived; answers may be held back to make uploads overlap.
/// </summary>
internal sealed class FakeProgressService : IAsyncDisposable
{
    public const string ApplicationId = "tilewalk-test-app";

    private readonly WebApplication _app;
    /// <summary>
    /// Number of requests inside Answer at this moment, changed only through Interlocked.
    /// </summary>
    private int _running;

    private FakeProgressService(WebApplication app) => _app = app;

    /// <summary>
    /// Port 0 lets the system choose a free port, so the real address is known only once the server
    /// has started.
    /// </summary>
    public string Address => _app.Urls.First();
    public ConcurrentQueue<Exchange> Exchanges { get; } = new();
    public ConcurrentDictionary<string, JsonObject> Records { get; } = new();

    /// <summary>The objectId the next created record gets.</summary>
    public string NextObjectId { get; set; } = "rec/1?a b";

    /// <summary>How long each answer waits.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>The most exchanges that were in progress at one time.</summary>
    public int MostAtOnce { get; private set; }

    public sealed record Exchange(string Method, string RawTarget, string? ApplicationId, string? ContentType, string Body);

    public static async Task<FakeProgressService> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var service = new FakeProgressService(app);
        // The handler is bound to the service instance, so the service is created first, and it is
        // attached before the server starts listening.
        app.Run(service.Answer);
        await app.StartAsync();
        return service;
    }

    private async Task Answer(HttpContext context)
    {
        var now = Interlocked.Increment(ref _running);
        // Comparing and storing the maximum are two steps, so without the lock a parallel request
        // could overwrite a higher value with a lower one.
        lock (this) MostAtOnce = Math.Max(MostAtOnce, now);
        try
        {
            using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            // The raw target keeps the escapes as sent. The PUT branch needs that:
            // "rec%2F1%3Fa%20b" stays one segment and unescapes to "rec/1?a b".
            var raw = context.Features.Get<IHttpRequestFeature>()!.RawTarget;
            // Recorded before the delay, so a test can see that a request has arrived while its
            // answer is still pending.
            Exchanges.Enqueue(new Exchange(context.Request.Method, raw, context.Request.Headers["X-Parse-Application-Id"], context.Request.ContentType, body));
            if (Delay > TimeSpan.Zero) await Task.Delay(Delay);
            var request = context.Request;
            const string resource = "/parse/classes/GameProgress";
            if (request.Method == "GET" && request.Path == resource)
            {
                var where = JsonNode.Parse(request.Query["where"].ToString())!["userId"]!.GetValue<string>();
                // A JsonNode can have only one parent. Adding the stored record itself would tie
                // it to this reply, and the next query that tried to add it would throw.
                var results = new JsonArray(Records.Values.Where(r => r["userId"]!.GetValue<string>() == where).Select(r => (JsonNode)r.DeepClone()).ToArray());
                await context.Response.WriteAsync(new JsonObject { ["results"] = results }.ToJsonString());
            }
            else if (request.Method == "POST" && request.Path == resource)
            {
                var record = JsonNode.Parse(body)!.AsObject();
                // The id does not advance by itself, so a second create replaces the first record
                // unless the test sets a new one.
                record["objectId"] = NextObjectId;
                Records[NextObjectId] = record;
                context.Response.StatusCode = 201;
                await context.Response.WriteAsync(new JsonObject { ["objectId"] = NextObjectId }.ToJsonString());
            }
            else if (request.Method == "PUT" && raw.StartsWith(resource + "/", StringComparison.Ordinal)
                && Records.TryGetValue(Uri.UnescapeDataString(raw[(resource.Length + 1)..]), out var stored))
            {
                // Merges: members the body does not name keep their old value. The values are
                // cloned because they still belong to the parsed body.
                foreach (var (name, value) in JsonNode.Parse(body)!.AsObject()) stored[name] = value?.DeepClone();
                await context.Response.WriteAsync("{}");
            }
            else context.Response.StatusCode = 404;
        }
        finally
        {
            // In a finally block, so a request that throws does not leave the count too high for
            // later ones.
            Interlocked.Decrement(ref _running);
        }
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
