namespace Tilewalk.Game.Economy;

/// <summary>The home screen over the world map.</summary>
public interface IHomeScreen
{
    /// <summary>The home canvas accepts input (the home screen is showing, not the world map).</summary>
    bool IsCanvasActive { get; }

    /// <summary>Raised by the go-to-shop question: the next home screen opens on the shop's page.</summary>
    bool ShowShopPanel { get; set; }

    /// <summary>Leaves the world map for the home screen.</summary>
    void ShowCanvas();

    /// <summary>Starts the current stage from the home screen; false when it does not start.</summary>
    bool GoToCurrentStage();
}
