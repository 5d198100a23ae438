using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Store;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Store;

/// <summary>
/// A headless engine with the advertisement managers in a scene over a mediation service (the local stand-in unless
/// one is given), a finished tutorial, and the attribution and achievement calls recorded.
/// </summary>
internal sealed class AdsTestHost : IDisposable
{
    public const float VIDEO_SECONDS = 2f;
    public const float CLOSE_BUTTON_SECONDS = 0.5f;

    public AdsTestHost(IMediationService? service = null, bool blockAds = false, string? preferencesPath = null)
    {
        Local = new LocalMediationService { Settings = new LocalMediationSettings { VideoSeconds = VIDEO_SECONDS, CloseButtonSeconds = CLOSE_BUTTON_SECONDS } };
        Game = new TestGame(new TestGameOptions { PreferencesPath = preferencesPath, Language = "en", Platform = new GamePlatform { Mediation = service ?? Local } });
        // the overlay's words come from the shipped text table
        var table = File.ReadAllText(Path.Combine(RepositoryPaths.Resources, "json", "Animal_DB.json"));
        Host.Runtime.Resources.RegisterBuilder(DataLoader.PATH_DB_JSON, () => new TextAsset("Animal_DB", table));
        new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
        GameDataServices.Current.GameClock = Clock;
        var outside = new Outside(Events);
        Host.Runtime.Provide<IAttribution>(outside);
        Host.Runtime.Provide<IAchievements>(outside);
        Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
        Prefs.BlockAdvertisement = blockAds;
        Mediation = new GameObject(nameof(MediationManager)).AddComponent<MediationManager>();
        Manager = new GameObject(nameof(AdvertisementManager)).AddComponent<AdvertisementManager>();
        Host.Step();
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public LogCapture Logs => Game.Logs;
    public LocalMediationService Local { get; }
    public MediationManager Mediation { get; }
    public AdvertisementManager Manager { get; }
    public List<string> Events { get; } = new();
    public ManualClock Clock { get; } = new();

    /// <summary>Starts or ends the locally earned hot-time window on the game clock.</summary>
    public bool HotTime
    {
        set => HotTimeController.SetLocalHotTimeEndDate(value ? Clock.Now.AddHours(1) : Clock.Now.AddHours(-1));
    }

    /// <summary>Requests a video whose reward counts into the returned list's length.</summary>
    public List<ADS_REWARD> Request(ADS_REWARD kind = ADS_REWARD.HINT)
    {
        var rewards = new List<ADS_REWARD>();
        Manager.ShowReward(kind, () => rewards.Add(kind));
        Host.Step();
        return rewards;
    }

    public void PressClose() => Host.Click(Local.Overlay!.closeButton!);

    /// <summary>Attribution events and achievement checks, in one list.</summary>
    private sealed class Outside(List<string> events) : IAttribution, IAchievements
    {
        public void SendInAppEvent(string name) => events.Add(name);
        public void TrackRewardedVideo() => events.Add("rewarded-video");
        public void UpdateAdsView() => events.Add("achievement:" + AdvertisementManager.TotalRewardShownCount);
        public void CheckTutorialClear() { }
        public void UpdateStageClear() { }
        public void UpdateCharacterPurchase() { }
        public void UpdateBuilding() { }
        public void UpdateRoulette() { }
        public void CheckAllAchievement() { }
    }

    public void Dispose() => Game.Dispose();
}
