using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Tilewalk.Server.Endpoint;

/// <summary>The game server on Kestrel. The game clock reads the Date header that every answer carries.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private GameServer(WebApplication app) => _app = app;

    /// <summary>The address it listens on, for example "http://127.0.0.1:5123".</summary>
    public string Address => _app.Urls.First();

    /// <summary>Starts on <paramref name="url"/> (port 0 picks a free one).</summary>
    public static async Task<GameServer> StartAsync(string url = "http://127.0.0.1:0")
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(url);
        var app = builder.Build();
        app.MapGet("/", () => Results.Text("Tilewalk server"));
        await app.StartAsync();
        return new GameServer(app);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
