using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>Tells what a frame shows from what it only holds, in logical screen pixels (y up).</summary>
internal static class ScreenPlaces
{
    /// <summary>Where <paramref name="bounds"/> lies against <paramref name="view"/> clipped to <paramref name="clip"/>; edges touching count as shown.</summary>
    public static ScreenPlace Of(Rect bounds, Rect view, Rect clip)
    {
        var shown = view.Intersect(clip);
        if (Overlaps(bounds, shown)) return ScreenPlace.Shown;
        var near = new Rect(shown.X - view.Width, shown.Y - view.Height, shown.Width + 2 * view.Width, shown.Height + 2 * view.Height);
        return Overlaps(bounds, near) ? ScreenPlace.Near : ScreenPlace.Away;
    }

    /// <summary>
    /// The screen rectangle a label may paint: its box through its transform, widened by the box's own size (and a line
    /// of its font) each way, as text may overflow its box.
    /// </summary>
    public static Rect TextBounds(TextRun run)
    {
        var b = run.Bounds;
        var reach = new Vector2(MathF.Abs(b.Width) + run.Size, MathF.Abs(b.Height) + run.Size);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(b.X - reach.X, b.Y - reach.Y), new(b.XMax + reach.X, b.Y - reach.Y), new(b.X - reach.X, b.YMax + reach.Y), new(b.XMax + reach.X, b.YMax + reach.Y)])
        {
            var at = Vector2.Transform(corner, run.LocalToScreen);
            low = Vector2.Min(low, at);
            high = Vector2.Max(high, at);
        }
        return Rect.FromMinMax(low, high);
    }

    private static bool Overlaps(Rect a, Rect b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;
}
