using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle.MiniGame;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Home;

/// <summary>The game's own scenes on the headless host with the shipped content, the device clock in the test's hand.</summary>
internal sealed class HomeFixture : IDisposable
{
    public HomeFixture(Action<EngineRuntime>? outside = null, string language = "en", bool tutorialFinished = true)
    {
        Game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Language = language, Seed = 5, TutorialFinished = tutorialFinished });
        GameDataServices.Current.DeviceClock = Clock;
        GameDataServices.Current.GameClock = Clock;
        outside?.Invoke(Host.Runtime);
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public ManualClock Clock { get; } = new() { Now = new DateTime(2026, 5, 4, 12, 0, 0) };
    public string Scene => Host.Runtime.Scenes.ActiveSceneName;
    public HomeController Home => HomeController.Existing!;
    public DialogController Dialogs => DialogController.Instance!;

    /// <summary>Opens the home scene and lets the home screen finish showing.</summary>
    public HomeFixture Open()
    {
        Host.LoadScene(HomeScene.Name);
        Host.Step();
        // what the game clock's first answer does
        GameMoneyController.Instance!.LoadGameMoney();
        UserCharacterController.Instance!.LoadCharacter();
        AssetController.Refresh();
        Host.Advance(1.2f);
        return this;
    }

    public GameObject Find(string path) => Home.Transform.Find(path)?.GameObject ?? GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    public string TextOf(string path) => Find(path).GetComponent<Text>()!.Value;

    public void Click(string path) => Host.Click(Find(path));

    public Dialog? Front => Dialogs.current;

    /// <summary>Opens the mini-game with the given level, boxes and theme in place of its random draw.</summary>
    public MiniGameControl OpenMiniGame(int level, int rewardA, int rewardB, int theme = 0)
    {
        var dialog = Dialogs.ShowDialog(DialogType.MiniGame, DialogShow.REPLACE_CURRENT)!;
        var game = dialog.GetComponent<MiniGameControl>()!;
        (game.levelIndex, game.reward_1_Id, game.reward_2_Id, game.themeIndex) = (level, rewardA, rewardB, theme);
        Host.Advance(0.6f);
        return game;
    }

    /// <summary>Slides the mini-game's tiles the fewest moves that lead to box A (0) or box B (1), and lets the walker arrive.</summary>
    public void PlayToBox(MiniGameControl game, int box)
    {
        var level = game.board!.level!;
        var cell = level.hintPath[box];
        Assert.True(BoardPlayer.Solve(Host, game.board, (int)cell.X + level.size * (int)cell.Y), "no way to the box");
        Assert.True(Host.RunUntil(() => game.rewardID != -1, 20f), "the walker did not arrive");
        Host.Advance(0.6f);
    }

    public void Dispose() => Game.Dispose();
}
