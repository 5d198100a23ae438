using System.Numerics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>Conversions between screen points (pixels, y up) and rect transforms. UI world space is screen space.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in <paramref name="rect"/>'s local space (relative to its pivot); false when the rect is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local) =>
        Canvas.ScreenPointToLocal(rect, screen, out local);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point of a world position (the same x and y: UI world space is the screen).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 world) => new(world.X, world.Y);

    /// <summary>The screen point of a point given in <paramref name="rect"/>'s local space.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 local) => rect.TransformPoint(local);
}
