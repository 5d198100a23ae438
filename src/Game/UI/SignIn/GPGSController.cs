using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.Store;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.SignIn;

/// <summary>
/// The games service as the screens see it: sign-in and sign-out with their events, and the leaderboard and
/// achievements screens. It starts once per run and asks for sign-in at once; the sign-in state is the service's own.
/// </summary>
public sealed class GPGSController : PersistentSingleton<GPGSController>
{
    private bool _connecting;

    public static event Action? OnSucceedLogin { add => Events.OnSucceedLogin += value; remove => Events.OnSucceedLogin -= value; }
    public static event Action? OnSucceedLogout { add => Events.OnSucceedLogout += value; remove => Events.OnSucceedLogout -= value; }
    public static event Action? OnSucceedSaveToCloud { add => Events.OnSucceedSaveToCloud += value; remove => Events.OnSucceedSaveToCloud -= value; }
    public static event Action? OnSucceedLoadFromCloud { add => Events.OnSucceedLoadFromCloud += value; remove => Events.OnSucceedLoadFromCloud -= value; }
    public static event Action? OnFailedLoadFromCloud { add => Events.OnFailedLoadFromCloud += value; remove => Events.OnFailedLoadFromCloud -= value; }

    /// <summary>The run's games service, as the composition root provides it.</summary>
    public static IGamesService Service => EngineRuntime.Current.Get<IGamesService>();

    public static bool IsSignedIn => Service.IsAuthenticated;

    /// <summary>While set the busy indicator shows.</summary>
    public bool Connecting
    {
        get => _connecting;
        set
        {
            _connecting = value;
            PopupManager.Instance?.Loading(value);
        }
    }

    private static GamesServiceEvents Events => GamesServiceEvents.Current;

    protected override void Start()
    {
        Events.Renew();
        // A cloud load replaced the stored data: the screen shows it again at once, without the fade.
        Events.OnSucceedLoadFromCloud += ReloadScene;
        Log.Info("GPGS Initialize Finished");
        Login();
    }

    public void Login()
    {
        if (Service.IsAuthenticated) return;
        BlockInterstitial(true);
        Service.Authenticate(OnAuthenticated);
    }

    public void LogOut()
    {
        Service.SignOut();
        Events.OnSucceedLogout?.Invoke();
    }

    public void ShowLeaderboard()
    {
        if (!Service.IsAuthenticated)
        {
            BlockInterstitial(false);
            Login();
            return;
        }
        BlockInterstitial(true);
        Service.ShowLeaderboardUI(() => BlockInterstitial(false));
    }

    public void ShowAchieve()
    {
        if (!Service.IsAuthenticated)
        {
            BlockInterstitial(false);
            Login();
            return;
        }
        BlockInterstitial(true);
        Service.ShowAchievementsUI(null);
    }

    private static void OnAuthenticated(bool success, string message)
    {
        if (!success)
        {
            Log.Error("GPGS auth failed : " + message);
            return;
        }
        Events.OnSucceedLogin?.Invoke();
        Log.Info("[GPGS] Social Login Succeed");
        Log.Info("GPGS auth Done.");
        // Achievements earned while signed out are still unreported: the rules run again now.
        EngineRuntime.Current.Get<IAchievements>().CheckAllAchievement();
    }

    private static void BlockInterstitial(bool on)
    {
        if (AdvertisementManager.Existing is { } ads) ads.blockInterstitial = on;
    }

    private static void ReloadScene() => GameDataServices.Current.SceneReloader.ReloadCurrentScene();
}
