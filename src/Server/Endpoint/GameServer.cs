using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server.Endpoint;

/// <summary>
/// The game server on Kestrel: POST /Prod/Run for the game's commands, GET / for the game clock (every answer carries
/// a Date header), GET /health once the database answers. It keeps no state of its own beyond the database, so any
/// number of processes can share one PostgreSQL behind a load balancer.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>As long as a web host waits for open requests when it stops.</summary>
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(30);

    private readonly KestrelServer _kestrel;
    private readonly SqlGameStore _store;

    private GameServer(KestrelServer kestrel, SqlGameStore store)
    {
        _kestrel = kestrel;
        _store = store;
    }

    /// <summary>The address it listens on, for example "http://127.0.0.1:5123".</summary>
    public string Address => _kestrel.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();

    /// <summary>
    /// Migrates the database and starts on <paramref name="url"/> (port 0 picks a free one), logging nowhere. Kestrel
    /// runs bare, without the web host: no configuration files watched, no dependency injection, no logging pipeline,
    /// which the game's process would otherwise carry for a server that only it talks to.
    /// </summary>
    public static async Task<GameServer> StartAsync(ServerOptions options, string url = "http://127.0.0.1:0")
    {
        var store = new SqlGameStore(options.Database);
        try
        {
            await store.MigrateAsync();
            var routes = ServerRoutes.Create(options, store, NullLoggerFactory.Instance);
            var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
            var kestrel = new KestrelServer(Options.Create(new KestrelServerOptions()), transport, NullLoggerFactory.Instance);
            try
            {
                kestrel.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Add(url);
                await kestrel.StartAsync(new RouteApplication(routes.HandleAsync), CancellationToken.None);
            }
            catch
            {
                kestrel.Dispose();
                throw;
            }
            return new GameServer(kestrel, store);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>The standalone server: the same routes on <paramref name="builder"/>'s web host, after migrating the database.</summary>
    internal static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, ServerOptions options)
    {
        var store = new SqlGameStore(options.Database);
        await store.MigrateAsync();
        var app = builder.Build();
        app.Run(ServerRoutes.Create(options, store, app.Services.GetRequiredService<ILoggerFactory>()).HandleAsync);
        return app;
    }

    public async ValueTask DisposeAsync()
    {
        using (var timeout = new CancellationTokenSource(ShutdownTimeout)) await _kestrel.StopAsync(timeout.Token);
        _kestrel.Dispose();
        await _store.DisposeAsync();
    }
}
