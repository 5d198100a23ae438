using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Network;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Services.CloudSave;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.CloudSave;

/// <summary>
/// One device: its own data folder (preference file, games-service sign-in) on the headless host with the shipped
/// tables and two more-games rows, signed in to the profile "Mina" whose saved games live in a cloud folder that
/// several devices share. The home scene opens with no server account; <see cref="LogIn"/> gives it one the way the
/// login does.
/// </summary>
internal sealed class CloudDevice : IDisposable
{
    public const string PROFILE = "Mina";
    public static readonly int[] MoreGamesIds = { 901, 902 };

    private static readonly Lazy<string> Tables = new(() => File.ReadAllText(Path.Combine(RepositoryPaths.Resources, "json", "Animal_DB.json"))
        .Replace("\"MoreGames\":[]", "\"MoreGames\":[{\"id\":1,\"game_id\":901,\"order\":1},{\"id\":2,\"game_id\":902,\"order\":2}]", StringComparison.Ordinal));

    public CloudDevice(string cloudFolder, Func<LocalGamesService, IGamesService>? wrap = null)
    {
        Folder = Directory.CreateTempSubdirectory("tilewalk-device-").FullName;
        Local = new LocalGamesService { DataFolder = Folder, ProfilesFolder = cloudFolder, DefaultProfile = PROFILE };
        Service = wrap?.Invoke(Local) ?? Local;
        Game = new TestGame(new TestGameOptions
        {
            Content = true,
            Scenes = TestScenes.Player,
            Language = "en",
            Seed = 5,
            PreferencesPath = Path.Combine(Folder, "prefs.json"),
            Platform = new GamePlatform { DeviceClock = Clock, GamesService = Service },
        });
        Host.Runtime.Resources.RegisterBuilder(DataLoader.PATH_DB_JSON, () => new TextAsset("Animal_DB", Tables.Value));
    }

    public string Folder { get; }
    public LocalGamesService Local { get; }
    public IGamesService Service { get; }
    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public ManualClock Clock { get; } = new() { Now = new DateTime(2026, 5, 4, 12, 0, 0) };
    public PlayerData Player => PlayerData.Instance!;
    public DialogController Dialogs => DialogController.Instance!;

    /// <summary>Opens the home scene and loads the economy as the game clock's first answer does.</summary>
    public CloudDevice OpenHome()
    {
        Host.LoadScene(HomeScene.Name);
        Host.Step();
        GameDataServices.Current.GameClock = Clock;
        GameMoneyController.Instance!.LoadGameMoney();
        UserCharacterController.Instance!.LoadCharacter();
        Host.Advance(1.2f);
        return this;
    }

    /// <summary>What a created account leaves behind: the stored id and token, then the login-completed event.</summary>
    public void LogIn(string accountId, string token)
    {
        RecordPrefs.Token = token;
        RecordPrefs.UserAccountId = accountId;
        var session = NetworkSession.Current;
        var listeners = session.LoginCompleted;
        session.LoginCompleted = null;
        listeners?.Invoke();
        Host.Advance(1f);
    }

    /// <summary>The cloud's record of the profile, as text; empty while nothing was saved.</summary>
    public string CloudText()
    {
        var text = "";
        Local.OpenSavedGame(SaveDataController.SAVE_NAME, SavedGameDataSource.ReadNetworkOnly, SavedGameConflictPolicy.UseLastKnownGood, (slot, _) =>
            Local.ReadSavedGame(slot!, (bytes, _) => text = System.Text.Encoding.UTF8.GetString(bytes!)));
        return text;
    }

    public SAVEDATA Cloud() => SAVEDATA.FromJson(CloudText()) ?? throw new InvalidOperationException("the cloud holds no record");

    /// <summary>Writes <paramref name="data"/> into the cloud as another device would.</summary>
    public void PutInCloud(SAVEDATA data) => PutInCloud(data.ToJson());

    public void PutInCloud(string text)
    {
        Local.OpenSavedGame(SaveDataController.SAVE_NAME, SavedGameDataSource.ReadNetworkOnly, SavedGameConflictPolicy.UseMostRecentlySaved, (slot, _) =>
            Local.CommitSavedGame(slot!, System.Text.Encoding.UTF8.GetBytes(text), TimeSpan.Zero, "other device", (_, _) => { }));
    }

    public MigrationDialog? Migration => Dialogs.current as MigrationDialog;

    public void Click(Dialog dialog, string path) => Host.Click(dialog.Transform.Find(path)!.GameObject);

    public int Saves => Game.Logs.Entries.Count(e => e.Message == "[PlayerData] Save Finished");

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
