/*
 * Plays the panel's entrance and keeps the move counter current. Awake finds the parts that were
 * not assigned beforehand. The stage controller then calls Play once the board has a level, and
 * from there the board's MoveCountChanged event drives the counter.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>The panel above the board: its entrance by the level kind, and the remaining moves on move-limit levels.</summary>
public sealed class IngameTopPanel : Singleton<IngameTopPanel>
{
    public SkeletonGraphic? skeleton;
    public GameObject? shortcutGroup;
    public Text? remainCount;

    protected override void Awake()
    {
        base.Awake();
        skeleton ??= GetComponentInChildren<SkeletonGraphic>();
        shortcutGroup ??= Transform.FindInAllChild("BoneFollowerShortcut")?.GameObject;
        remainCount ??= Transform.FindInAllChild("LabelRemainCount")?.GetComponent<Text>();
    }

    public void Play()
    {
        var board = Board.instance;
        // A missing board or level counts as no move limit, so "stagepanel" plays and the shortcut
        // group is hidden.
        var shortcut = board?.level?.flagShortcut == true;
        skeleton?.AnimationState?.SetAnimation(0, shortcut ? "movelimit" : "stagepanel", false);
        shortcutGroup?.SetActive(shortcut);
        if (board != null)
        {
            // Removing first leaves one handler however often Play runs.
            board.MoveCountChanged -= RefreshRemainCount;
            board.MoveCountChanged += RefreshRemainCount;
        }
        // Fills the label now instead of waiting for the first move.
        RefreshRemainCount();
    }

    public void RefreshRemainCount()
    {
        if (remainCount != null && Board.instance is { } board) remainCount.Value = board.RemainMoveCount.ToString();
    }
}
