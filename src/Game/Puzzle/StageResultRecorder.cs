/*
 * Turns a star count into payouts, events and stored progress. Record reads the current stage and
 * its old stars from Prefs, lets StageScore work out the result, then pays, logs, stores the stars
 * and finally unlocks. FirstClear and Unlock run only when the scoring rules call for them. Their
 * order matters, because FirstClear reads Prefs.UnlockedLevel and Unlock advances it.
 */
using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// Books a scored stage: pays the new stars and the bonuses, logs the stage and world events, stores the stars and
/// unlocks the next stage. The rules come from <see cref="StageScoring"/>; this class only carries them out.
/// </summary>
public sealed class StageResultRecorder(IStageServices services)
{
    /// <summary>Books <paramref name="stars"/> for the current stage of the preference store; returns the earned reward.</summary>
    public (int Type, long Id, int Count) Record(int stars, Level? level)
    {
        var world = Prefs.CurrentWorld;
        var local = Prefs.CurrentLocalLevel;
        var stage = Prefs.CurrentLevel;
        // The old stars must be read here, before SetNumStar below overwrites them, or the score
        // would compare the result with itself.
        var score = new StageScore(stars, Prefs.GetNumStar(world, local), Prefs.IsBrickLevel);
        if (score.Earned > 0)
        {
            services.AddMoney((int)score.Currency, score.Earned);
            Log.Info(string.Format(CultureInfo.InvariantCulture, score.BrickLevel ? "[Board] AddGameMoney(BRICK) : {0}" : "[Board] AddGameMoney(CASH) : {0}", score.Earned));
        }
        // Read once, so the events of this booking carry the same play time and costume.
        var playTime = services.PlayTime;
        var costume = Prefs.CurrentCostumeId;
        services.LogEvent("stage_played", ("stage", stage), ("playTime", playTime), ("character", costume),
            ("stageType", level?.flagShortcut == true ? 2 : 1), ("stageResult", score.StageResult), ("starCount", score.Earned));
        if (score.IsFirstClear) FirstClear(world, score.BrickLevel, playTime, costume);
        // Depends only on the bonus card chosen for the stage, so it can pay on a replay that
        // earns no new stars.
        if (StageScoring.BonusCardGrant(FlukeController.Type) is { } card) services.AddMoney((int)card, 1);
        Prefs.SetNumStar(world, local, score.StoredStars);
        if (StageScoring.Unlocks(stars, stage, Prefs.UnlockedLevel)) Unlock(world, local, stage, playTime, costume);
        return score.Reward;
    }

    private void FirstClear(int world, bool brickLevel, int playTime, int costume)
    {
        // Stages are stored from 0 and reported from 1: a stored 9 is sent as 10. This holds only
        // while Unlock has not yet run; afterwards n would be one too high.
        var n = Prefs.UnlockedLevel + 1;
        Log.Info("current level : " + n);
        if (StageScoring.SendsStageClearEvent(n)) services.SendAttribution("stage_clear", n.ToString(CultureInfo.InvariantCulture));
        if (StageScoring.IsMilestone(n)) services.SendAttribution("milestone", n.ToString(CultureInfo.InvariantCulture));
        var trait = GameDataServices.Current.EquippedTrait;
        var chance = trait.TraitValue;
        // Worlds share four themes in turn, so world 5 is checked as theme 1. The roll comes last
        // and is drawn only if the trait matches the theme.
        if (StageScoring.ThemeClearBonus(trait.Trait, world % 4) is { } money && Roll(chance))
        {
            services.AddMoney((int)money, 1);
            LogTraitBonus((int)trait.Trait, playTime, costume);
        }
        // Draws its own roll, independent of the theme bonus above.
        if (StageScoring.HurdleBonus(trait.Trait, brickLevel) && Roll(chance))
        {
            services.AddMoney((int)ID_MONEY.BRICK, 1);
            LogTraitBonus((int)trait.Trait, playTime, costume);
        }
    }

    private void Unlock(int world, int local, int stage, int playTime, int costume)
    {
        if (StageScoring.IsLastLevelOfWorld(local))
        {
            // Worlds count from 0, so this is false for the last world, which has no next one to
            // open and logs only its clear.
            if (world < Prefs.WORLD_COUNT - 1)
            {
                services.SendAttribution("chapter_first_clear", world.ToString(CultureInfo.InvariantCulture));
                services.LogEvent("worldmap_open", ("worldmap", world + 1), ("playTime", playTime), ("character", costume));
                services.LogEvent("worldmap_clear", ("worldmap", world), ("playTime", playTime), ("character", costume));
            }
            else services.LogEvent("worldmap_clear", ("worldmap", Prefs.UnlockedWorld), ("playTime", playTime), ("character", costume));
        }
        // Comes after the world events, since the last world's event reads Prefs.UnlockedWorld,
        // and before the achievements, which take the new value. The flush is last so that it
        // covers the stars and the unlock.
        Prefs.UnlockedLevel = stage + 1;
        services.UpdateStageClearAchievements(Prefs.UnlockedLevel);
        PrefsController.Store.Flush();
    }

    /// <summary>
    /// Runs before the unlock, so "stage" carries the old count from 0, one less than the number
    /// FirstClear reports.
    /// </summary>
    private void LogTraitBonus(int trait, int playTime, int costume)
        => services.LogEvent("character_bonus", ("placement", 20), ("trait", trait), ("stage", Prefs.UnlockedLevel), ("playTime", playTime), ("currentCharacter", costume));

    /// <summary>
    /// With a probability of 0.2, a draw of 0.19 wins and a draw of exactly 0.2 loses.
    /// </summary>
    private static bool Roll(float probability) => RandomSource.Shared.Value < probability;
}
