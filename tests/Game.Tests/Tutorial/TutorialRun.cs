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
    public (TutorialFlag, int)? Highlighted => TutorialPlayer.Highlighted;

    public long Money(ID_MONEY id) => GameMoneyController.Instance!.GetGameMoneyCount((int)id);

    public TutorialRun Open()
    {
        Home.Open();
        return this;
    }

    public bool WaitForHighlight(float seconds = 6f) => TutorialPlayer.WaitForHighlight(Host, seconds);

    public void ClickHighlight() => Assert.True(TutorialPlayer.ClickHighlight(Host), $"nothing highlighted at {Step}");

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

    public void PlayStageAndComeHome() => Assert.Null(TutorialPlayer.PlayStageAndComeHome(Host));

    public void Dispose() => Home.Dispose();
}
