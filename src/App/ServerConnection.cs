using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Network;

namespace Tilewalk.App;

/// <summary>Points one run's game clock and server client at a game server.</summary>
internal static class ServerConnection
{
    /// <summary>False (logged) when the key or IV is missing or of the wrong shape; the clock still uses the address.</summary>
    public static bool Connect(EngineRuntime runtime, string address, string? keyText, string? ivText)
    {
        TimeManager.SetDefaultUrl(runtime, address);
        if (runtime.Service<NetworkSession>().Configure(address, keyText ?? "", ivText ?? "", out var error)) return true;
        Log.Error($"[App] The game server at {address} cannot be used: {error} (TILEWALK_SERVER_KEY, TILEWALK_SERVER_IV)");
        return false;
    }
}
