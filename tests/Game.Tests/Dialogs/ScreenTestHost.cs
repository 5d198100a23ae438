using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Game.Tests.Fakes;
using Tilewalk.Game.Tests.Services;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Dialogs;

/// <summary>
/// A headless engine with the shipped content, the game's dialog templates and start-up scenes, in-memory
/// preferences and captured log lines. Three plain test dialogs stand in for other templates: "Shop" closes with a
/// hide animation, "Win" closes at once, "Gacha" draws with a high sorting order.
/// </summary>
internal sealed class ScreenTestHost : IDisposable
{
    public const DialogType Animated = DialogType.Shop;
    public const DialogType Instant = DialogType.Win;
    public const DialogType HighOrder = DialogType.Gacha;
    public const int HIGH_ORDER = 50;

    public ScreenTestHost(string language = "en", string? preferencesPath = null)
    {
        Game = new TestGame(new TestGameOptions { Content = true, Language = language, PreferencesPath = preferencesPath, Platform = new GamePlatform { UrlOpener = Opener, Analytics = Analytics } });
        var runtime = Host.Runtime;
        runtime.Provide<IClockReadiness>(Outside);
        runtime.Provide<IHomeScreen>(Outside);
        runtime.Provide<ITutorialFlow>(Outside);
        runtime.Provide<ITutorialGate>(Outside);
        runtime.Provide<IBoardTouch>(Outside);
        DialogTemplates.Register(runtime.Resources);
        GameAudioCatalogue.Register(runtime.Resources);
        GameFigures.Register(runtime);
        runtime.Resources.RegisterTemplate(DialogController.GetPath(Animated), () => Plain("AnimatedDialog", true, DialogKit.SORTING_ORDER));
        runtime.Resources.RegisterTemplate(DialogController.GetPath(Instant), () => Plain("InstantDialog", false, DialogKit.SORTING_ORDER));
        runtime.Resources.RegisterTemplate(DialogController.GetPath(HighOrder), () => Plain("HighDialog", false, HIGH_ORDER));
        runtime.Scenes.Register(LogoScene.Name, LogoScene.BuildIndex, LogoScene.Build);
        runtime.Scenes.Register(GateScene.Name, GateScene.BuildIndex, GateScene.Build);
        runtime.Scenes.Register(IntroScene.Name, IntroScene.BuildIndex, IntroScene.Build);
        runtime.Scenes.Register(HomeScene.Name, HomeScene.BuildIndex, HomeScene.Build);
        runtime.Scenes.Register(MainScene.Name, MainScene.BuildIndex, MainScene.Build);
        runtime.Scenes.Register("Stage", 10, () => SceneServices.Add());
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public LogCapture Logs => Game.Logs;
    public ScreenOutside Outside { get; } = new();
    public RecordingUrlOpener Opener { get; } = new();
    public RecordingAnalyticsService Analytics { get; } = new();
    public DialogController Controller => DialogController.Instance!;
    public string Scene => Host.Runtime.Scenes.ActiveSceneName;

    /// <summary>Opens a scene and lets its objects start.</summary>
    public ScreenTestHost Open(string scene)
    {
        Host.LoadScene(scene);
        Host.Step(2);
        return this;
    }

    /// <summary>Shows a dialog and lets it settle (its show animation over).</summary>
    public Dialog Show(DialogType type, DialogShow option)
    {
        var dialog = Controller.ShowDialog(type, option);
        Assert.NotNull(dialog);
        Settle();
        return dialog;
    }

    public void Settle() => Host.Advance(0.6f);

    /// <summary>Clicks the object at <paramref name="path"/> under the dialog, as a player would.</summary>
    public void Click(Dialog dialog, string path)
    {
        var target = dialog.Transform.Find(path) ?? dialog.Transform.FindInAllChild(path);
        Assert.True(target is not null, $"{dialog.GameObject.Name} has no {path}");
        Host.Click(target!.GameObject);
    }

    /// <summary>The stack from bottom to top, as the dialogs' types.</summary>
    public DialogType[] Stack() => Controller.dialogs.Reverse().Select(d => d.dialogType).ToArray();

    public bool Logged(string line) => Logs.Contains(line);

    public void Dispose() => Game.Dispose();

    private static GameObject Plain(string name, bool animatedClose, int order)
    {
        var dialog = DialogKit.Root<Dialog>(name, "Content", out var content, order);
        if (!animatedClose) dialog.hidingAnimation = null;
        var panel = DialogKit.Panel(content, "Background", new System.Numerics.Vector2(500, 400));
        dialog.closeButton = DialogKit.CloseButton(panel);
        return dialog.GameObject;
    }
}
