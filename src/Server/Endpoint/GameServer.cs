using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tilewalk.Server.Handlers;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server.Endpoint;

/// <summary>
/// The game server on Kestrel: POST /Prod/Run for the game's commands, GET / for the game clock (every answer carries
/// a Date header), GET /health once the database answers. It keeps no state of its own beyond the database, so any
/// number of processes can share one PostgreSQL behind a load balancer.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private GameServer(WebApplication app) => _app = app;

    /// <summary>The address it listens on, for example "http://127.0.0.1:5123".</summary>
    public string Address => _app.Urls.First();

    /// <summary>Migrates the database and starts on <paramref name="url"/> (port 0 picks a free one), logging nowhere.</summary>
    public static async Task<GameServer> StartAsync(ServerOptions options, string url = "http://127.0.0.1:0")
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(url);
        var app = await BuildAsync(builder, options);
        await app.StartAsync();
        return new GameServer(app);
    }

    /// <summary>Registers the server's services and endpoints on <paramref name="builder"/> and migrates the database.</summary>
    internal static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, ServerOptions options)
    {
        var store = new SqlGameStore(options.Database);
        await store.MigrateAsync();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<IGameStore>(store);
        builder.Services.AddSingleton(new AccountCreationLimiter(options.NewAccountsPerMinute));
        builder.Services.AddSingleton<CommandRouter>();
        builder.Services.AddSingleton<RunEndpoint>();
        var app = builder.Build();
        app.MapGet("/", () => Results.Text("Tilewalk server"));
        app.MapGet("/health", async (IGameStore s, CancellationToken cancel) =>
            await s.PingAsync(cancel) ? Results.Text("ok") : Results.Text("storage not answering", statusCode: StatusCodes.Status503ServiceUnavailable));
        var run = app.Services.GetRequiredService<RunEndpoint>();
        app.MapPost("/Prod/Run", run.HandleAsync);
        return app;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        var store = _app.Services.GetRequiredService<IGameStore>();
        await _app.DisposeAsync();
        if (store is IAsyncDisposable disposable) await disposable.DisposeAsync();
    }
}
