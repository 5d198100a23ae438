using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Tilewalk.Server.Admin;
using Tilewalk.Server.Endpoint;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server;

/// <summary>
/// The standalone server ("--urls http://127.0.0.1:PORT", settings from the environment or appsettings.json), or an
/// operator's command ("admin ...") against the same database.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
#pragma warning disable RS0030 // the standalone server and its admin commands answer on the console
        var output = Console.Out;
        var errors = Console.Error;
#pragma warning restore RS0030
        if (args.Length > 0 && args[0] == "admin")
        {
            var configuration = new ConfigurationBuilder().AddJsonFile("appsettings.json", optional: true).AddEnvironmentVariables().Build();
            var database = configuration[ServerSettings.DB];
            var store = new SqlGameStore(string.IsNullOrWhiteSpace(database) ? ServerOptions.DefaultDatabase : database);
            await store.MigrateAsync();
            return await new AdminCommands(store, output, TimeProvider.System.GetUtcNow().UtcDateTime).RunAsync(args[1..]);
        }

        var builder = WebApplication.CreateSlimBuilder(args);
        // Start-up lines and warnings, not a line per request; the configuration's "Logging" section can say otherwise.
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        var options = ServerSettings.Read(builder.Configuration, out var error);
        if (options is null)
        {
            errors.WriteLine($"server: {error}");
            return 2;
        }
        var app = await GameServer.BuildAsync(builder, options);
        await app.RunAsync();
        return 0;
    }
}
