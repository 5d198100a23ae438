using System.Diagnostics;
using Tilewalk.App;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.EndToEnd.Tests.Home;

/// <summary>
/// A first launch through the game's own scenes with the embedded server as the clock, then the whole first-run
/// tutorial played by tapping wherever its frame is, until it is over.
/// </summary>
public sealed class FirstRunTutorialTests : IDisposable
{
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("tilewalk-tutorial-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    private static Dialog? Front => DialogController.Instance?.current;

    [Fact]
    public async Task A_fresh_install_follows_every_highlighted_tap_to_the_end_of_the_tutorial()
    {
        await using var server = await EmbeddedServer.StartAsync(_dataDir.FullName);
        using (var warmUp = new HttpClient { Timeout = TimeSpan.FromSeconds(60) })
            await warmUp.GetAsync(server.Address);
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Language = "en", Seed = 11, TutorialFinished = false });
        var host = game.Host;
        TimeManager.SetDefaultUrl(host.Runtime, server.Address);

        host.LoadScene(LogoScene.Name);
        host.Advance(2.2f);
        Assert.True(host.RunUntil(() => Front?.dialogType == DialogType.Privacy && Front.IsIdle(), 5f));
        host.Click(Front!.Transform.FindInAllChild("ButtonConfirm")!.GameObject);
        host.Advance(0.6f);
        // past the intro the start-up waits for the clock's first answer from the real server, in real time
        var toHome = Stopwatch.StartNew();
        while (host.Runtime.Scenes.ActiveSceneName != HomeScene.Name && toHome.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Step(1, 1 / 60f);
            Thread.Sleep(1);
        }
        Assert.Equal(HomeScene.Name, host.Runtime.Scenes.ActiveSceneName);
        var guard = Stopwatch.StartNew();
        while (!TimeManager.IsLoaded && guard.Elapsed < TimeSpan.FromSeconds(30)) host.Step(1, 0f);

        var tutorial = host.Runtime.Get<TutorialController>();
        var taps = new List<(TutorialFlag, int)>();
        for (var turn = 0; tutorial.IsProgressing && turn < 40; turn++)
        {
            if (host.Runtime.Scenes.ActiveSceneName == MainScene.Name)
            {
                Assert.Null(TutorialPlayer.PlayStageAndComeHome(host));
                continue;
            }
            // finishing the house at once is the player's own choice in its dialog
            if (Front is { dialogType: DialogType.BuildingImmediately } finish && finish.IsIdle())
            {
                host.Click(finish.Transform.FindInAllChild("ButtonOK")!.GameObject);
                host.Advance(1f);
                continue;
            }
            // the stage's button starts the stage a moment after its tap
            Assert.True(host.RunUntil(() => TutorialPlayer.Highlighted is not null || host.Runtime.Scenes.ActiveSceneName == MainScene.Name, 6f),
                $"nothing highlighted at {tutorial.Flag}, {tutorial.TutorialIndex} under {Front?.dialogType}\n{string.Join("\n", game.Logs.Lines.TakeLast(20))}");
            if (TutorialPlayer.Highlighted is null) continue;
            taps.Add(TutorialPlayer.Highlighted!.Value);
            Assert.True(TutorialPlayer.ClickHighlight(host));
        }

        var expected = TutorialController.Steps.SelectMany(s => Enumerable.Range(0, s.MaximumIndex).Select(i => (s.Flag, i)));
        Assert.Equal(expected, taps);
        Assert.Equal(TutorialFlag.FINISHED, tutorial.Flag);
    }
}
