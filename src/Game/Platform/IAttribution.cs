namespace Tilewalk.Game.Platform;

/// <summary>The attribution services' in-app events.</summary>
public interface IAttribution
{
    /// <summary>Prefix of the event sent when a player chose to watch an advertisement ("AD_reward_click_STAGE_UNLOCK").</summary>
    const string AD_VIEW_PREFIX = "AD_reward_click_";

    /// <summary>Sends an in-app event with no values.</summary>
    void SendInAppEvent(string name);

    /// <summary>Tracks a rewarded video whose reward was granted.</summary>
    void TrackRewardedVideo();
}
