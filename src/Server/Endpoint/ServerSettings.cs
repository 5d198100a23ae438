using Microsoft.Extensions.Configuration;
using Tilewalk.Protocol.Crypto;

namespace Tilewalk.Server.Endpoint;

/// <summary>Reads the standalone server's settings from its configuration (the environment, appsettings.json, the command line).</summary>
public static class ServerSettings
{
    public const string KEY = "TILEWALK_SERVER_KEY";
    public const string IV = "TILEWALK_SERVER_IV";
    public const string DB = "TILEWALK_DB";

    /// <summary>The options, or null with <paramref name="error"/> saying which setting is wrong.</summary>
    public static ServerOptions? Read(IConfiguration configuration, out string? error)
    {
        var keys = WireKeys.Parse(configuration[KEY], configuration[IV], out var keyError);
        if (keys is null)
        {
            error = $"{keyError} ({KEY} is the 24-character key, {IV} the 16-character IV)";
            return null;
        }
        error = null;
        var database = configuration[DB];
        return new ServerOptions { Keys = keys, Database = string.IsNullOrWhiteSpace(database) ? ServerOptions.DefaultDatabase : database };
    }
}
