using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Analytics;

namespace Tilewalk.Game.Store;

/// <summary>
/// The entry point every screen calls for advertisements: rewarded videos, the interstitial gate, the watched-video
/// count and the run's stage reward counter that makes a video due after a few results.
/// </summary>
public sealed class AdvertisementManager : Singleton<AdvertisementManager>
{
    /// <summary>The stage reward counter counts only from this unlocked stage on.</summary>
    public const int STAGE_REWARD_MIN_UNLOCKED_LEVEL = 120;

    /// <summary>Seconds a blocked interstitial request keeps the block before clearing it.</summary>
    public const float INTERSTITIAL_UNBLOCK_SECONDS = 5f;

    public static readonly IReadOnlyDictionary<ADS_INTERSTITIAL, string> DIC_INTERSTITIAL_PLACEMENT = new Dictionary<ADS_INTERSTITIAL, string>
    {
        [ADS_INTERSTITIAL.LEAVE] = "",
        [ADS_INTERSTITIAL.RETURN] = "",
        [ADS_INTERSTITIAL.CLEAR] = "stage_clear",
        [ADS_INTERSTITIAL.STAGE_START_ON_WORLD_MAP] = "stage_start_on_world_map",
        [ADS_INTERSTITIAL.STAGE_REPLAY] = "stage_replay",
        [ADS_INTERSTITIAL.PURCHASE_CHARACTER] = "purchase_character",
        [ADS_INTERSTITIAL.GACHA_RESULT] = "gacha_result",
        [ADS_INTERSTITIAL.FINISH_BUILD] = "finish_build",
    };

    /// <summary>Set while a purchase or a games-service screen runs, so no interstitial covers it.</summary>
    public bool blockInterstitial;

    /// <summary>The callback of the last rewarded-video request.</summary>
    public Action? onRewardAdsRewarded;

    public static int stageRewardCount
    {
        get => AdvertisementSession.Current.StageRewardCount;
        set => AdvertisementSession.Current.StageRewardCount = value;
    }

    public static int stageRewardCountHottime
    {
        get => AdvertisementSession.Current.StageRewardCountHottime;
        set => AdvertisementSession.Current.StageRewardCountHottime = value;
    }

    /// <summary>Rewarded videos watched to the end, all time. Setting stores, flushes and re-checks the achievements.</summary>
    public static int TotalRewardShownCount
    {
        get => Prefs.TotalRewardShownCount;
        set
        {
            Prefs.TotalRewardShownCount = value;
            EngineRuntime.Current.Get<IAchievements>().UpdateAdsView();
        }
    }

    /// <summary>
    /// Asks for a rewarded video; <paramref name="callback"/> is the reward and runs once the video was watched to
    /// its end and closed. A video that cannot be shown, or is left early, runs nothing.
    /// </summary>
    public void ShowReward(ADS_REWARD kind, Action callback)
    {
        onRewardAdsRewarded = callback;
        if (MediationManager.Instance is not { } mediation)
        {
            Log.Warning($"[AdvertisementManager] No mediation for {kind}");
            return;
        }
        mediation.ShowReward(callback);
        AttributionEventSender.Current.sendInAppEventAdRewarded();
    }

    /// <summary>Shows an interstitial when one may be shown; no screen asks for one at present.</summary>
    public void ShowInterstitial(ADS_INTERSTITIAL kind)
    {
        if (!IsTutorialFinished || Prefs.BlockAdvertisement || IsHotTime) return;
        if (blockInterstitial)
        {
            StartRoutine(ClearBlockInterstitial());
            return;
        }
        if (MediationManager.Instance is not { } mediation || !mediation.IsInterstitialReady())
        {
            Log.Info("[AdvertisementManager] Interstitial not Ready");
            return;
        }
        mediation.ShowInterstitial(DIC_INTERSTITIAL_PLACEMENT.GetValueOrDefault(kind, ""));
    }

    /// <summary>Counts a stage result towards the next compulsory video (only past the tutorial, outside hot time, from stage 120).</summary>
    public static void AddStageRewardCount(int value)
    {
        if (IsHotTime || !IsTutorialFinished || Prefs.UnlockedLevel < STAGE_REWARD_MIN_UNLOCKED_LEVEL) return;
        stageRewardCount += value;
    }

    /// <summary>The next stage asks for a video because of the results counted so far.</summary>
    public static bool IsRequireStageReward() => !IsHotTime && IsTutorialFinished && stageRewardCount > 2;

    public static void ResetStageRewardCount()
    {
        stageRewardCount = 0;
        stageRewardCountHottime = 0;
    }

    private static bool IsHotTime => HotTimeController.IsActivatedHotTimeLocal();

    private static bool IsTutorialFinished => Prefs.TutorialFlag >= (int)TutorialFlag.FINISHED;

    private IEnumerator ClearBlockInterstitial()
    {
        yield return new WaitForSeconds(INTERSTITIAL_UNBLOCK_SECONDS);
        blockInterstitial = false;
    }
}
