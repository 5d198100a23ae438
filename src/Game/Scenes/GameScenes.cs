using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Art;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.Scenes;

/// <summary>The game's scenes by name and build index: what the app (and tests) register before the first load.</summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens: the logo, build index 0.</summary>
    public const string First = LogoScene.Name;

    /// <summary>Build index of the greeting screen, kept for looking at the fonts.</summary>
    public const int PlaceholderBuildIndex = 90;

    public static void Register(EngineRuntime runtime)
    {
        // The bold CJK face is a system font: the drawing host maps the asset to it by name.
        runtime.Resources.RegisterBuilder(LocalizationTextRefresher.JAPANESE_FONT_PATH, () => new FontAsset("NotoSansCJK-Bold", ""));
        DialogTemplates.Register(runtime.Resources);
        EconomyDialogTemplates.Register(runtime.Resources);
        ResultDialogTemplates.Register(runtime.Resources);
        runtime.Scenes.Register(LogoScene.Name, LogoScene.BuildIndex, LogoScene.Build);
        runtime.Scenes.Register(GateScene.Name, GateScene.BuildIndex, GateScene.Build);
        runtime.Scenes.Register(IntroScene.Name, IntroScene.BuildIndex, IntroScene.Build);
        runtime.Scenes.Register(HomeShellScene.Name, HomeShellScene.BuildIndex, HomeShellScene.Build);
        runtime.Scenes.Register(MainScene.Name, MainScene.BuildIndex, MainScene.Build);
        ContrastMaterials.Register(runtime.Resources);
        runtime.Scenes.Register(PlaceholderScene.Name, PlaceholderBuildIndex, PlaceholderScene.Build);
        DialogPreviewScene.Register(runtime);
        GameFigures.Register(runtime);
        ToolkitDemoScene.Register(runtime);
        FiguresDemoScene.Register(runtime);
        EconomyScene.Register(runtime);
        WorldMapScene.Register(runtime);
        AdsDemoScene.Register(runtime);
        ResultPreviewScene.Register(runtime);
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
