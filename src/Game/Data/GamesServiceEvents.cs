using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Data;

/// <summary>
/// What the games service reports to the run: sign-in and sign-out, and the cloud save written or read. A cloud load
/// replaces stored data, so the login and the mailbox below the screens listen here too.
/// </summary>
public sealed class GamesServiceEvents : IEngineService
{
    public static GamesServiceEvents Current => EngineRuntime.Current.Service<GamesServiceEvents>();

    public Action? OnSucceedLogin;
    public Action? OnSucceedLogout;
    public Action? OnSucceedSaveToCloud;
    public Action? OnSucceedLoadFromCloud;
    public Action? OnFailedLoadFromCloud;

    public void Attach(EngineRuntime runtime) { }

    /// <summary>Drops the listeners of the four events the games-service front renews when it starts.</summary>
    public void Renew()
    {
        OnSucceedSaveToCloud = null;
        OnSucceedLoadFromCloud = null;
        OnSucceedLogin = null;
        OnSucceedLogout = null;
    }
}
