namespace Tilewalk.Game.Economy;

/// <summary>Rewarded videos, asked for by the kind of reward they grant.</summary>
public interface IRewardedVideos
{
    /// <summary>
    /// Shows a video of a kind ("STAGE_UNLOCK", or "ADS_REWARD_HINT" as the board says); <paramref name="onRewarded"/>
    /// runs once it was watched, never when none could be shown.
    /// </summary>
    void Show(string kind, Action onRewarded);
}
