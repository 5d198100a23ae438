using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>
/// The start-of-stage dialogs in order (the bonus-card round, then the move-limit notice); each one that opens holds
/// the queue until it has closed. When all are done the chosen bonus card takes effect on the board.
/// </summary>
public sealed class StageDialogQueue
{
    public readonly Queue<Func<Dialog?>> queueDialogCallbacks = new();

    private readonly Board _board;

    public StageDialogQueue(Board board) => _board = board;

    /// <summary>Raised once the queue is empty and the card has been applied.</summary>
    public event Action? Finished;

    public void AddDialogQueue()
    {
        queueDialogCallbacks.Enqueue(CheckFlukeDialog);
        queueDialogCallbacks.Enqueue(CheckShortcutDialog);
    }

    public void RunDialogQueue()
    {
        while (queueDialogCallbacks.Count > 0)
        {
            if (queueDialogCallbacks.Dequeue()() is not { } dialog) continue;
            dialog.onDialogCompleteClosed += RunDialogQueue;
            return;
        }
        OnFinishedDialogFlow();
    }

    /// <summary>The card round: only on the frontier stage and outside the tutorial.</summary>
    public Dialog? CheckFlukeDialog()
    {
        FlukeController.Type = FlukeType.NONE;
        if (Prefs.CurrentLevel != Prefs.UnlockedLevel || TutorialProgress.IsIngameLessonDue || EngineRuntime.Current.Get<ITutorialFlow>().IsProgressing) return null;
        return DialogController.Instance?.ShowDialog(DialogType.Fluke, DialogShow.OVER_CURRENT);
    }

    public Dialog? CheckShortcutDialog()
    {
        if (_board.level is not { flagShortcut: true } level) return null;
        if (DialogController.Instance?.ShowDialog(DialogType.IngameShortCut, DialogShow.REPLACE_CURRENT) is not IngameShortcutDialog notice) return null;
        notice.SetTargetCount(level.targetMove);
        return notice;
    }

    public void OnFinishedDialogFlow()
    {
        var type = FlukeController.Type;
        var actions = FlukeBoardActions.Of(_board);
        bool? done = type switch
        {
            FlukeType.CLEAR_STAGE => actions.ClearLevel(),
            FlukeType.REPLACE_STAGE => actions.ReplaceLevel(),
            FlukeType.HINT_1 or FlukeType.HINT_2 or FlukeType.HINT_3 => _board.ShowFlukeHint(),
            FlukeType.ADD_FRUIT or FlukeType.ADD_HEART => actions.RunMoveFlukeFruit(),
            _ => null,
        };
        if (done is null) Log.Info($"[Board] Does not have events for {type}");
        else if (done == false) Log.Error($"[Board] Failed to excute Fluke events : {type}");
        Finished?.Invoke();
    }
}
