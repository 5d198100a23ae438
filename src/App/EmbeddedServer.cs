using System.Security.Cryptography;
using System.Text.Json;
using Tilewalk.Game.Network;
using Tilewalk.Protocol.Crypto;
using Tilewalk.Server.Endpoint;

namespace Tilewalk.App;

/// <summary>
/// The game server the app runs inside itself on 127.0.0.1: its database and its cipher key and IV live in the user
/// data folder, the keys made at random on the first start of an installation and kept from then on.
/// </summary>
internal sealed class EmbeddedServer : IAsyncDisposable
{
    private const string KeysFile = "server-keys.json";
    internal const string DatabaseFile = "tilewalk-server.db";
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!#$%&()*+-./:;<=>?@[]^_{|}~";

    private readonly GameServer _server;

    private EmbeddedServer(GameServer server, string keyText, string ivText)
    {
        _server = server;
        Endpoint = new GameServerEndpoint(server.Address, keyText, ivText);
    }

    public string Address => _server.Address;

    /// <summary>The address and the installation's key and IV, as the client needs them.</summary>
    public GameServerEndpoint Endpoint { get; }

    public static async Task<EmbeddedServer> StartAsync(string dataDir)
    {
        var (keyText, ivText) = LoadOrCreateKeys(dataDir);
        var keys = WireKeys.Parse(keyText, ivText, out var error) ?? throw new InvalidOperationException($"{KeysFile}: {error}");
        var server = await GameServer.StartAsync(new ServerOptions { Keys = keys, Database = Path.Combine(dataDir, DatabaseFile) });
        return new EmbeddedServer(server, keyText, ivText);
    }

    /// <summary>The installation's key and IV texts; new random ones when the file is missing or unreadable.</summary>
    internal static (string Key, string Iv) LoadOrCreateKeys(string dataDir)
    {
        var path = Path.Combine(dataDir, KeysFile);
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            if (stored is not null && stored.TryGetValue("Key", out var key) && stored.TryGetValue("Iv", out var iv) && WireKeys.Parse(key, iv, out _) is not null)
                return (key, iv);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException) { }

        var made = (Key: RandomNumberGenerator.GetString(Alphabet, WireKeys.KeyLength), Iv: RandomNumberGenerator.GetString(Alphabet, WireKeys.IvLength));
        Directory.CreateDirectory(dataDir);
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(new Dictionary<string, string> { ["Key"] = made.Key, ["Iv"] = made.Iv }));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
        return made;
    }

    public ValueTask DisposeAsync() => _server.DisposeAsync();
}
