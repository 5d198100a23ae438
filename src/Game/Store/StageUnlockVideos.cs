using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Store;

/// <summary>The unlock videos as <see cref="StageUnlockAdsController"/> keeps them.</summary>
public sealed class StageUnlockVideos : IStageUnlockVideos
{
    public bool IsRequireShowAds(int level) => StageUnlockAdsController.IsRequireShowAds(level);

    public void SetShownAds(int level, bool value) => StageUnlockAdsController.SetShownAds(level, value);
}
