namespace Tilewalk.Game.Platform.Push;

/// <summary>The platform's engagement service, which the push messages come through.</summary>
public interface IEngagementService
{
    bool IsConnected { get; }

    /// <summary>Raised once the service connected.</summary>
    event Action? OnConnectSuccess;

    void Connect();
}
