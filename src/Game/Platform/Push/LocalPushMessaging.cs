namespace Tilewalk.Game.Platform.Push;

/// <summary>The push-messaging service of the desktop: messages come only when something hands one in.</summary>
public sealed class LocalPushMessaging : IPushMessaging
{
    public event Action<string>? OnMessageReceived;

    /// <summary>Delivers a message from <paramref name="sender"/>, as the platform would.</summary>
    public void Receive(string sender) => OnMessageReceived?.Invoke(sender);
}
