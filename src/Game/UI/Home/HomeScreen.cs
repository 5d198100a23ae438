using Tilewalk.Engine.Logging;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.UI.Home;

/// <summary>The run's way to the live home screen; outside the home scene there is none, and the stage does not start from it.</summary>
public sealed class HomeScreen : IHomeScreen
{
    /// <summary>Without a home screen the scene counts as showing it, so the back key still offers to quit.</summary>
    public bool IsCanvasActive => HomeController.Existing?.IsHomeCanvasActivated() ?? true;

    public bool ShowShopPanel { get; set; }

    public void ShowCanvas() => HomeController.Existing?.SetHomeCanvasActive(true);

    public bool GoToCurrentStage()
    {
        if (HomeController.Existing is { } home) return home.GoToCurrentStage();
        Log.Info("[HomeScreen] No home screen to start the stage from");
        return false;
    }
}
