/*
 * Runs the gacha and random box dialogs in a headless game so that tests can click through them.
 * The constructor provides the outside services, registers templates, loads the Stage scene and
 * only then loads money and characters, since the controllers' instances are needed for that.
 * Tests open a dialog, click by object name, let time pass with Settle or WaitForResult, and read
 * labels, balances and the recorded videos and events.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Gacha;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Gacha;

/// <summary>
/// A screen with the shipped data and dialogs, the economy loaded on a manual clock, videos that wait for the test
/// and attribution events recorded: for playing the gacha and the random box as a player does.
/// </summary>
internal sealed class GachaScreenHost : IDisposable
{
    /// <summary>The shipped character with one rewind a day.</summary>
    public const int REWIND_CHARACTER = 3;

    /// <summary>
    /// Records calls in the host's lists instead of acting on them.
    /// </summary>
    private sealed class Outside(GachaScreenHost t) : IRewardedVideos, IAttribution
    {
        /// <summary>
        /// Keeps the reward callback without running it, so a test decides when the video has been
        /// watched by calling Done.
        /// </summary>
        public void Show(string kind, Action onRewarded) => t.Videos.Add((kind, onRewarded));
        public void SendInAppEvent(string name) => t.Attribution.Add(name);
        public void TrackRewardedVideo() { }
    }

    public GachaScreenHost()
    {
        // The labels are compared as English text, and the fixed seed makes the draws repeatable.
        Game = new TestGame(new TestGameOptions { Content = true, Language = "en", Seed = 7 });
        var runtime = Host.Runtime;
        // One object answers for all three services, so a test changes the tutorial's state
        // through Tutorial.
        runtime.Provide<IClockReadiness>(Tutorial);
        runtime.Provide<IHomeScreen>(Tutorial);
        runtime.Provide<ITutorialFlow>(Tutorial);
        var outside = new Outside(this);
        runtime.Provide<IRewardedVideos>(outside);
        runtime.Provide<IAttribution>(outside);
        DialogTemplates.Register(runtime.Resources);
        EconomyDialogTemplates.Register(runtime.Resources);
        GameAudioCatalogue.Register(runtime.Resources);
        GameFigures.Register(runtime);
        runtime.Scenes.Register("Stage", 10, () => SceneServices.Add(advertising: false));
        Host.LoadScene("Stage");
        Host.Step(2);
        // Set before the two loads below, so that they already run on the manual clock.
        GameDataServices.Current.GameClock = Clock;
        GameMoneyController.Instance!.LoadGameMoney();
        UserCharacterController.Instance!.LoadCharacter();
        // Puts the player past the tutorial's gacha step; tests of that step set the flag back to
        // 6.
        Prefs.TutorialFlag = 7;
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public ManualClock Clock { get; } = new();
    public ScreenOutside Tutorial { get; } = new();
    public List<(string Kind, Action Done)> Videos { get; } = new();
    public List<string> Attribution { get; } = new();
    public DialogController Controller => DialogController.Instance!;

    public static long Count(ID_MONEY id) => GameMoneyController.Instance!.GetGameMoneyCount((int)id);

    public static void Set(ID_MONEY id, long count) => GameMoneyController.Instance!.SetGameMoney((int)id, count);

    public GachaViewController OpenGacha()
    {
        Controller.ShowDialog(DialogType.Gacha, DialogShow.OVER_CURRENT);
        Settle();
        return Assert.IsType<GachaViewController>(Controller.current);
    }

    public void Settle() => Host.Advance(0.6f);

    /// <summary>Long enough for the mix to end and the result to pop in.</summary>
    public GachaResultControl WaitForResult(GachaResultControl? after = null)
    {
        // A previous result may still be current when the next draw starts, so callers pass it as
        // after and the wait skips it.
        Host.RunUntil(() => Controller.current is GachaResultControl { isShowing: true } shown && shown != after, 5f);
        Settle();
        return Assert.IsType<GachaResultControl>(Controller.current);
    }

    public void Click(Transform under, string name)
    {
        var target = under.FindInAllChild(name);
        // Fails with both names rather than with a null reference when a dialog lacks the object.
        Assert.True(target is not null, $"{under.Name} has no {name}");
        Host.Click(target!.GameObject);
    }

    public static string Label(Transform under, string name) => under.FindInAllChild<Text>(name)!.Value;

    /// <summary>
    /// An object under a hidden parent counts as hidden; a name that isn't found throws instead of
    /// giving false.
    /// </summary>
    public static bool Shown(Transform under, string name) => under.FindInAllChild(name)!.GameObject.ActiveInHierarchy;

    public void Dispose() => Game.Dispose();
}
