using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Network;
using Tilewalk.Game.Platform;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Services.Achievements;
using Tilewalk.Game.Services.CloudSave;
using Tilewalk.Game.Services.Review;
using Tilewalk.Game.Store;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Closet;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Game.Composition;

/// <summary>
/// The one place a run is wired: every service a subsystem asks the run for, by its interface. The app and the
/// tests' hosts call <see cref="Install"/> once per engine, before the first scene; a test then substitutes a
/// service with <see cref="EngineRuntime.Provide{T}"/>. A new outside service gets an interface in the lowest
/// namespace that calls it, an implementation (or a local stand-in in Platform/) and one line here.
/// </summary>
public static class GameComposition
{
    public static void Install(EngineRuntime runtime, GamePlatform platform)
    {
        // The platform: clock, advertising, browser, the stage and the game server the app hands in.
        var data = runtime.Service<GameDataServices>();
        data.DeviceClock = platform.DeviceClock;
        // The game clock takes over when it wakes.
        data.GameClock = platform.DeviceClock;
        if (platform.ClockUrl.Length > 0) TimeManager.SetDefaultUrl(runtime, platform.ClockUrl);
        runtime.Provide(platform.Mediation);
        runtime.Provide(platform.Purchases);
        data.StorePrices = new StorePrices();
        runtime.Provide(platform.UrlOpener);
        runtime.Provide(platform.GamesService);
        if (platform.ProgressSync is { } progressSync) runtime.Provide(progressSync);
        runtime.Provide(platform.Stage);
        runtime.Provide<IServerTransport>(new HttpTransport());
        if (platform.GameServer is { } server) runtime.Service<NetworkSession>().Configure(server);
        if (platform.LevelStore is { } levels) runtime.Provide(levels);
        if (platform.Designer) runtime.Provide(new DesignerMode());

        // A disk that refuses the saves is said on screen, once.
        runtime.Service<DiskFullNotice>();

        // The toolkit's audio switches are the player's stored settings.
        runtime.Service<AudioSettings>().Store = new PrefsAudioSettings();

        // Rules the lower subsystems ask of the ones above them.
        var equipped = new EquippedCharacter();
        data.EquippedTrait = equipped;
        data.AssetGranter = new EconomyGrants();
        runtime.Provide<IEquippedCharacter>(equipped);
        runtime.Provide<IClockReadiness>(new ClockReadiness());
        runtime.Provide<IHearts>(new StageHearts());
        runtime.Provide<IStageLevels>(new StageLevels());
        runtime.Provide<IEconomyDialogs>(new EconomyDialogs());
        runtime.Provide<IWalkingCharacter>(new WalkingPig());
        runtime.Provide<IRewardedVideos>(new RewardedVideos());
        runtime.Provide<IStageUnlockVideos>(new StageUnlockVideos());
        runtime.Provide<IStageRewardCounter>(new StageRewardCounter());
        runtime.Provide<IReviewPrompt>(new ReviewPrompt());

        // Analytics waits for its service's readiness check, which starts now; attribution and push are the
        // platform's; achievements go to the games service.
        var log = new LogController(platform.Analytics);
        runtime.Provide<IAnalytics>(log);
        runtime.Provide(log);
        log.Start(runtime);
        runtime.Provide(platform.Attribution);
        runtime.Provide(platform.Tracking);
        runtime.Provide<IAchievements>(new AchievementController());
        runtime.Provide(platform.Engagement);
        runtime.Provide(platform.PushMessaging);
        platform.Services?.Apply(runtime);

        runtime.Provide<ITouchBlock>(new TouchBlockController(runtime));
        runtime.Provide<ICloset>(new ClosetLink());
        runtime.Provide<IHomeScreen>(new HomeScreen());

        var tutorial = new TutorialController(runtime);
        runtime.Provide(tutorial);
        runtime.Provide<ITutorialFlow>(tutorial);
        runtime.Provide<ITutorialGate>(tutorial);
        runtime.Provide<ITutorialHighlight>(tutorial);

        // A harmless stand-in for a subsystem that does not exist yet: the board reporting its touch lock.
        runtime.Provide<IBoardTouch>(new BoardTouchStandIn());

        // The player's cloud record: the settings panel, the home screen, the shop and the stage reach it here.
        var cloudSave = new CloudSave();
        runtime.Provide<ICloudSave>(cloudSave);
        runtime.Provide<IStageClearSave>(cloudSave);
    }
}
