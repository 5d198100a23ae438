using Tilewalk.Game.Data;

namespace Tilewalk.Game.Store;

/// <summary>Every twelfth stage (global index 11, 23, 35, …) needs its unlock video watched once before it is played.</summary>
public static class StageUnlockAdsController
{
    public const int STAGE_INTERVAL = 12;

    /// <summary>The stage is one of those that ask for an unlock video.</summary>
    public static bool IsValidate(int level) => (level + 1) % STAGE_INTERVAL == 0;

    /// <summary>True for every stage that needs no video; for the others, whether it was watched.</summary>
    public static bool IsShownAds(int level) => !IsValidate(level) || PrefsController.Store.GetInt(PrefsKey.StageUnlockedAds(level)) == 1;

    /// <summary>The stage's unlock video is still due.</summary>
    public static bool IsRequireShowAds(int level) => IsValidate(level) && !IsShownAds(level);

    public static void SetShownAds(int level, bool value)
    {
        PrefsController.Store.SetInt(PrefsKey.StageUnlockedAds(level), value ? 1 : 0);
        PrefsController.Store.Flush();
    }
}
