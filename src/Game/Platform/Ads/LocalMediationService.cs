using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Platform.Ads;

/// <summary>
/// The game's own stand-in for an advertisement network: a house banner, a short pig film as the rewarded video and
/// a house interstitial, drawn into the window on a canvas above everything. What each request gets is scripted:
/// <see cref="Script"/> queues outcomes for the next shows, <see cref="LocalMediationSettings.Outcome"/> covers the rest.
/// </summary>
public sealed class LocalMediationService : IMediationService
{
    public const string REWARDED_TITLE_KEY = "ads_rewarded_title";
    public const string INTERSTITIAL_TITLE_KEY = "ads_interstitial_title";

    private readonly Queue<AdOutcome> _script = new();
    private GameObject? _root;
    private GameObject? _banner;
    private AdOverlay? _overlay;
    private bool _paused;

    public LocalMediationSettings Settings { get; set; } = new();

    public string AppKey { get; private set; } = "";

    /// <summary>The full-window overlay, once something has been shown.</summary>
    public AdOverlay? Overlay => _root.IsAlive() ? _overlay : null;

    /// <summary>The banner strip, once loaded.</summary>
    public GameObject? Banner => _root.IsAlive() ? _banner : null;

    public bool IsBannerVisible => Banner is { ActiveSelf: true };

    public bool IsShowing => Overlay is { IsShowing: true };

    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoLoaded;
    public event Action<string>? RewardedVideoLoadFailed;
    public event Action? RewardedVideoOpened;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;

    /// <summary>Outcomes for the next shows, in order, before the settings' outcome applies again.</summary>
    public void Script(params AdOutcome[] outcomes)
    {
        foreach (var outcome in outcomes) _script.Enqueue(outcome);
    }

    public void Init(string appKey)
    {
        AppKey = appKey;
        Log.Info($"[LocalMediation] Init {appKey}");
    }

    public void ValidateIntegration() => Log.Info($"[LocalMediation] Integration ok: video {Settings.VideoSeconds:0.#} s, outcome {Settings.Outcome}");

    public void OnApplicationPause(bool paused)
    {
        _paused = paused;
        if (Overlay is { } overlay) overlay.IsPaused = paused;
    }

    public void LoadBanner()
    {
        // The house banner always fills; loading it again keeps the one there is.
        Canvas();
        BannerLoaded?.Invoke();
    }

    public void DisplayBanner()
    {
        if (Banner is not { } banner)
        {
            BannerLoadFailed?.Invoke("Banner not loaded");
            return;
        }
        banner.SetActive(true);
    }

    public void HideBanner() => Banner?.SetActive(false);

    public void LoadInterstitial()
    {
        if (Upcoming == AdOutcome.NoFill) InterstitialLoadFailed?.Invoke("No fill");
        else InterstitialReady?.Invoke();
    }

    public bool IsInterstitialReady() => Upcoming != AdOutcome.NoFill && !IsShowing;

    public void ShowInterstitial(string placement)
    {
        if (Refuse(out var reason))
        {
            InterstitialShowFailed?.Invoke(reason);
            return;
        }
        var outcome = Next();
        Log.Info($"[LocalMediation] Interstitial {placement} : {outcome}");
        Canvas().Overlay.Play(INTERSTITIAL_TITLE_KEY, 0f, Settings.CloseButtonAt(0f), outcome == AdOutcome.CloseEarly, null, () => InterstitialClosed?.Invoke());
        InterstitialOpened?.Invoke();
    }

    public void LoadRewardedVideo()
    {
        if (Upcoming == AdOutcome.NoFill) RewardedVideoLoadFailed?.Invoke("No fill");
        else RewardedVideoLoaded?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => Upcoming != AdOutcome.NoFill && !IsShowing;

    public void ShowRewardedVideo()
    {
        if (Refuse(out var reason))
        {
            RewardedVideoShowFailed?.Invoke(reason);
            return;
        }
        var outcome = Next();
        var seconds = Settings.VideoSeconds;
        Log.Info($"[LocalMediation] Rewarded video : {outcome}");
        Canvas().Overlay.Play(REWARDED_TITLE_KEY, seconds, Settings.CloseButtonAt(seconds), outcome == AdOutcome.CloseEarly,
            () => RewardedVideoRewarded?.Invoke(), () => RewardedVideoClosed?.Invoke());
        RewardedVideoOpened?.Invoke();
    }

    private AdOutcome Upcoming => _script.Count > 0 ? _script.Peek() : Settings.Outcome;

    private AdOutcome Next() => _script.Count > 0 ? _script.Dequeue() : Settings.Outcome;

    /// <summary>Nothing is shown over a showing advertisement, and a no-fill request uses up its scripted outcome.</summary>
    private bool Refuse(out string reason)
    {
        reason = IsShowing ? "Already showing" : Upcoming == AdOutcome.NoFill ? "No fill" : "";
        if (reason.Length == 0) return false;
        if (!IsShowing) Next();
        Log.Info($"[LocalMediation] Nothing shown : {reason}");
        return true;
    }

    private (GameObject Banner, AdOverlay Overlay) Canvas()
    {
        if (!_root.IsAlive())
        {
            (_root, _banner, _overlay) = LocalMediationCanvas.Build();
            _overlay.IsPaused = _paused;
        }
        return (_banner!, _overlay!);
    }
}
