using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Scenes;

/// <summary>The game's scenes by name and build index: what the app (and tests) register before the first load.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string First = PlaceholderScene.Name;

    public static void Register(EngineRuntime runtime)
    {
        // The bold CJK face is a system font: the drawing host maps the asset to it by name.
        runtime.Resources.RegisterBuilder(LocalizationTextRefresher.JAPANESE_FONT_PATH, () => new FontAsset("NotoSansCJK-Bold", ""));
        runtime.Scenes.Register(PlaceholderScene.Name, 0, PlaceholderScene.Build);
        ToolkitDemoScene.Register(runtime);
        AdsDemoScene.Register(runtime);
        RegisterAudio(runtime);
    }

    /// <summary>
    /// Clips are synthesised from their scores on first load; the music tracks, which take a second each, are
    /// started at once in the background so that a track is ready when it first plays.
    /// </summary>
    private static void RegisterAudio(EngineRuntime runtime)
    {
        var clips = GameAudioCatalogue.Register(runtime.Resources);
        if (runtime.Resources.Root != null) clips.Prepare(GameAudioCatalogue.MusicClips.OfType<string>());
    }
}
