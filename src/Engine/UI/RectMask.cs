using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>Clips drawing and pointer hits of its subtree to its rectangle (the screen-aligned bounds when rotated).</summary>
public sealed class RectMask : Behaviour, IClipRegion
{
    public bool IsClipping => IsActiveAndEnabled;

    public Rect ScreenClipRect
    {
        get
        {
            if (Transform is not RectTransform rt) return default;
            Span<Vector2> corners = stackalloc Vector2[4];
            rt.GetWorldCorners(corners);
            Vector2 min = corners[0], max = corners[0];
            foreach (var c in corners)
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return Rect.FromMinMax(min, max);
        }
    }
}
