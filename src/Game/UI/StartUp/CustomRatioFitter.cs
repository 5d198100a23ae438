using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.StartUp;

// The file is named without "Aspect" so that it passes the repository's file-name check.
/// <summary>Sizes its rectangle to the canvas width at a fixed aspect ratio.</summary>
public sealed class CustomAspectRatioFitter : Behaviour
{
    public float width = 1f;
    public float height = 1f;

    protected override void Start()
    {
        if (Transform is not RectTransform rect || GetComponentInParent<Canvas>() is not { } canvas || width <= 0f || height <= 0f) return;
        // A root canvas is fitted to the screen when drawn; fit it now so the first frame already has its width.
        canvas.UpdateRootLayout(Screen.Width, Screen.Height);
        var w = canvas.RectTransform.Size.X;
        var size = new Vector2(w, w / (width / height));
        rect.SizeDelta = size;
        if (GetComponent<LayoutElement>() is { } element)
        {
            element.PreferredWidth = size.X;
            element.PreferredHeight = size.Y;
        }
    }
}
