using Tilewalk.Engine.Host;

namespace Tilewalk.Showcase;

/// <summary>
/// The demo and preview scenes, for looking at a screen, a dialog or a figure on its own (`--scene NAME`): registered
/// by the app on top of the player's scenes, never part of the player's way through the game.
/// </summary>
public static class ShowcaseScenes
{
    /// <summary>Build index of the greeting screen, kept for looking at the fonts.</summary>
    public const int PlaceholderBuildIndex = 90;

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(PlaceholderScene.Name, PlaceholderBuildIndex, PlaceholderScene.Build);
        DialogPreviewScene.Register(runtime);
        ToolkitDemoScene.Register(runtime);
        FiguresDemoScene.Register(runtime);
        EconomyScene.Register(runtime);
        WorldMapScene.Register(runtime);
        AdsDemoScene.Register(runtime);
        ResultPreviewScene.Register(runtime);
        ClosetPreviewScene.Register(runtime);
        GachaScene.Register(runtime);
        PurchaseSheetPreviewScene.Register(runtime);
        GamesServiceScene.Register(runtime);
        HomePagesScene.Register(runtime);
        TutorialPreviewScene.Register(runtime);
        DiskFullNoticePreview.Register(runtime);
    }
}
