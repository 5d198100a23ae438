using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>Fits its canvas by height on screens at least as wide as 9:16, by width on narrower ones.</summary>
public sealed class CanvasResolutionSelector : Behaviour
{
    public const float WIDE_ASPECT = 0.5625f;

    protected override void Awake()
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        canvas.MatchWidthOrHeight = (float)Screen.Width / Screen.Height >= WIDE_ASPECT ? 1f : 0f;
    }
}
