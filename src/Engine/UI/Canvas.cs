using System.Numerics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// A surface of UI drawn as one layer. A root canvas covers the screen: it is sized to the screen divided by the scale
/// that fits the reference resolution (blending width and height matches by <see cref="MatchWidthOrHeight"/>).
/// A nested canvas with <see cref="OverrideSorting"/> draws as its own layer.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    /// <summary>False for a layer of decoration: its graphics neither take nor block pointer hits.</summary>
    public bool ReceivesRaycasts { get; set; } = true;
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);

    /// <summary>0 matches the width, 1 the height, values between blend them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    /// <summary>Draws as its own layer: a root canvas, or a nested one with override sorting.</summary>
    public bool IsLayer => IsRootCanvas || OverrideSorting;

    /// <summary>The layer sort key: overlay above camera, then sorting order.</summary>
    public int EffectiveOrder => (RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 << 20 : 0) + SortingOrder;

    /// <summary>Places a root canvas over the screen; nested canvases keep their layout.</summary>
    public void UpdateRootLayout(int screenWidth, int screenHeight)
    {
        if (!IsRootCanvas) return;
        var rt = RectTransform;
        var lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        var lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2, lw + (lh - lw) * MatchWidthOrHeight);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.RootSize = new Vector2(screenWidth, screenHeight) / ScaleFactor;
        rt.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        rt.LocalAngle = 0;
        rt.AnchoredPosition = new Vector2(screenWidth / 2f, screenHeight / 2f);
    }

    /// <summary>Converts a screen point into a rect transform's local space (false when it cannot be inverted).</summary>
    public static bool ScreenPointToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(rect.LocalToWorld, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inv);
        return true;
    }
}
