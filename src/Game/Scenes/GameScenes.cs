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
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// The player's scenes by name and build index, with the templates, figures, wiring and sounds they use: what the app
/// (and tests) register before the first load. The demo and preview scenes register on top of these (Tilewalk.Showcase).
/// </summary>
public static class GameScenes
{
    /// <summary>The scene a fresh start opens: the logo, build index 0.</summary>
    public const string First = LogoScene.Name;

    public static void Register(EngineRuntime runtime)
    {
        RegisterFonts(runtime.Resources);
        DialogTemplates.Register(runtime.Resources);
        EconomyDialogTemplates.Register(runtime.Resources);
        ResultDialogTemplates.Register(runtime.Resources);
        runtime.Scenes.Register(LogoScene.Name, LogoScene.BuildIndex, LogoScene.Build);
        runtime.Scenes.Register(GateScene.Name, GateScene.BuildIndex, GateScene.Build);
        runtime.Scenes.Register(IntroScene.Name, IntroScene.BuildIndex, IntroScene.Build);
        runtime.Scenes.Register(HomeScene.Name, HomeScene.BuildIndex, HomeScene.Build);
        runtime.Scenes.Register(MainScene.Name, MainScene.BuildIndex, MainScene.Build);
        ContrastMaterials.Register(runtime.Resources);
        GameFigures.Register(runtime);
        GameAudioCatalogue.Register(runtime.Resources, runtime.Options.CacheFolder);
        // a stage reads one level file: keep the last few (a replay, the next stage), not every one ever played
        runtime.Resources.LimitCache(WorldItem.MODE, LevelFilesCached);
        runtime.Resources.LimitCache("MiniGame", LevelFilesCached);
    }

    private const int LevelFilesCached = 8;

    /// <summary>The designers' tools, which the app offers beside the player's scenes: the level editor.</summary>
    public static void RegisterDesignerTools(EngineRuntime runtime) => LevelEditorScene.Register(runtime);

    /// <summary>The bold CJK face is a system font: the drawing host maps the asset to it by name.</summary>
    public static void RegisterFonts(ResourceLoader resources)
        => resources.RegisterBuilder(LocalizationTextRefresher.JAPANESE_FONT_PATH, () => new FontAsset("NotoSansCJK-Bold", ""));
}
