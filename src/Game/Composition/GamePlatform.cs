using Tilewalk.Game.Data;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Network;
using Tilewalk.Game.Platform;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.Platform.Purchases;
using Tilewalk.Game.Platform.Push;
using Tilewalk.Game.Puzzle.Stage;

namespace Tilewalk.Game.Composition;

/// <summary>
/// What a run takes from outside the game: the app fills it from its settings, a test with recorders and manual
/// clocks. Everything left out is the desktop's own.
/// </summary>
public sealed class GamePlatform
{
    /// <summary>The device's clock; the game clock follows it until its web source first answers.</summary>
    public IGameClock DeviceClock { get; init; } = Data.DeviceClock.Instance;

    /// <summary>The web address whose Date header the game clock reads; empty until the app knows it.</summary>
    public string ClockUrl { get; init; } = "";

    /// <summary>The advertisement mediation service.</summary>
    public IMediationService Mediation { get; init; } = new LocalMediationService();

    /// <summary>The in-app purchase service.</summary>
    public IPurchaseService Purchases { get; init; } = new LocalPurchaseService();
    /// <summary>The games service: sign-in, achievements and leaderboard screens, saved games.</summary>
    public IGamesService GamesService { get; init; } = new LocalGamesService();

    /// <summary>The analytics service: events with typed parameters, after a readiness check.</summary>
    public IAnalyticsService Analytics { get; init; } = new LocalAnalyticsService();

    /// <summary>The attribution service of in-app events.</summary>
    public IAttribution Attribution { get; init; } = new LocalAttribution();

    /// <summary>The attribution service that tracks events by token.</summary>
    public ITrackingAttribution Tracking { get; init; } = new LocalTrackingAttribution();

    /// <summary>The engagement service and the push messages that come through it.</summary>
    public IEngagementService Engagement { get; init; } = new LocalEngagementService();

    public IPushMessaging PushMessaging { get; init; } = new LocalPushMessaging();

    /// <summary>The deployment's identifiers for attribution, achievements and the review page; null: the local defaults.</summary>
    public ServiceSettings? Services { get; init; }
    /// <summary>The optional progress-sync service; null (the default) sends nothing.</summary>
    public ProgressSyncSettings? ProgressSync { get; init; }

    /// <summary>Opens web and store pages.</summary>
    public IUrlOpener UrlOpener { get; init; } = new SystemUrlOpener();

    /// <summary>The game server the client talks to; null until the app knows it (its built-in server starts later).</summary>
    public GameServerEndpoint? GameServer { get; init; }

    /// <summary>Where the level editor reads and saves levels; null: the editor cannot save.</summary>
    public ILevelStore? LevelStore { get; init; }

    /// <summary>A designer's run: Escape opens the level editor from every other scene.</summary>
    public bool Designer { get; init; }

    /// <summary>What the first puzzle scene plays and shows.</summary>
    public StageHandOff Stage { get; init; } = new();
}
