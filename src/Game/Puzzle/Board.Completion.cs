using System.Collections;
using System.Globalization;
using System.Numerics;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI;

namespace Tilewalk.Game.Puzzle;

public sealed partial class Board
{
    public List<Tile> pathTiles = new();
    public Dictionary<Vector3, int> rewardDictionary = new();

    /// <summary>The mini-game's box reached by the last trace (-1 before).</summary>
    public int reachedRewardId = -1;

    /// <summary>Runs the trace from the Start tile and fills <see cref="pathTiles"/>; true when it reached a Goal.</summary>
    public bool CheckTileMatched()
    {
        if (startTile is null)
        {
            pathTiles.Clear();
            Log.Error("[Board] The level has no start tile; nothing to trace");
            return false;
        }
        if (!State.Trace(startTile, pathTiles, out var reached)) return false;
        goalTile = reached;
        Log.Info("goalTile.position : " + FormatCell(reached!.position));
        if (rewardDictionary.TryGetValue(reached.position, out var reward)) reachedRewardId = reward;
        return true;
    }

    public void CheckStageComplete()
    {
        if (CheckTileMatched()) OnStageComplete();
    }

    public void OnStageComplete()
    {
        State.Complete();
        ShowBestMove();
        MoveBall();
        ballController?.MoveStart();
        SetPigWalkSound(true);
        ballController?.HideSpineArrow();
        SetPathTileContrast();
        ShowBoardCompleteSpine();
        Sound.Instance?.Play(Sound.Others.FinishTile);
        services.SetTouchBlock(true);
        basket?.AnimationState?.SetAnimation(0, "basket_stay", false);
        services.OnStageComplete();
        if (replayButton?.Transform.Find("IconAds") is { } badge) badge.GameObject.SetActive(false);
    }

    public void SetPathTileContrast()
    {
        foreach (var tile in tiles.Values) tile.SetContrastActive(pathTiles.Contains(tile) ? UIContrastType.High : UIContrastType.Low);
    }

    public void ShowBoardCompleteSpine() => completeSpine?.AnimationState?.SetAnimation(0, "complete", false);

    /// <summary>The walker's last step: score, stop walking, mark the goal reached.</summary>
    private void OnWalkEnd()
    {
        RunPendingCollections();
        StartRoutine(OpenResultPopup());
        if (ballController != null)
        {
            ballController.CurrentTileIndex = -1;
            ballController.isMoving = false;
        }
        SetPigWalkSound(false);
        if (!isPuzzleScene) MiniGameCleared?.Invoke(reachedRewardId);
        else if (goalTile != null && goalTile.currTileIndex is >= 4 and <= 7)
            goalTile.SetSprite(TileArt.LoadSprite(themeNumber, goalTile.currTileIndex + TileArt.GOAL_REACHED_OFFSET));
        HintButtonAnimation.restartCount = 0;
    }

    /// <summary>Raised on the mini-game board when the walker reaches a goal, with the box's reward id.</summary>
    public event Action<int>? MiniGameCleared;

    /// <summary>Stars for the finished stage by the level's mode and move limit.</summary>
    public int ComputeStars()
        => StageScoring.ComputeStars(level?.mode ?? LevelMode.Shortcut, level?.flagShortcut == true, starCollected, targetMove, currentMove);

    /// <summary>The scoring step: stars, the reward for new stars, the events, the stored progress, then the hand-off.</summary>
    public IEnumerator OpenResultPopup()
    {
        var stars = ComputeStars();
        ballController?.ArriveGoal(stars);
        if (!isPuzzleScene) yield break;
        var reward = new StageResultRecorder(services).Record(stars, level);
        yield return null;
        services.OnStageReward(reward.Type, reward.Id, reward.Count);
        Sound.Instance?.Play(Sound.Others.ArrivedGoal);
        services.SaveStageClear();
    }

    /// <summary>A cell as the console shows it: "(3.0, 1.0, 0.0)".</summary>
    public static string FormatCell(Vector3 cell)
        => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", cell.X, cell.Y, cell.Z);
}
