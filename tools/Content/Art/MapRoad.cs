using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// The winding road drawn on every world-map block and the places of its ten level buttons on it. Every block enters at
/// the bottom centre and leaves at the top centre with the same slope, so stacked blocks (and worlds) join smoothly.
/// Positions are fractions of the block: x from the left edge, y from the bottom edge, as in the coordinate texts.
/// </summary>
public static class MapRoad
{
    public const int Buttons = 10;

    // steps of 1/200 the centre line runs on past each edge: far enough that the slanted end of a wide stroke lies
    // wholly outside the block
    private const int Overrun = 20;

    // (a, b) per block with a + 2b constant: the slope where blocks meet stays the same
    private static readonly (float A, float B)[] Shapes = { (0.30f, 0f), (0.14f, 0.08f), (0.36f, -0.03f), (0.22f, 0.04f), (0.10f, 0.10f), (0.26f, 0.02f) };

    /// <summary>Horizontal fraction of the road at height fraction u (0 bottom, 1 top) in block b (0..5).</summary>
    public static float X(int block, float u)
    {
        var (a, b) = Shapes[block % Shapes.Length];
        return 0.5f + a * (float)Math.Sin(2 * Math.PI * u) + b * (float)Math.Sin(4 * Math.PI * u);
    }

    /// <summary>Button i (0..9) of block b: (x, y) fractions, evenly spaced by height along the road.</summary>
    public static (float X, float Y) Button(int block, int index)
    {
        var u = (index + 0.5f) / Buttons;
        return (X(block, u), u);
    }

    /// <summary>The road's centre line in pixels of a block of the given size (y down), running past both edges.</summary>
    public static SKPath CentreLine(int block, float width, float height)
    {
        var path = new SKPath();
        for (var i = -Overrun; i <= 200 + Overrun; i++)
        {
            var u = i / 200f;
            var p = new SKPoint(X(block, u) * width, (1 - u) * height);
            if (i == -Overrun) path.MoveTo(p); else path.LineTo(p);
        }
        return path;
    }

    /// <summary>Pixels the road moves left per pixel down where it crosses a block edge (the same on every block).</summary>
    public static float SlopeAtEdge(float width, float height)
    {
        var (a, b) = Shapes[0];
        return (float)(2 * Math.PI * (a + 2 * b)) * width / height;
    }

    /// <summary>
    /// Where the block's edges lie along <see cref="CentreLine"/>: the length before the bottom edge and between the
    /// two edges, for a road pattern that repeats a whole number of times from edge to edge.
    /// </summary>
    public static (float Start, float Length) EdgeToEdge(int block, float width, float height)
    {
        float start = 0, length = 0;
        var previous = new SKPoint(X(block, -Overrun / 200f) * width, (1 + Overrun / 200f) * height);
        for (var i = 1 - Overrun; i <= 200; i++)
        {
            var u = i / 200f;
            var p = new SKPoint(X(block, u) * width, (1 - u) * height);
            var step = SKPoint.Distance(previous, p);
            if (i <= 0) start += step; else length += step;
            previous = p;
        }
        return (start, length);
    }

    /// <summary>Horizontal distance in pixels from a point to the road, a cheap clearance test for scenery.</summary>
    public static float Clearance(int block, float width, float height, SKPoint p)
    {
        var best = float.MaxValue;
        for (var i = 0; i <= 100; i++)
        {
            var u = i / 100f;
            var q = new SKPoint(X(block, u) * width, (1 - u) * height);
            best = Math.Min(best, SKPoint.Distance(p, q));
        }
        return best;
    }
}
