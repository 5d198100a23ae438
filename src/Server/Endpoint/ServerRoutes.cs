using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tilewalk.Server.Handlers;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server.Endpoint;

/// <summary>
/// The server's three addresses in one request handler, matched the way endpoint routing matched them: the path
/// ignores case and one trailing slash, a known path asked with another method answers 405 with its Allow header,
/// anything else 404. One table for both hosts, so no router, no handler compilation and no request services.
/// </summary>
internal sealed class ServerRoutes
{
    private readonly (string Path, string Method, RequestDelegate Handle)[] _routes;
    private readonly IGameStore _store;

    private ServerRoutes(IGameStore store, RunEndpoint run)
    {
        _store = store;
        _routes =
        [
            ("/", HttpMethods.Get, http => WriteTextAsync(http, "Tilewalk server", StatusCodes.Status200OK)),
            ("/health", HttpMethods.Get, HealthAsync),
            ("/Prod/Run", HttpMethods.Post, run.HandleAsync),
        ];
    }

    public static ServerRoutes Create(ServerOptions options, IGameStore store, ILoggerFactory logs)
    {
        var limiter = new AccountCreationLimiter(options.NewAccountsPerMinute);
        return new ServerRoutes(store, new RunEndpoint(options, new CommandRouter(store, limiter), logs.CreateLogger<RunEndpoint>()));
    }

    public Task HandleAsync(HttpContext http)
    {
        var path = http.Request.Path.Value ?? "";
        foreach (var route in _routes)
        {
            if (!Matches(path, route.Path)) continue;
            if (HttpMethods.Equals(http.Request.Method, route.Method)) return route.Handle(http);
            http.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            http.Response.Headers.Allow = route.Method;
            return Task.CompletedTask;
        }
        http.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }

    /// <summary>"/health" also as "/HEALTH" or "/health/"; the root only as "/".</summary>
    private static bool Matches(string path, string route)
    {
        if (path.Equals(route, StringComparison.OrdinalIgnoreCase)) return true;
        return route.Length > 1 && path.Length == route.Length + 1 && path[^1] == '/'
            && path.AsSpan(0, route.Length).Equals(route, StringComparison.OrdinalIgnoreCase);
    }

    private async Task HealthAsync(HttpContext http)
    {
        var answering = await _store.PingAsync(http.RequestAborted);
        await WriteTextAsync(http, answering ? "ok" : "storage not answering", answering ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable);
    }

    private static Task WriteTextAsync(HttpContext http, string text, int status)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        http.Response.StatusCode = status;
        http.Response.ContentType = "text/plain; charset=utf-8";
        http.Response.ContentLength = bytes.Length;
        return http.Response.Body.WriteAsync(bytes, http.RequestAborted).AsTask();
    }
}
