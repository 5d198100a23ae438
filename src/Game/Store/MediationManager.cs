using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Ads;

namespace Tilewalk.Game.Store;

/// <summary>
/// The thin wrapper round the mediation service: it starts the service and the banner, passes pause and resume on,
/// and turns the service's rewarded-video notifications into one reward callback per request.
/// </summary>
/// <remarks>
/// A reward runs only for a video that was both watched to its end and closed, in either order: the service may
/// report the close a moment before the reward, so a close waits <see cref="REWARD_GRACE_SECONDS"/> for it.
/// </remarks>
public sealed class MediationManager : Singleton<MediationManager>
{
    public const string DEFAULT_APP_KEY = "tilewalk-local";

    /// <summary>How long after a close a late "reward granted" still counts (unscaled seconds).</summary>
    public const float REWARD_GRACE_SECONDS = 1f;

    /// <summary>The service application key (an account setting of the mediation service).</summary>
    public string appKey = DEFAULT_APP_KEY;

    /// <summary>The live request's callback; at most one.</summary>
    public readonly List<Action> rewardCallback = new();

    /// <summary>The live request's video was watched to its end.</summary>
    public bool isRewarded;

    private IMediationService? _service;
    private bool _closed;
    private Routine? _grace;

    private IMediationService Service => _service ??= EngineRuntime.Current.Get<IMediationService>();

    protected override void Start()
    {
        var service = Service;
        service.Init(appKey);
        service.ValidateIntegration();
        service.RewardedVideoRewarded += OnRewarded;
        service.RewardedVideoClosed += OnClosed;
        service.RewardedVideoShowFailed += OnShowFailed;
        service.InterstitialShowFailed += OnInterstitialFailed;
        service.BannerLoadFailed += OnBannerFailed;
        Prefs.OnBlockAdsChanged += ApplyBanner;
        ApplyBanner();
        service.LoadInterstitial();
    }

    protected override void OnDestroy()
    {
        Prefs.OnBlockAdsChanged -= ApplyBanner;
        if (_service is not { } service) return;
        service.RewardedVideoRewarded -= OnRewarded;
        service.RewardedVideoClosed -= OnClosed;
        service.RewardedVideoShowFailed -= OnShowFailed;
        service.InterstitialShowFailed -= OnInterstitialFailed;
        service.BannerLoadFailed -= OnBannerFailed;
    }

    protected override void OnApplicationPause(bool paused) => Service.OnApplicationPause(paused);

    /// <summary>Starts a rewarded video whose end runs <paramref name="callback"/>; it replaces an unfinished request.</summary>
    public void ShowReward(Action callback)
    {
        isRewarded = false;
        _closed = false;
        StopRoutine(_grace);
        _grace = null;
        rewardCallback.Clear();
        rewardCallback.Add(callback);
        Service.ShowRewardedVideo();
    }

    public bool IsInterstitialReady() => Service.IsInterstitialReady();

    public void ShowInterstitial(string placement) => Service.ShowInterstitial(placement);

    /// <summary>No banner is loaded or shown while advertisements are blocked; it goes as soon as they are.</summary>
    private void ApplyBanner()
    {
        if (Prefs.BlockAdvertisement)
        {
            Service.HideBanner();
            return;
        }
        Service.LoadBanner();
        Service.DisplayBanner();
    }

    private void OnRewarded()
    {
        if (rewardCallback.Count == 0 || isRewarded) return;
        isRewarded = true;
        AdvertisementManager.TotalRewardShownCount += 1;
        EngineRuntime.Current.Get<IAttribution>().TrackRewardedVideo();
        if (_closed) Deliver();
    }

    private void OnClosed()
    {
        if (rewardCallback.Count == 0) return;
        _closed = true;
        if (isRewarded) Deliver();
        else _grace ??= StartRoutine(WaitForLateReward());
    }

    private void OnShowFailed(string reason)
    {
        Log.Info($"[MediationManager] Rewarded video failed : {reason}");
        rewardCallback.Clear();
    }

    private static void OnInterstitialFailed(string reason) => Log.Info($"[MediationManager] Interstitial failed : {reason}");

    private static void OnBannerFailed(string reason) => Log.Info($"[MediationManager] Banner failed : {reason}");

    private IEnumerator WaitForLateReward()
    {
        yield return new WaitForSecondsRealtime(REWARD_GRACE_SECONDS);
        _grace = null;
        if (isRewarded || rewardCallback.Count == 0) yield break;
        Log.Info("[MediationManager] Video closed before its end; no reward");
        rewardCallback.Clear();
    }

    private void Deliver()
    {
        StopRoutine(_grace);
        _grace = null;
        var callbacks = rewardCallback.ToArray();
        rewardCallback.Clear();
        foreach (var callback in callbacks) callback();
    }
}
