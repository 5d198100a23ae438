using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Showcase;

/// <summary>
/// The home scene opened on its other pages, "Home/Shop" and "Home/Gacha", or with the home screen put away for the
/// map, "Home/Map"; and the settings panel over the meadow, "Preview/Setting": for screenshots and design checks.
/// </summary>
public static class HomePagesScene
{
    public const string ShopName = "Home/Shop";
    public const string GachaName = "Home/Gacha";
    public const string SettingName = DialogPreviewScene.Prefix + "Setting";
    public const string MapName = "Home/Map";
    public const int FirstBuildIndex = 210;

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(ShopName, FirstBuildIndex, () => PastTheTutorial(HomeFooterControl.SHOP_PAGE));
        runtime.Scenes.Register(GachaName, FirstBuildIndex + 1, () => PastTheTutorial(HomeFooterControl.GACHA_PAGE));
        runtime.Scenes.Register(SettingName, FirstBuildIndex + 2, () => DialogPreviewScene.Build(DialogType.Settings));
        runtime.Scenes.Register(MapName, FirstBuildIndex + 3, () =>
        {
            PastTheTutorial(HomeFooterControl.MAP_PAGE);
            new GameObject("Preview").AddComponent<HomeMapPreview>();
        });
    }

    // a running tutorial would turn the home to its own step's page
    private static void PastTheTutorial(int page)
    {
        Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
        HomeScene.Build(page);
    }
}
