using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>The logical screen scaled uniformly into a window, centred, with bars on the sides that are left over.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, int LogicalWidth, int LogicalHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        var scale = Math.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight);
        var w = Math.Max(1, (int)MathF.Round(logicalWidth * scale));
        var h = Math.Max(1, (int)MathF.Round(logicalHeight * scale));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, logicalWidth, logicalHeight);
    }

    public float Scale => Width / (float)LogicalWidth;

    public Viewport Viewport => new(X, Y, Width, Height);

    /// <summary>A window pixel (top-left origin) as a logical point (bottom-left origin).</summary>
    public Vector2 ToLogical(int windowX, int windowY) =>
        new((windowX - X) / Scale, LogicalHeight - (windowY - Y) / Scale);
}
