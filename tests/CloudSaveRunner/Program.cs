using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.Services.CloudSave;

// Restores one of two player records over the device, waits for the disk and says which ("restored N"), then lets
// the auto-save upload the device ("saved N"), in turns, until the parent kills the process. Argument: the data folder.
Log.EchoToStderr = false;
var folder = args[0];
using var host = new HeadlessHost(new EngineOptions
{
    ResourceRoot = RepositoryPaths.Resources,
    PreferencesPath = Path.Combine(folder, "prefs.json"),
    DataFolder = folder,
    RandomSeed = 1,
});
var games = new LocalGamesService { DataFolder = folder, DefaultProfile = "Runner" };
GameComposition.Install(host.Runtime, new GamePlatform { GamesService = games });
games.Authenticate((_, _) => { });
new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
host.Step();
GameMoneyController.Instance!.LoadGameMoney();
UserCharacterController.Instance!.LoadCharacter();
var player = new GameObject(nameof(PlayerData)).AddComponent<PlayerData>();
host.Step();

for (var turn = 0; ; turn = 1 - turn)
{
    player.SavePleyerDataToLocal(Record(turn));
    if (!host.Runtime.Preferences.FlushAndWait()) return 1;
    Say("restored " + turn);
    player.autoSaveTimer = PlayerData.AUTO_SAVE_TERM;
    host.Step();
    Say("saved " + turn);
}

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}

// Every value of the two records differs, so a store holding parts of both shows.
static SAVEDATA Record(int turn)
{
    var n = turn + 1;
    var record = new SAVEDATA
    {
        id = (1001 * n).ToString(System.Globalization.CultureInfo.InvariantCulture),
        token = "token-" + n,
        unlockedLevel = 100 * n,
        totalGachaCount = 10 * n,
        tutorialFlag = n,
        totalPurchaseCount = 3 * n,
        totalRewardShownCount = 5 * n,
    };
    for (var level = 0; level < 100 * n; level++) record.stageClearList.Add(new SaveStageClear { level = level, star = n });
    record.userGameMoneyList.Add(new SaveUserGameMoney { id = 3, count = 111 * n });
    record.userCharacterList.Add(new SaveUserCharacter { id = 3, hasBuilding = true, hasCharacter = true, brickCount = 7 * n });
    return record;
}
