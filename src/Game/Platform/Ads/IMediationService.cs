namespace Tilewalk.Game.Platform.Ads;

/// <summary>
/// The advertisement mediation service: a banner along the bottom edge, interstitials and rewarded videos.
/// Notifications arrive on the engine's main thread; failure texts are for the log only.
/// </summary>
public interface IMediationService
{
    void Init(string appKey);

    /// <summary>Checks the service's own set-up and logs what it finds.</summary>
    void ValidateIntegration();

    /// <summary>The app went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);

    event Action? BannerLoaded;
    event Action<string>? BannerLoadFailed;

    /// <summary>Loads a banner of the standard size at the bottom of the screen; it stays hidden until displayed.</summary>
    void LoadBanner();

    void DisplayBanner();
    void HideBanner();
    bool IsBannerVisible { get; }

    event Action? InterstitialReady;
    event Action<string>? InterstitialLoadFailed;
    event Action? InterstitialOpened;
    event Action<string>? InterstitialShowFailed;
    event Action? InterstitialClosed;

    void LoadInterstitial();
    bool IsInterstitialReady();

    /// <summary>Shows an interstitial; an empty placement uses the service's default one.</summary>
    void ShowInterstitial(string placement);

    event Action? RewardedVideoLoaded;
    event Action<string>? RewardedVideoLoadFailed;
    event Action? RewardedVideoOpened;
    event Action<string>? RewardedVideoShowFailed;

    /// <summary>The video was watched to its end: the reward may be given.</summary>
    event Action? RewardedVideoRewarded;

    /// <summary>The video went away, watched or not; may come before or after <see cref="RewardedVideoRewarded"/>.</summary>
    event Action? RewardedVideoClosed;

    void LoadRewardedVideo();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
}
