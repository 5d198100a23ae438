/*
 * Answers the game's ad calls without playing anything: showing a rewarded video or an
 * interstitial is only recorded, and displaying or hiding the banner only flips a flag. The
 * outcome of a video comes from the test, which calls a raise method when it wants subscribers
 * told. Nothing ties an outcome to a show, so a close can come before its reward, or a reward
 * twice.
 */
using Tilewalk.Game.Platform.Ads;

namespace Tilewalk.Game.Tests.Store;

/// <summary>A mediation service whose rewarded-video notifications the test raises by hand, in any order.</summary>
internal sealed class ScriptedMediation : IMediationService
{
    public int RewardedShows { get; private set; }
    public List<string> Interstitials { get; } = new();
    /// <summary>
    /// One switch answers for interstitials and rewarded videos alike; the show methods do not
    /// consult it, so a show is recorded even while this is false.
    /// </summary>
    public bool Ready { get; set; } = true;
    public bool IsBannerVisible { get; private set; }

    public event Action? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;
    public event Action<string>? RewardedVideoShowFailed;

    // Notifications the game does not rely on are never raised here.
    public event Action? BannerLoaded { add { } remove { } }
    public event Action<string>? BannerLoadFailed { add { } remove { } }
    public event Action? InterstitialReady { add { } remove { } }
    public event Action<string>? InterstitialLoadFailed { add { } remove { } }
    public event Action? InterstitialOpened { add { } remove { } }
    public event Action<string>? InterstitialShowFailed { add { } remove { } }
    public event Action? InterstitialClosed { add { } remove { } }
    public event Action? RewardedVideoLoaded { add { } remove { } }
    public event Action<string>? RewardedVideoLoadFailed { add { } remove { } }
    public event Action? RewardedVideoOpened { add { } remove { } }

    /// <summary>
    /// Handlers run inside this call, so their effects can be asserted right after it; without
    /// subscribers it does nothing.
    /// </summary>
    public void RaiseRewarded() => RewardedVideoRewarded?.Invoke();
    public void RaiseClosed() => RewardedVideoClosed?.Invoke();
    public void RaiseShowFailed() => RewardedVideoShowFailed?.Invoke("scripted");

    public void Init(string appKey) { }
    public void ValidateIntegration() { }
    public void OnApplicationPause(bool paused) { }
    public void LoadBanner() { }
    public void DisplayBanner() => IsBannerVisible = true;
    public void HideBanner() => IsBannerVisible = false;
    public void LoadInterstitial() { }
    public bool IsInterstitialReady() => Ready;
    public void ShowInterstitial(string placement) => Interstitials.Add(placement);
    public void LoadRewardedVideo() { }
    public bool IsRewardedVideoAvailable() => Ready;
    public void ShowRewardedVideo() => RewardedShows++;
}
