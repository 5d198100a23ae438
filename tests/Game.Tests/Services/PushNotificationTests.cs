/*
 * Runs a PushNotificationController against local engagement and push services that the test holds
 * on to, so it can read the connection state and feed in messages itself. StartScene builds the
 * controller and steps the host. Destroying its object and stepping again ends the scene, while
 * the services and the game live on until Dispose.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Platform.Push;
using Tilewalk.Game.Services.Push;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Services;

/// <summary>The scene's push link: connected at once on the desktop, messages only logged, nothing left subscribed.</summary>
public sealed class PushNotificationTests : IDisposable
{
    private readonly LocalEngagementService _engagement = new();
    private readonly LocalPushMessaging _push = new();
    private readonly TestGame _game;

    public PushNotificationTests()
        => _game = new TestGame(new TestGameOptions { Platform = new GamePlatform { Engagement = _engagement, PushMessaging = _push } });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The count comes back as a function so that the caller reads the captured variable's current
    /// value, not a copy taken at return.
    /// </summary>
    private (PushNotificationController Controller, Func<int> Connects) StartScene()
    {
        var connects = 0;
        var controller = new GameObject(nameof(PushNotificationController)).AddComponent<PushNotificationController>();
        // Attached before the step, because the event has already fired when that step returns.
        controller.OnSuccessConnect += () => connects++;
        _game.Host.Step();
        return (controller, () => connects);
    }

    [Fact]
    public void The_first_scene_connects_and_a_later_one_finds_the_service_connected()
    {
        var (first, connects) = StartScene();
        Assert.True(_engagement.IsConnected);
        Assert.Equal(1, connects());
        GameObject.Destroy(first.GameObject);
        _game.Host.Step();

        var (_, again) = StartScene();
        Assert.Equal(1, again());
        // The second controller raised OnSuccessConnect too, yet the single line shows that the
        // service connected once.
        Assert.Equal(1, _game.Logs.Lines.Count(static l => l == "[LocalEngagementService] Connected"));
    }

    [Fact]
    public void Each_message_is_logged_with_its_sender_while_the_scene_lives()
    {
        var (controller, _) = StartScene();
        _push.Receive("tilewalk-news");
        Assert.Contains("[PushNotificationController] HandleOnReceivedMessage : tilewalk-news", _game.Logs.Lines);
        GameObject.Destroy(controller.GameObject);
        _game.Host.Step();
        _push.Receive("after");
        Assert.DoesNotContain(_game.Logs.Lines, static l => l.EndsWith(": after", StringComparison.Ordinal));
    }
}
