namespace Tilewalk.Game.Platform.Push;

/// <summary>The platform's push-messaging service.</summary>
public interface IPushMessaging
{
    /// <summary>Raised with the message's sender for every message received.</summary>
    event Action<string>? OnMessageReceived;
}
