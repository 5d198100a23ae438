using Tilewalk.Engine.Audio;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

/// <summary>
/// An engine whose sound paths give short silent clips of known lengths (effects 1 s, in-game tracks
/// <see cref="IngameSeconds"/>, home 30 s), with the scenes "Home" and "Main".
/// </summary>
internal static class SoundHost
{
    public const float IngameSeconds = 0.5f;
    private const int Rate = 1000;

    public static TestGame Game(int seed = 7, string scene = "Home")
    {
        var game = new TestGame(new TestGameOptions { Seed = seed });
        var resources = game.Runtime.Resources;
        foreach (var folder in new[] { "Sound/Others/", "Sound/Button/" })
            foreach (var name in folder.Contains("Others") ? Enum.GetNames<Sound.Others>() : Enum.GetNames<Sound.Button>())
                resources.RegisterBuilder(folder + name, () => Silence(name, 1f));
        resources.RegisterBuilder("Sound/Music/Home", () => Silence("Home", 30f));
        for (var i = 1; i <= 5; i++)
        {
            var name = "Ingame" + i;
            resources.RegisterBuilder("Sound/Music/" + name, () => Silence(name, IngameSeconds));
        }
        game.Runtime.Scenes.Register("Home", 0, () => { });
        game.Runtime.Scenes.Register("Main", 1, () => { });
        game.Host.LoadScene(scene);
        return game;
    }

    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], 1, Rate);
}
