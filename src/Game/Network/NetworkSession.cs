using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Protocol.Crypto;

namespace Tilewalk.Game.Network;

/// <summary>
/// The game server client's settings and class-wide values for one run: where the server is, the cipher key and IV
/// it shares with the server, the time-out, the login-completed listeners and the new-post count.
/// </summary>
public sealed class NetworkSession : IEngineService
{
    public static NetworkSession Current => EngineRuntime.Current.Service<NetworkSession>();

    /// <summary>The endpoint (path "/Prod/Run"); empty until the app knows its server.</summary>
    public string ServerUrl { get; private set; } = "";

    public ServerCryotogaphy Cryptography { get; set; } = ServerCryotogaphy.ENCRYPT;

    /// <summary>The 24-character key text; empty until configured.</summary>
    public string CryptoKey { get; private set; } = "";

    /// <summary>The 16-character IV text; empty until configured.</summary>
    public string CryptoIv { get; private set; } = "";

    /// <summary>Seconds one exchange may take; tests shorten it.</summary>
    public float RequestTimeoutSeconds { get; set; } = HttpManager.REQUEST_TIMEOUT_SECOND;

    internal Action? LoginCompleted;

    /// <summary>A connect succeeded in this run; never cleared until the run ends.</summary>
    public bool IsLogon { get; internal set; }

    /// <summary>True once the client knows where its server is (the built-in one is told when it has started).</summary>
    public bool IsConfigured => ServerUrl.Length > 0;

    private int _newPostQuantity;

    /// <summary>Waiting posts as the last connect reply counted them; the mailbox badge shows it.</summary>
    public int NewPostQuantity
    {
        get => _newPostQuantity;
        set
        {
            _newPostQuantity = value;
            OnPostQuantityChanged?.Invoke();
        }
    }

    public event Action? OnPostQuantityChanged;

    public void Attach(EngineRuntime runtime) { }

    /// <summary>Points the client at a server; false, logged and nothing changed when the key or IV has the wrong shape.</summary>
    public bool Configure(GameServerEndpoint server)
    {
        if (WireKeys.Parse(server.KeyText, server.IvText, out var error) is null)
        {
            Log.Error($"[NetworkSession] The game server at {server.Address} cannot be used: {error}");
            return false;
        }
        ServerUrl = server.Address.TrimEnd('/') + "/Prod/Run";
        CryptoKey = server.KeyText;
        CryptoIv = server.IvText;
        return true;
    }
}
