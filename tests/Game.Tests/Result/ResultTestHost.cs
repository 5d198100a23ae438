using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Result;

/// <summary>
/// A screen with the shipped data, the result's templates and a manual game clock. Rewarded videos wait until the
/// test plays them (or never, like a video that cannot be shown); ad views, stage loads and review checks are recorded.
/// </summary>
internal sealed class ResultTestHost : IDisposable
{
    /// <param name="wired">The result keeps the composition root's advertising and review prompt instead of recorders.</param>
    public ResultTestHost(string language = "en", bool wired = false)
    {
        Screen = new ScreenTestHost(language);
        ResultDialogTemplates.Register(Screen.Host.Runtime.Resources);
        Screen.Open("Stage");
        GameDataServices.Current.GameClock = Clock;
        GameDataServices.Current.DeviceClock = Clock;
        GameMoneyController.Instance!.LoadGameMoney();
        UserCharacterController.Instance!.LoadCharacter();
        Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
        if (wired) return;
        var runtime = Screen.Host.Runtime;
        var outside = new Outside(this);
        runtime.Provide<IRewardedVideos>(outside);
        runtime.Provide<IAttribution>(outside);
        runtime.Provide<IReviewPrompt>(outside);
        runtime.Provide<IStageUnlockVideos>(outside);
        runtime.Provide<IStageRewardCounter>(outside);
    }

    /// <summary>Videos wait for the test, the other calls are recorded or answered from the host's fields.</summary>
    private sealed class Outside(ResultTestHost t) : IRewardedVideos, IAttribution, IReviewPrompt, IStageUnlockVideos, IStageRewardCounter
    {
        public void Show(string kind, Action onRewarded) => t.Videos.Add((kind, onRewarded));

        public void SendInAppEvent(string name) => t.AdViews.Add(name);

        public void TrackRewardedVideo() { }

        public bool RequestReviewIfDue(int level)
        {
            t.ReviewChecks.Add(level);
            return t.ReviewDue;
        }

        public bool IsRequireShowAds(int level) => t.UnlockVideoDue.Contains(level);

        public void SetShownAds(int level, bool value) => t.UnlockVideoDue.Remove(level);

        public void AddStageRewardCount(int value) => t.StageRewardCount += value;

        public bool IsRequireStageReward() => t.StageRewardCount > 2;

        public void ResetStageRewardCount() => t.StageRewardCount = 0;
    }

    public ScreenTestHost Screen { get; }
    public ManualClock Clock { get; } = new();
    public List<(string Kind, Action Done)> Videos { get; } = new();
    public List<string> AdViews { get; } = new();
    public List<int> ReviewChecks { get; } = new();
    public bool ReviewDue { get; set; }
    public HashSet<int> UnlockVideoDue { get; } = new();
    public int StageRewardCount { get; set; }
    public List<(string Target, int Flag, int Index, bool PreEffect)> Markers => Screen.Outside.Markers;

    public DialogController Controller => Screen.Controller;

    public static long Balance(ID_MONEY id) => GameMoneyController.Instance!.GetGameMoneyCount((int)id);

    /// <summary>Stores the level's best stars and this play's pictures, opens the result as the stage flow does and lets it settle.</summary>
    public WinDialog ShowResult(int level, int bestStars, AssetStruct earned, int[]? collected = null, int[]? missed = null)
    {
        Prefs.CurrentLevel = level;
        Prefs.SetNumStar(Prefs.CurrentWorld, Prefs.CurrentLocalLevel, bestStars, true);
        Board.collectFruitImgIndex.Clear();
        Board.collectFruitImgIndex.AddRange(collected ?? Enumerable.Range(1, bestStars).ToArray());
        Board.missedFruitImgIndex.Clear();
        Board.missedFruitImgIndex.AddRange(missed ?? Enumerable.Range(7, 3 - bestStars).ToArray());
        var win = Assert.IsType<WinDialog>(Controller.ShowDialog(DialogType.Win, DialogShow.REPLACE_CURRENT));
        win.EarnedAsset = earned;
        Screen.Settle();
        return win;
    }

    /// <summary>Closes whatever dialogs are open, as the stage flow would before the next result.</summary>
    public void CloseAll()
    {
        while (Controller.current is { } dialog)
        {
            dialog.Close();
            Screen.Settle();
        }
    }

    public static GameObject Child(Dialog dialog, string path)
        => (dialog.Transform.Find(path) ?? dialog.Transform.FindInAllChild(path))?.GameObject ?? throw new InvalidOperationException("no " + path);

    public void Dispose() => Screen.Dispose();
}
