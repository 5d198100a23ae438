using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform.Push;

/// <summary>The engagement service of the desktop: there is nothing to reach, so it connects at once.</summary>
public sealed class LocalEngagementService : IEngagementService
{
    public bool IsConnected { get; private set; }

    public event Action? OnConnectSuccess;

    public void Connect()
    {
        if (IsConnected) return;
        IsConnected = true;
        Log.Info("[LocalEngagementService] Connected");
        OnConnectSuccess?.Invoke();
    }
}
