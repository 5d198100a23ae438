using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// Centre lines of a tile's track in a square of side <see cref="Size"/>: every side is met at its midpoint,
/// so tracks of neighbouring tiles join whatever their shapes. Corners are quarter circles about the shared corner.
/// </summary>
public static class TrackGeometry
{
    public const float Size = 160;
    public const float Width = 50;
    private const float Half = Size / 2;
    private const float Overshoot = 6;

    public static SKPoint EdgePoint(TileSide side) => side switch
    {
        TileSide.Up => new SKPoint(Half, 0),
        TileSide.Down => new SKPoint(Half, Size),
        TileSide.Left => new SKPoint(0, Half),
        _ => new SKPoint(Size, Half),
    };

    /// <summary>Unit vector from the centre toward a side, y pointing down.</summary>
    public static SKPoint Outward(TileSide side) => side switch
    {
        TileSide.Up => new SKPoint(0, -1),
        TileSide.Down => new SKPoint(0, 1),
        TileSide.Left => new SKPoint(-1, 0),
        _ => new SKPoint(1, 0),
    };

    public static IEnumerable<TileSide> Split(TileSide sides) =>
        new[] { TileSide.Up, TileSide.Down, TileSide.Left, TileSide.Right }.Where(s => sides.HasFlag(s));

    private static bool IsCorner(TileSide sides, out SKPoint corner)
    {
        var vertical = sides & (TileSide.Up | TileSide.Down);
        var horizontal = sides & (TileSide.Left | TileSide.Right);
        corner = new SKPoint(horizontal == TileSide.Left ? 0 : Size, vertical == TileSide.Up ? 0 : Size);
        return Split(sides).Count() == 2 && vertical != 0 && horizontal != 0;
    }

    /// <summary>The centre line, running a little past the picture edge so butt ends are clipped clean.</summary>
    public static SKPath CentreLine(TileSide sides)
    {
        var path = new SKPath();
        var parts = Split(sides).ToList();
        if (parts.Count == 0) return path;
        if (IsCorner(sides, out var corner))
        {
            var a = EdgePoint(parts[0]);
            var b = EdgePoint(parts[1]);
            var outA = Outward(parts[0]);
            var outB = Outward(parts[1]);
            path.MoveTo(a.X + outA.X * Overshoot, a.Y + outA.Y * Overshoot);
            path.LineTo(a);
            var startAngle = (float)(Math.Atan2(a.Y - corner.Y, a.X - corner.X) * 180 / Math.PI);
            var endAngle = (float)(Math.Atan2(b.Y - corner.Y, b.X - corner.X) * 180 / Math.PI);
            var sweep = endAngle - startAngle;
            if (sweep > 180) sweep -= 360;
            if (sweep < -180) sweep += 360;
            path.ArcTo(new SKRect(corner.X - Half, corner.Y - Half, corner.X + Half, corner.Y + Half), startAngle, sweep, false);
            path.LineTo(b.X + outB.X * Overshoot, b.Y + outB.Y * Overshoot);
            return path;
        }
        var first = EdgePoint(parts[0]);
        var firstOut = Outward(parts[0]);
        path.MoveTo(first.X + firstOut.X * Overshoot, first.Y + firstOut.Y * Overshoot);
        if (parts.Count == 1)
        {
            path.LineTo(Half, Half);
            return path;
        }
        // opposite sides: one straight run, so dashes and rails stay unbroken through the centre
        var last = EdgePoint(parts[1]);
        var lastOut = Outward(parts[1]);
        path.LineTo(last.X + lastOut.X * Overshoot, last.Y + lastOut.Y * Overshoot);
        return path;
    }

    /// <summary>Distance from a point to the centre line; decorations keep clear of it.</summary>
    public static float Distance(TileSide sides, SKPoint p)
    {
        var parts = Split(sides).ToList();
        if (parts.Count == 0) return float.MaxValue;
        if (IsCorner(sides, out var corner))
        {
            var dx = p.X - corner.X;
            var dy = p.Y - corner.Y;
            return Math.Abs((float)Math.Sqrt(dx * dx + dy * dy) - Half);
        }
        return parts.Min(side => SegmentDistance(p, new SKPoint(Half, Half), EdgePoint(side)));
    }

    private static float SegmentDistance(SKPoint p, SKPoint a, SKPoint b)
    {
        var abx = b.X - a.X;
        var aby = b.Y - a.Y;
        var t = Math.Clamp(((p.X - a.X) * abx + (p.Y - a.Y) * aby) / (abx * abx + aby * aby), 0, 1);
        var x = a.X + abx * t - p.X;
        var y = a.Y + aby * t - p.Y;
        return (float)Math.Sqrt(x * x + y * y);
    }
}
