using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Composition;

namespace Tilewalk.Game.Tests.UI;

/// <summary>
/// An engine whose sound paths give short silent clips of known lengths (effects 1 s, in-game tracks
/// <see cref="IngameSeconds"/>, home 30 s), with the scenes "Home" and "Main", wired as the game is (the audio
/// switches are the stored settings).
/// </summary>
internal static class SoundHost
{
    public const float IngameSeconds = 0.5f;
    private const int Rate = 1000;

    public static HeadlessHost Host(int seed = 7, string scene = "Home")
    {
        var host = new HeadlessHost(new EngineOptions { RandomSeed = seed });
        GameComposition.Install(host.Runtime, new GamePlatform());
        var resources = host.Runtime.Resources;
        foreach (var folder in new[] { "Sound/Others/", "Sound/Button/" })
            foreach (var name in folder.Contains("Others") ? Enum.GetNames<Sound.Others>() : Enum.GetNames<Sound.Button>())
                resources.RegisterBuilder(folder + name, () => Silence(name, 1f));
        resources.RegisterBuilder("Sound/Music/Home", () => Silence("Home", 30f));
        for (var i = 1; i <= 5; i++)
        {
            var name = "Ingame" + i;
            resources.RegisterBuilder("Sound/Music/" + name, () => Silence(name, IngameSeconds));
        }
        host.Runtime.Scenes.Register("Home", 0, () => { });
        host.Runtime.Scenes.Register("Main", 1, () => { });
        host.LoadScene(scene);
        return host;
    }

    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], 1, Rate);
}
