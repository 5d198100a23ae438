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
    /// <summary>Stages whose first clear sends an attribution milestone.</summary>
    private static readonly int[] Milestones =
        { 1, 5, 10, 20, 30, 40, 50, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330, 600, 900, 1200, 1500, 1800, 2100, 2400, 2700, 3000 };

    public List<Tile> pathTiles = new();
    public Dictionary<Vector3, int> rewardDictionary = new();

    /// <summary>The mini-game's box reached by the last trace (-1 before).</summary>
    public int reachedRewardId = -1;

    /// <summary>Runs the trace from the Start tile and fills <see cref="pathTiles"/>; true when it reached a Goal.</summary>
    public bool CheckTileMatched()
    {
        pathTiles.Clear();
        if (startTile is null)
        {
            Log.Error("[Board] The level has no start tile; nothing to trace");
            return false;
        }
        var visited = new List<int>();
        TileP? TileAt(int index) => tiles.TryGetValue(new Vector3(index % size, index / size, 0), out var t) ? t.p : null;
        var start = (int)startTile.position.X + size * (int)startTile.position.Y;
        var connected = PathTracer.Trace(size, TileAt, start, visited, out var goalIndex);
        foreach (var index in visited) pathTiles.Add(tiles[new Vector3(index % size, index / size, 0)]);
        if (!connected) return false;
        goalTile = pathTiles[^1];
        Log.Info("goalTile.position : " + FormatCell(goalTile.position));
        if (rewardDictionary.TryGetValue(goalTile.position, out var reward)) reachedRewardId = reward;
        return goalIndex >= 0;
    }

    public void CheckStageComplete()
    {
        if (CheckTileMatched()) OnStageComplete();
    }

    public void OnStageComplete()
    {
        if (currentMove < bestMove || bestMove == -1) bestMove = currentMove;
        isComplete = true;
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
    {
        int stars;
        if (level?.mode == LevelMode.Fruits) stars = starCollected;
        else
        {
            var r = (float)targetMove / currentMove;
            stars = r >= 1f ? 3 : r >= 0.75f ? 2 : 1;
        }
        if (level?.flagShortcut == true && RemainMoveCount < 0) stars = 0;
        return stars;
    }

    /// <summary>The scoring step: stars, the reward for new stars, the events, the stored progress, then the hand-off.</summary>
    public IEnumerator OpenResultPopup()
    {
        var stars = ComputeStars();
        ballController?.ArriveGoal(stars);
        (int Type, long Id, int Count) reward = (0, 0, 0);
        if (isPuzzleScene)
        {
            reward = Score(stars);
            yield return null;
        }
        else yield break;
        services.OnStageReward(reward.Type, reward.Id, reward.Count);
        Sound.Instance?.Play(Sound.Others.ArrivedGoal);
        services.SaveStageClear();
    }

    private (int Type, long Id, int Count) Score(int stars)
    {
        var world = Prefs.CurrentWorld;
        var local = Prefs.CurrentLocalLevel;
        var stage = Prefs.CurrentLevel;
        var old = Prefs.GetNumStar(world, local);
        var earned = stars - old;
        (int, long, int) reward = (0, 0, 0);
        if (earned > 0)
        {
            var brick = Prefs.IsBrickLevel;
            var money = brick ? (int)ID_MONEY.BRICK : (int)ID_MONEY.CASH;
            services.AddMoney(money, earned);
            Log.Info(string.Format(CultureInfo.InvariantCulture, brick ? "[Board] AddGameMoney(BRICK) : {0}" : "[Board] AddGameMoney(CASH) : {0}", earned));
            reward = ((int)AssetType.GAME_MONEY, money, earned);
        }
        var playTime = services.PlayTime;
        var costume = Prefs.CurrentCostumeId;
        services.LogEvent("stage_played", ("stage", stage), ("playTime", playTime), ("character", costume),
            ("stageType", level?.flagShortcut == true ? 2 : 1), ("stageResult", earned > 0 ? "Clear" : "Failed"), ("starCount", earned));
        if (stars > 0 && old == 0) FirstClear(world, playTime, costume);
        if (FlukeController.Type == FlukeType.ADD_HEART) services.AddMoney((int)ID_MONEY.HEART, 1);
        if (FlukeController.Type == FlukeType.ADD_FRUIT) services.AddMoney((int)ID_MONEY.CASH, 1);
        Prefs.SetNumStar(world, local, Math.Max(old, stars));
        if (stars > 0 && stage >= Prefs.UnlockedLevel)
        {
            if (local == Prefs.LEVELS_PER_WORLD - 1)
            {
                if (world < Prefs.WORLD_COUNT - 1)
                {
                    services.SendAttribution("chapter_first_clear", world.ToString(CultureInfo.InvariantCulture));
                    services.LogEvent("worldmap_open", ("worldmap", world + 1), ("playTime", playTime), ("character", costume));
                    services.LogEvent("worldmap_clear", ("worldmap", world), ("playTime", playTime), ("character", costume));
                }
                else services.LogEvent("worldmap_clear", ("worldmap", Prefs.UnlockedWorld), ("playTime", playTime), ("character", costume));
            }
            Prefs.UnlockedLevel = stage + 1;
            services.UpdateStageClearAchievements(Prefs.UnlockedLevel);
            PrefsController.Store.Flush();
        }
        return reward;
    }

    private void FirstClear(int world, int playTime, int costume)
    {
        var n = Prefs.UnlockedLevel + 1;
        Log.Info("current level : " + n);
        if (n == 30 || (n != 1 && n % 50 == 0)) services.SendAttribution("stage_clear", n.ToString(CultureInfo.InvariantCulture));
        if (Array.IndexOf(Milestones, n) >= 0) services.SendAttribution("milestone", n.ToString(CultureInfo.InvariantCulture));
        var trait = GameDataServices.Current.EquippedTrait;
        var theme = world % 4;
        var granted = -1;
        var chance = trait.TraitValue;
        if (ClearBonusTheme(trait.Trait, out var bonusTheme, out var brick) && bonusTheme == theme && Roll(chance))
        {
            services.AddMoney(brick ? (int)ID_MONEY.BRICK : (int)ID_MONEY.CASH, 1);
            granted = (int)trait.Trait;
        }
        if (granted >= 0) LogTraitBonus(granted, playTime, costume);
        if (trait.Trait == CharacterTraitType.CLEAR_BONUS_BRICK_HURDLE && Prefs.IsBrickLevel && Roll(chance))
        {
            services.AddMoney((int)ID_MONEY.BRICK, 1);
            LogTraitBonus((int)trait.Trait, playTime, costume);
        }
    }

    private void LogTraitBonus(int trait, int playTime, int costume)
        => services.LogEvent("character_bonus", ("placement", 20), ("trait", trait), ("stage", Prefs.UnlockedLevel), ("playTime", playTime), ("currentCharacter", costume));

    private static bool Roll(float probability) => Engine.Host.RandomSource.Shared.Value < probability;

    private static bool ClearBonusTheme(CharacterTraitType trait, out int theme, out bool brick)
    {
        (theme, brick) = trait switch
        {
            CharacterTraitType.CLEAR_BONUS_FOREST => (0, false),
            CharacterTraitType.CLEAR_BONUS_SNOW => (1, false),
            CharacterTraitType.CLEAR_BONUS_DESERT => (2, false),
            CharacterTraitType.CLEAR_BONUS_CAVE => (3, false),
            CharacterTraitType.CLEAR_BONUS_BRICK_FOREST => (0, true),
            CharacterTraitType.CLEAR_BONUS_BRICK_SNOW => (1, true),
            CharacterTraitType.CLEAR_BONUS_BRICK_DESERT => (2, true),
            CharacterTraitType.CLEAR_BONUS_BRICK_CAVE => (3, true),
            _ => (-1, false),
        };
        return theme >= 0;
    }

    /// <summary>A cell as the console shows it: "(3.0, 1.0, 0.0)".</summary>
    public static string FormatCell(Vector3 cell)
        => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", cell.X, cell.Y, cell.Z);
}
