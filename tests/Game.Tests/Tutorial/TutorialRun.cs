using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tests.Home;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Tutorial;

/// <summary>A first launch on the home screen, played the way a player follows the tutorial: tap where the frame is.</summary>
internal sealed class TutorialRun : IDisposable
{
    public TutorialRun(TutorialFlag? flag = null, string language = "en")
    {
        Home = new HomeFixture(tutorialFinished: false, language: language);
        if (flag is { } start) Prefs.TutorialFlag = (int)start;
    }

    public HomeFixture Home { get; }
    public Engine.Host.HeadlessHost Host => Home.Host;
    public TutorialController Tutorial => Host.Runtime.Get<TutorialController>();
    public HighlightViewController? View => HighlightViewController.Existing;
    public TutorialFlag Flag => Tutorial.Flag;
    public (TutorialFlag, int) Step => (Tutorial.Flag, Tutorial.TutorialIndex);

    /// <summary>The (step, tap) the frame is on now; none while nothing is highlighted.</summary>
    public (TutorialFlag, int)? Highlighted => View is { IsShowing: true, Handler: { } h } ? (h.flag, h.tutorialIndex) : null;

    public long Money(ID_MONEY id) => GameMoneyController.Instance!.GetGameMoneyCount((int)id);

    public TutorialRun Open()
    {
        Home.Open();
        return this;
    }

    /// <summary>Waits for the highlight to come up, as long as a gift effect and a dialog's opening take.</summary>
    public bool WaitForHighlight(float seconds = 6f) => Host.RunUntil(() => Highlighted is not null, seconds);

    /// <summary>Clicks the middle of the frame, where the player sees the element to press.</summary>
    public void ClickHighlight()
    {
        Assert.True(WaitForHighlight(), $"nothing highlighted at {Step}");
        // a dialog still opening moves its elements: the frame follows, a player waits for it to settle
        Host.RunUntil(() => Home.Front is null || Home.Front.IsIdle(), 3f);
        // the headless host lays canvases out only when asked; a window does it every frame it draws
        for (var i = 0; i < 2; i++)
        {
            Engine.UI.SceneRenderer.UpdateCanvases(Host.Runtime);
            Host.Step();
        }
        var p = Host.ScreenPointOf(View!.highlightRect!.GameObject);
        Host.Click(p);
        Host.Advance(0.6f);
    }

    /// <summary>The back key over the highlight: the quit prompt, then the back key again closes it, the frame comes back.</summary>
    public void EscapeAndStay()
    {
        Assert.True(WaitForHighlight(), $"nothing highlighted at {Step}");
        var at = Highlighted;
        Host.TapKey(KeyCode.Escape);
        Host.Advance(0.6f);
        Assert.Equal(DialogType.Quit, Home.Front?.dialogType);
        Assert.False(Tutorial.IsHighlighting);
        Host.TapKey(KeyCode.Escape);
        Host.Advance(0.8f);
        Assert.NotEqual(DialogType.Quit, Home.Front?.dialogType);
        Assert.Equal(at, Highlighted);
    }

    /// <summary>The stage the tutorial sends the player to, solved, and back home through the result's menu.</summary>
    public void PlayStageAndComeHome()
    {
        Assert.True(Host.RunUntil(() => Home.Scene == MainScene.Name, 5f), "no stage");
        Assert.True(Host.RunUntil(() => Board.instance?.level is not null && Home.Front is null, 5f));
        Host.Advance(1.5f);
        Assert.True(BoardPlayer.Solve(Host, Board.instance!));
        Assert.True(Host.RunUntil(() => Home.Front is { dialogType: DialogType.Win or DialogType.CharacterExperience } shown && shown.IsIdle(), 30f), $"{Home.Front?.dialogType}");
        if (Home.Front!.dialogType == DialogType.CharacterExperience)
        {
            Host.Click(Home.Front.Transform.FindInAllChild(Game.Economy.Result.CharacterExperienceDialog.SKIP_BUTTON)!.GameObject);
            Assert.True(Host.RunUntil(() => Home.Front is { dialogType: DialogType.Win } win && win.IsIdle(), 5f));
        }
        Host.Click(Home.Front!.Transform.FindInAllChild("Menu")!.GameObject);
        Assert.True(Host.RunUntil(() => Home.Scene == HomeScene.Name, 5f), "not home again");
        Host.Advance(1.2f);
    }

    public void Dispose() => Home.Dispose();
}
