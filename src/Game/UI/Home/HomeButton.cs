using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Home;

/// <summary>A button that brings the home screen's buttons back over the map.</summary>
public sealed class HomeButton : Behaviour
{
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private static void OnClick() => HomeController.Existing?.SetHomeCanvasActive(true);
}
