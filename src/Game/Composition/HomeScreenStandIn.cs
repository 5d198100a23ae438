using Tilewalk.Engine.Logging;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Composition;

/// <summary>The home screen until it exists: its canvas counts as showing, and it starts no stage.</summary>
public sealed class HomeScreenStandIn : IHomeScreen
{
    public bool IsCanvasActive => true;

    public void ShowCanvas() { }

    public void GoToCurrentStage() => Log.Info("[HomeScreen] No home screen to start the stage from");
}
