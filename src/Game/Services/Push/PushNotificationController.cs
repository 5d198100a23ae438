using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Platform.Push;

namespace Tilewalk.Game.Services.Push;

/// <summary>
/// A scene's link to the push and engagement services: <see cref="OnSuccessConnect"/> once the engagement service
/// is connected, and a log line for each push message (the game does nothing else with them).
/// </summary>
public sealed class PushNotificationController : Singleton<PushNotificationController>
{
    public Action? OnSuccessConnect;

    private IEngagementService? _engagement;
    private IPushMessaging? _push;

    protected override void Start()
    {
        var runtime = EngineRuntime.Current;
        _engagement = runtime.TryGet<IEngagementService>();
        _push = runtime.TryGet<IPushMessaging>();
        if (_engagement is { IsConnected: true }) OnSuccessConnect?.Invoke();
        else if (_engagement is { } engagement)
        {
            engagement.OnConnectSuccess += RaiseConnected;
            engagement.Connect();
        }
        if (_push is { } push) push.OnMessageReceived += HandleOnReceivedMessage;
    }

    protected override void OnDestroy()
    {
        if (_engagement is { } engagement) engagement.OnConnectSuccess -= RaiseConnected;
        if (_push is { } push) push.OnMessageReceived -= HandleOnReceivedMessage;
    }

    private void RaiseConnected() => OnSuccessConnect?.Invoke();

    private static void HandleOnReceivedMessage(string sender) => Log.Info("[PushNotificationController] HandleOnReceivedMessage : " + sender);
}
