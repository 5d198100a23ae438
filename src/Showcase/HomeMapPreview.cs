using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Showcase;

/// <summary>Puts the home screen away once it has shown, as a drag on the dimmed map does.</summary>
public sealed class HomeMapPreview : Behaviour
{
    public const float AFTER_SECONDS = 1f;

    protected override void Start() => Tilewalk.Game.Toolkit.Timer.Schedule(this, AFTER_SECONDS, () => HomeController.Existing?.SetHomeCanvasActive(false));
}
