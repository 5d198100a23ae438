using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Analytics;

namespace Tilewalk.Game.Puzzle;

/// <summary>The rules that turn a finished stage into stars, rewards and events; no scene, no stored state.</summary>
public static class StageScoring
{
    /// <summary>Target over moves made: infinite when none were made, which scores 3 stars.</summary>
    public static float StarRatio(int targetMove, int currentMove) => (float)targetMove / currentMove;

    /// <summary>Fruit levels score the fruits collected, the others the move ratio; over the limit of a move-limit level nothing.</summary>
    public static int ComputeStars(LevelMode mode, bool flagShortcut, int starCollected, int targetMove, int currentMove)
    {
        int stars;
        if (mode == LevelMode.Fruits) stars = starCollected;
        else
        {
            var r = StarRatio(targetMove, currentMove);
            stars = r >= 1f ? 3 : r >= 0.75f ? 2 : 1;
        }
        return flagShortcut && targetMove - currentMove < 0 ? 0 : stars;
    }

    /// <summary>The attribution's stage-clear event goes out for the 30th stage and every 50th after the first.</summary>
    public static bool SendsStageClearEvent(int stage) => stage == 30 || (stage != 1 && stage % 50 == 0);

    /// <summary>Stages whose first clear sends an attribution milestone.</summary>
    public static bool IsMilestone(int stage) => AttributionSettings.MILESTONES.Contains(stage);

    /// <summary>The stage unlocks the next one when it has stars and lies on the frontier or beyond.</summary>
    public static bool Unlocks(int stars, int stage, int unlockedStage) => stars > 0 && stage >= unlockedStage;

    public static bool IsLastLevelOfWorld(int levelInWorld) => levelInWorld == Prefs.LEVELS_PER_WORLD - 1;

    /// <summary>The money a theme's clear-bonus trait may add on a first clear in that theme; none otherwise.</summary>
    public static ID_MONEY? ThemeClearBonus(CharacterTraitType trait, int theme)
    {
        var (bonusTheme, brick) = trait switch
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
        if (bonusTheme < 0 || bonusTheme != theme) return null;
        return brick ? ID_MONEY.BRICK : ID_MONEY.CASH;
    }

    /// <summary>The hurdle trait may add a brick on the first clear of a brick level.</summary>
    public static bool HurdleBonus(CharacterTraitType trait, bool brickLevel) => trait == CharacterTraitType.CLEAR_BONUS_BRICK_HURDLE && brickLevel;

    /// <summary>The bonus card's grant at scoring: a heart or a fruit, nothing for the other cards.</summary>
    public static ID_MONEY? BonusCardGrant(FlukeType card) => card switch
    {
        FlukeType.ADD_HEART => ID_MONEY.HEART,
        FlukeType.ADD_FRUIT => ID_MONEY.CASH,
        _ => null,
    };
}
