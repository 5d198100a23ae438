using Tilewalk.Engine.Host;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Scenes;

/// <summary>Every scene the app offers, the player's and the showcase's, opened on its own as `--scene` opens it.</summary>
public class EverySceneTests
{
    /// <summary>The lines a scene is known to log, and why.</summary>
    private static readonly Dictionary<string, string> Expected = new()
    {
        // The preview's sample games carry no banner pictures: each item logs the load it could not make.
        ["Preview/MoreGamesDialog"] = "[MoreGames] Failed to load image via web",
    };

    public static TheoryData<string> Names()
    {
        var runtime = new EngineRuntime();
        TestGame.Register(runtime, TestScenes.PlayerAndShowcase);
        return new TheoryData<string>(runtime.Scenes.SceneNames);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Runs_three_seconds_without_a_warning_an_error_or_a_caught_exception(string scene)
    {
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.PlayerAndShowcase, Language = "en", Seed = 7 });
        if (Expected.TryGetValue(scene, out var line)) game.ExpectLog(line);
        Assert.True(game.Host.LoadScene(scene));
        game.Host.Advance(3f);
    }
}
