using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.GamesService;

namespace Tilewalk.Game.Services.Achievements;

/// <summary>
/// The nine achievements' rules and their reports to the games service. An unlock is recorded as reported
/// ("AchieveReport_" + identifier) only once the games service took it, so one earned while signed out is sent by
/// <see cref="CheckAllAchievement"/> at the next sign-in. The stage progress has no record and goes out at every
/// stage completion while signed in.
/// </summary>
public sealed class AchievementController : IAchievements
{
    public const int LAST_STAGE_INDEX = 2999;
    public const float STAGE_COUNT = 3000f;
    public const int GACHA_99 = 99;
    public const int GACHA_999 = 999;
    public const int ADS_VIEW_10 = 10;
    public const int ADS_VIEW_50 = 50;
    public const int ADS_VIEW_100 = 100;

    private static AchievementID Ids => AchievementID.Current;

    private static IGamesService Games => EngineRuntime.Current.Get<IGamesService>();

    /// <summary>Unlocks <paramref name="key"/> once; a report the service did not take is tried again next time.</summary>
    public void Report(string key)
    {
        if (RecordPrefs.GetAchieveReported(key)) return;
        ReportProgress(key, 100, onTaken: () =>
        {
            RecordPrefs.SetAchieveReported(key, true);
            PrefsController.Store.Flush();
        });
    }

    public void ReportProgress(string key, double progress) => ReportProgress(key, progress, onTaken: null);

    public void CheckTutorialClear()
    {
        if (Prefs.TutorialFlag >= (int)TutorialFlag.FINISHED) Report(Ids.achievement_tutorial_clear);
    }

    public void UpdateStageClear()
    {
        var unlocked = Prefs.UnlockedLevel;
        Log.Info("UpdateStageClear: " + unlocked.ToString(CultureInfo.InvariantCulture));
        ReportProgress(Ids.achievement_clear_all_stage, StageProgress(unlocked));
    }

    public void UpdateCharacterPurchase()
    {
        if (LoadedCharacters() is { } characters && characters.GetHasntCharacterCount() <= 0) Report(Ids.achievement_collect_all_character);
    }

    public void UpdateBuilding()
    {
        if (LoadedCharacters() is { } characters && characters.GetHasntBuildingCount() <= 0) Report(Ids.achievement_build_count);
    }

    public void UpdateRoulette()
    {
        var n = Prefs.TotalGachaCount;
        if (n < GACHA_99) return;
        Report(Ids.achievement_gacha_99);
        if (n >= GACHA_999) Report(Ids.achievement_gacha_999);
    }

    public void UpdateAdsView()
    {
        var n = Prefs.TotalRewardShownCount;
        if (n < ADS_VIEW_10) return;
        Report(Ids.achievement_ads_view_10);
        if (n >= ADS_VIEW_50) Report(Ids.achievement_ads_view_50);
        if (n >= ADS_VIEW_100) Report(Ids.achievement_ads_view_100);
    }

    public void CheckAllAchievement()
    {
        CheckTutorialClear();
        UpdateStageClear();
        UpdateCharacterPurchase();
        UpdateBuilding();
        UpdateRoulette();
        UpdateAdsView();
    }

    /// <summary>Percent of the stages unlocked, in single precision; the last stage's index is exactly 100.</summary>
    public static float StageProgress(int unlockedLevel) => unlockedLevel == LAST_STAGE_INDEX ? 100f : unlockedLevel * 100f / STAGE_COUNT;

    private static void ReportProgress(string key, double progress, Action? onTaken)
    {
        var games = Games;
        if (!games.IsAuthenticated)
        {
            // Signed out is an ordinary state, not a fault: said, not raised as an error.
            Log.Info("[AchievementController] Not authenticated");
            return;
        }
        games.ReportProgress(key, progress, success =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[AchievementController] ReportProgress finished : {0}", success));
            if (success) onTaken?.Invoke();
        });
    }

    // An empty table (not loaded yet, as at a sign-in before the clock's first answer) would count as all owned.
    private static UserCharacterController? LoadedCharacters()
        => UserCharacterController.Existing is { } characters && characters.tableCharacter.Count > 1 ? characters : null;
}
