/*
 * Forwards each call to AdvertisementManager's static methods and stores nothing itself, so
 * separate instances all act on the state the manager keeps.
 */
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Store;

/// <summary>The compulsory-video count as <see cref="AdvertisementManager"/> keeps it.</summary>
public sealed class StageRewardCounter : IStageRewardCounter
{
    public void AddStageRewardCount(int value) => AdvertisementManager.AddStageRewardCount(value);

    public bool IsRequireStageReward() => AdvertisementManager.IsRequireStageReward();

    public void ResetStageRewardCount() => AdvertisementManager.ResetStageRewardCount();
}
