using Tilewalk.Engine.Logging;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Store;

/// <summary>Rewarded videos through the scene's advertisement manager, named by their kind's text.</summary>
public sealed class RewardedVideos : IRewardedVideos
{
    /// <summary>The board names its kinds with this prefix ("ADS_REWARD_HINT").</summary>
    public const string KIND_PREFIX = "ADS_REWARD_";

    public void Show(string kind, Action onRewarded)
    {
        var name = kind.StartsWith(KIND_PREFIX, StringComparison.Ordinal) ? kind[KIND_PREFIX.Length..] : kind;
        if (!Enum.GetNames<ADS_REWARD>().Contains(name) || !Enum.TryParse<ADS_REWARD>(name, out var reward))
        {
            Log.Warning($"[RewardedVideos] Unknown video kind {kind}");
            return;
        }
        AdvertisementManager.Instance?.ShowReward(reward, onRewarded);
    }
}
