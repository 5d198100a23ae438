using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>
/// Runs one stage of the puzzle scene: its start (music, events, play count, the free-hint surprise, the
/// start-of-stage dialogs), skipping, pausing on focus loss, and the hand-off to the result once the walker arrived.
/// </summary>
public sealed class MainController : BaseController
{
    public const string HOME_SCENE = "Home";
    public const float RESULT_DELAY = 2f;

    public static MainController? instance { get => StageSession.Current.Controller; private set => StageSession.Current.Controller = value; }


    public Board? board;
    public IngameTopPanel? topPanel;

    /// <summary>The free-hint surprise, shown on every second stage start.</summary>
    public RewardIngameSuprise? surprise;
    public bool isComplete;
    public StageDialogQueue? dialogQueue;

    /// <summary>False for a level a tool handed in: it plays at once, without the stage start.</summary>
    public bool storedStage = true;

    protected override void Awake()
    {
        sceneName = "Main";
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        base.Start();
        board ??= Board.instance;
        if (board?.level is not { } level)
        {
            Log.Error($"[MainController] No level for stage {Prefs.CurrentLevel}; back to {HOME_SCENE}");
            // The player reads why first; the notice closes by its button or the back key alike.
            if (StageLevels.TellLoadFailed() is { } notice) notice.onDialogClosed += _ => CUtils.LoadScene(HOME_SCENE, false);
            else CUtils.LoadScene(HOME_SCENE, false);
            return;
        }
        if (board.services is not StageFlowServices) board.services = new StageFlowServices(board.services, this);
        topPanel?.Play();
        // A level a tool handed in is played as it is, not counted as a stage start.
        if (storedStage) StartStage(board, level);
        else surprise?.GameObject.SetActive(false);
        if (EngineRuntime.Current.Get<StageHandOff>().OpenOnStart is { } shown) DialogController.Instance?.ShowDialog(shown, DialogShow.OVER_CURRENT);
    }

    private void StartStage(Board stageBoard, Level level)
    {
        Music.Instance?.PlayIngameBGM();
        stageBoard.services.LogEvent("stage_play", ("stage", Prefs.CurrentLevel), ("playTime", stageBoard.services.PlayTime),
            ("character", Prefs.CurrentCostumeId), ("stageType", level.flagShortcut ? 2 : 1));
        EngineRuntime.Current.Get<IAnalytics>().LogFirstEvent("first_stage");
        Prefs.TotalPlayCount++;
        if (surprise != null)
        {
            if (TutorialProgress.IsIngameLessonDue || EngineRuntime.Current.Get<ITutorialFlow>().IsProgressing || Prefs.TotalPlayCount % 2 == 1) surprise.GameObject.SetActive(false);
            else surprise.Show();
        }
        dialogQueue = new StageDialogQueue(stageBoard);
        dialogQueue.AddDialogQueue();
        dialogQueue.RunDialogQueue();
    }

    public void OnComplete()
    {
        isComplete = true;
        foreach (var replay in GameObject.FindObjectsOfType<ButtonReplay>()) replay.HideAds();
    }

    public void OnBallToGoal(AssetStruct earned) => Timer.Schedule(this, RESULT_DELAY, () => OnBallToGoalInternal(earned));

    public void OnBallToGoalInternal(AssetStruct earned)
    {
        Prefs.PlayCountWithSameCharacter++;
        if (DialogController.Instance?.ShowDialog(DialogType.Win, DialogShow.REPLACE_CURRENT) is IStageResultDialog win) win.EarnedAsset = earned;
        board?.services.SetTouchBlock(false);
    }

    /// <summary>On the frontier stage skipping costs rubies (asked first); an already cleared stage is left at once.</summary>
    public void SkipLevel()
    {
        if (Prefs.UnlockedLevel == Prefs.CurrentLevel)
        {
            DialogController.Instance?.ShowDialog(DialogType.SkipLevel, DialogShow.REPLACE_CURRENT);
            return;
        }
        FinishWithoutWalk();
    }

    /// <summary>A skip ends the stage with nothing earned; as after a walk, nothing can be pressed until the result.</summary>
    public void FinishWithoutWalk()
    {
        OnComplete();
        board?.services.SetTouchBlock(true);
        OnBallToGoal(default);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || DialogController.Instance is not { } dialogs || dialogs.IsDialogShowing()) return;
        dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
    }
}
