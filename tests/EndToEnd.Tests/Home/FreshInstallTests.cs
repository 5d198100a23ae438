using System.Diagnostics;
using Tilewalk.App;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.MiniGame;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;
using Tilewalk.Game.UI.WorldMap;
using Tilewalk.Testing;

namespace Tilewalk.EndToEnd.Tests.Home;

/// <summary>
/// A first launch played headless through the game's own scenes, with the embedded server as the clock: the
/// consent, the intro, the home screen, the first stage and its result, and the daily bonus.
/// </summary>
public sealed class FreshInstallTests : IDisposable
{
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("tilewalk-fresh-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    private static string Scene(HeadlessHost host) => host.Runtime.Scenes.ActiveSceneName;

    private static Dialog? Front => DialogController.Instance?.current;

    private static Text Label(string root, string path) => GameObject.Find(root)!.Transform.FindInAllChild(path)!.GetComponent<Text>()!;

    private static void Click(HeadlessHost host, Transform under, string path)
    {
        var target = under.Find(path) ?? under.FindInAllChild(path);
        Assert.True(target is not null, $"{under.Name} has no {path}");
        host.Click(target!.GameObject);
        host.Advance(0.6f);
    }

    [Fact]
    public async Task A_first_launch_plays_the_first_stage_from_home_and_takes_a_daily_bonus()
    {
        await using var server = await EmbeddedServer.StartAsync(_dataDir.FullName);
        // the stepped start-up gives the clock's first answer a few seconds of frames; a server still warming up
        // beside other suites can take longer than that, which is not what this run is about
        using (var warmUp = new HttpClient { Timeout = TimeSpan.FromSeconds(60) })
            await warmUp.GetAsync(server.Address);
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Language = "en", Seed = 11 });
        var host = game.Host;
        TimeManager.SetDefaultUrl(host.Runtime, server.Address);

        // logo, consent and intro
        host.LoadScene(LogoScene.Name);
        host.Advance(2.2f);
        Assert.True(host.RunUntil(() => Front?.dialogType == DialogType.Privacy && Front.IsIdle(), 5f));
        Click(host, Front!.Transform, "ButtonConfirm");
        // past the intro the start-up waits for the clock's first answer from the real server: frames go on in real
        // time (beside other suites that answer can take seconds), yielding so the server gets the processor
        var toHome = Stopwatch.StartNew();
        while (Scene(host) != HomeScene.Name && toHome.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Step(1, 1 / 60f);
            Thread.Sleep(1);
        }
        Assert.True(Scene(host) == HomeScene.Name, $"{Scene(host)} with {Front?.dialogType} in front, clock loaded: {TimeManager.IsLoaded}\n{string.Join("\n", game.Logs.Lines.TakeLast(20))}");
        var guard = Stopwatch.StartNew();
        while (!TimeManager.IsLoaded && guard.Elapsed < TimeSpan.FromSeconds(30)) host.Step(1, 0f);
        host.Advance(1.2f);

        // five hearts; play spends one and the next one counts down
        Assert.Equal("5/5", Label(HomeTopBar.NAME, HeartDrawer.FULLY + "/" + HeartDrawer.TEXT).Value);
        var fruits = GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.CASH);
        Assert.Equal(fruits.ToString(), Label(HomeTopBar.NAME, "MoneyCASH/Text").Value);
        Click(host, HomeController.Existing!.Transform, HomeController.PLAY_PATH);
        host.Advance(0.6f);
        Assert.Equal("4/5", Label(HomeTopBar.NAME, HeartDrawer.NORMAL + "/" + HeartDrawer.TEXT).Value);
        Assert.Matches(@"^(19|20):\d\d$", Label(HomeTopBar.NAME, HeartDrawer.TEXT_TIME).Value);

        // the first stage, solved, and its result
        Assert.True(host.RunUntil(() => Scene(host) == MainScene.Name, 5f));
        Assert.True(host.RunUntil(() => Board.instance?.level is not null && Front is null, 5f));
        host.Advance(1.5f);
        Assert.True(BoardPlayer.Solve(host, Board.instance!));
        Assert.True(host.RunUntil(() => Front is { isShowing: true } shown && shown.IsIdle() && shown.dialogType is DialogType.Win or DialogType.CharacterExperience, 30f));
        // the first clear invites the player to try a costume over the result: not now
        if (Front!.dialogType == DialogType.CharacterExperience) Click(host, Front.Transform, CharacterExperienceDialog.SKIP_BUTTON);
        Assert.True(host.RunUntil(() => Front is WinDialog { isShowing: true } win && win.IsIdle(), 5f), $"{Front?.dialogType} in front");
        var stars = Prefs.GetNumStar(0, 0);
        Assert.InRange(stars, 1, 3);
        Assert.True(GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.CASH) > fruits);

        // home again, with the new stars on the map and the fruits in the bar
        Click(host, Front!.Transform, "Menu");
        Assert.True(host.RunUntil(() => Scene(host) == HomeScene.Name, 5f));
        host.Advance(1.2f);
        var earned = GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.CASH);
        Assert.Equal(earned.ToString(), Label(HomeTopBar.NAME, "MoneyCASH/Text").Value);
        Assert.Equal("1-2", HomeController.Existing!.playButton!.Transform.Find(HomeController.STAGE_LABEL)!.GetComponent<Text>()!.Value);
        Assert.Equal("star" + stars, WorldMapController.sInstance!.GetLevelButton(0, 0)!.stars!.Sprite!.Name);

        // the daily bonus: the question, the mini-game played to a box, paid once
        Click(host, HomeController.Existing.Transform, HomeScene.DAILY_BONUS);
        Click(host, Front!.Transform, "ButtonYes");
        var mini = Assert.IsType<MiniGameControl>(Front!.GetComponent<MiniGameControl>());
        Assert.True(BoardPlayer.Solve(host, mini.board!));
        Assert.True(host.RunUntil(() => Front?.dialogType == DialogType.DailyBonusResult && Front.IsIdle(), 30f));
        var product = DataLoader.Instance!.DailyBonusProductDictionary[mini.rewardID];
        var before = GameMoneyController.Instance!.GetGameMoneyCount(product.dailybonus_item_id);
        Click(host, Front!.Transform, "ButtonOK");
        host.Advance(1f);
        Assert.Equal(before + product.dailybonus_item_quantity, GameMoneyController.Instance!.GetGameMoneyCount(product.dailybonus_item_id));
        Assert.Null(Front);
        Assert.Equal(1, Prefs.TodayGetDailyBonusCount);
        Assert.Equal("4", Label("Canvas", "HomeDailyBonus/" + HomeDailyBonus.REMAIN_QUANTITY_TEXT).Value);
        Assert.Matches(@"^(29|30):\d\d$", Label("Canvas", "HomeDailyBonus/" + HomeDailyBonus.DURATION_TEXT).Value);
    }
}
