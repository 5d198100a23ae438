using System.Numerics;
using System.Runtime.InteropServices;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Rendering.Shapes;

/// <summary>
/// Filled and stroked shapes for rigs and procedural graphics, drawn into a <see cref="DrawContext"/> in its local
/// space. Curves get as many segments as keep them within a quarter pixel of the true outline on screen, and every
/// outline gets a one-pixel fading fringe so edges look smooth.
/// </summary>
public static class ShapeBuilder
{
    /// <summary>Largest distance, in screen pixels, between a curve and its polygon.</summary>
    public const float Tolerance = 0.25f;

    private static Span<T> Scratch<T>(ref T[]? buffer, int count)
    {
        if (buffer is null || buffer.Length < count) buffer = new T[Math.Max(count, 2 * (buffer?.Length ?? 32))];
        return buffer.AsSpan(0, count);
    }

    /// <summary>start, start + 1, ... in the kept index buffer.</summary>
    private static Span<int> Sequence(ref int[]? buffer, int start, int count)
    {
        var span = Scratch(ref buffer, count);
        for (var i = 0; i < count; i++) span[i] = start + i;
        return span;
    }

    /// <summary>Segments for an arc of <paramref name="radius"/> (local units) over <paramref name="sweep"/> radians at the context's scale.</summary>
    public static int SegmentsFor(DrawContext ctx, float radius, float sweep = MathF.Tau)
    {
        var r = MathF.Abs(radius) * ScreenScale(ctx);
        var step = r <= Tolerance ? MathF.PI / 4 : 2 * MathF.Acos(1 - Tolerance / r);
        var full = (int)MathF.Ceiling(MathF.Tau / Math.Max(step, 1e-3f));
        full = Math.Clamp(full, 16, 512);
        return Math.Max(2, (int)MathF.Ceiling(full * MathF.Abs(sweep) / MathF.Tau));
    }

    public static void FillCircle(DrawContext ctx, Vector2 center, float radius, ShapePaint paint)
        => FillEllipse(ctx, center, new Vector2(radius, radius), 0f, paint);

    public static void FillEllipse(DrawContext ctx, Vector2 center, Vector2 radii, float rotationDegrees, ShapePaint paint)
    {
        var points = Scratch(ref ctx.List.Shapes.Rim, SegmentsFor(ctx, Math.Max(radii.X, radii.Y)));
        WriteEllipse(points, center, radii, rotationDegrees);
        FillFan(ctx, center, points, paint);
    }

    /// <summary>The outline of an ellipse, counter-clockwise, without repeating the first point.</summary>
    public static Vector2[] EllipsePoints(Vector2 center, Vector2 radii, float rotationDegrees, int segments)
    {
        var points = new Vector2[segments];
        WriteEllipse(points, center, radii, rotationDegrees);
        return points;
    }

    private static void WriteEllipse(Span<Vector2> points, Vector2 center, Vector2 radii, float rotationDegrees)
    {
        var segments = points.Length;
        var rot = rotationDegrees * MathF.PI / 180f;
        var (sr, cr) = MathF.SinCos(rot);
        for (var i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            var x = c * radii.X;
            var y = s * radii.Y;
            points[i] = center + new Vector2(x * cr - y * sr, x * sr + y * cr);
        }
    }

    public static void FillRing(DrawContext ctx, Vector2 center, float innerRadius, float outerRadius, ShapePaint paint)
        => FillArc(ctx, center, (innerRadius + outerRadius) / 2, outerRadius - innerRadius, 0f, 360f, paint);

    /// <summary>A thick arc centred on <paramref name="radius"/>; angles in degrees, counter-clockwise from +x.</summary>
    public static void FillArc(DrawContext ctx, Vector2 center, float radius, float thickness, float startDegrees, float sweepDegrees, ShapePaint paint, bool roundCaps = false)
    {
        if (thickness <= 0f || sweepDegrees == 0f) return;
        var (v, idx) = Begin(ctx);
        var a0 = startDegrees * MathF.PI / 180f;
        var sweep = Math.Clamp(sweepDegrees, -360f, 360f) * MathF.PI / 180f;
        var full = MathF.Abs(sweepDegrees) >= 360f;
        var counterClockwise = sweep > 0f;
        var outer = radius + thickness / 2;
        var inner = Math.Max(0f, radius - thickness / 2);
        var n = SegmentsFor(ctx, outer, sweep);
        var rim = full ? n : n + 1;
        // Vertex 2i is on the inner edge, 2i + 1 on the outer; a full ring wraps round to its first pair.
        for (var i = 0; i < rim; i++)
        {
            var (s, c) = MathF.SinCos(a0 + sweep * i / n);
            var dir = new Vector2(c, s);
            Add(v, center + dir * inner, paint);
            Add(v, center + dir * outer, paint);
        }
        for (var i = 1; i <= n; i++)
        {
            var j = i % rim;
            Quad(idx, 2 * (i - 1), 2 * (i - 1) + 1, 2 * j + 1, 2 * j);
        }
        var pixel = FringeWidth(ctx);
        if (full)
        {
            var outerLoop = Scratch(ref ctx.List.Shapes.Sequence, rim);
            var innerLoop = Scratch(ref ctx.List.Shapes.InnerSequence, rim);
            for (var i = 0; i < rim; i++)
            {
                outerLoop[i] = 2 * i + 1;
                innerLoop[i] = 2 * i;
            }
            EdgeFeather.Loop(ctx.List.Shapes, v, idx, outerLoop, pixel, counterClockwise);
            EdgeFeather.Loop(ctx.List.Shapes, v, idx, innerLoop, pixel, !counterClockwise);
            Flush(ctx);
            return;
        }
        var loop = ctx.List.Shapes.Loop;
        loop.Clear();
        for (var i = 0; i < rim; i++) loop.Add(2 * i + 1);
        if (roundCaps) Cap(ctx, v, idx, loop, 2 * n + 1, 2 * n, a0 + sweep, sweep, thickness / 2, paint);
        for (var i = rim - 1; i >= 0; i--) loop.Add(2 * i);
        if (roundCaps) Cap(ctx, v, idx, loop, 0, 1, a0 + MathF.PI, sweep, thickness / 2, paint);
        EdgeFeather.Loop(ctx.List.Shapes, v, idx, CollectionsMarshal.AsSpan(loop), pixel, counterClockwise);
        Flush(ctx);
    }

    /// <summary>
    /// A half disc closing an arc's end from vertex <paramref name="from"/> round to vertex <paramref name="to"/>, starting
    /// at angle <paramref name="start"/> and turning the way the arc turns; its new outline points join <paramref name="loop"/>.
    /// </summary>
    private static void Cap(DrawContext ctx, List<DrawVertex> v, List<int> idx, List<int> loop, int from, int to, float start, float sweep, float half, ShapePaint paint)
    {
        var middle = v.Count;
        var centre = (v[from].Position + v[to].Position) / 2;
        Add(v, centre, paint);
        var turn = sweep > 0f ? MathF.PI : -MathF.PI;
        var segments = SegmentsFor(ctx, half, MathF.PI);
        var previous = from;
        for (var k = 1; k < segments; k++)
        {
            var (s, c) = MathF.SinCos(start + turn * k / segments);
            var point = v.Count;
            Add(v, centre + new Vector2(c, s) * half, paint);
            loop.Add(point);
            Triangle(idx, middle, previous, point);
            previous = point;
        }
        Triangle(idx, middle, previous, to);
    }

    /// <summary>A filled sector of a circle.</summary>
    public static void FillPie(DrawContext ctx, Vector2 center, float radius, float startDegrees, float sweepDegrees, ShapePaint paint)
    {
        if (MathF.Abs(sweepDegrees) >= 360f)
        {
            FillCircle(ctx, center, radius, paint);
            return;
        }
        if (sweepDegrees == 0f) return;
        var (v, idx) = Begin(ctx);
        var start = startDegrees * MathF.PI / 180f;
        var sweep = sweepDegrees * MathF.PI / 180f;
        var n = SegmentsFor(ctx, radius, sweep);
        Add(v, center, paint);
        for (var i = 0; i <= n; i++)
        {
            var (s, c) = MathF.SinCos(start + sweep * i / n);
            Add(v, center + new Vector2(c, s) * radius, paint);
            if (i > 0) Triangle(idx, 0, i, i + 1);
        }
        EdgeFeather.Loop(ctx.List.Shapes, v, idx, Sequence(ref ctx.List.Shapes.Sequence, 0, n + 2), FringeWidth(ctx), sweep > 0f);
        Flush(ctx);
    }

    public static void FillRoundedRect(DrawContext ctx, Rect rect, float radius, ShapePaint paint)
    {
        radius = RoundedRadius(rect, radius);
        var points = Scratch(ref ctx.List.Shapes.Rim, RoundedRectCount(ctx, radius));
        WriteRoundedRect(points, rect, radius);
        FillFan(ctx, rect.Center, points, paint);
    }

    /// <summary>The outline of a rounded rectangle, counter-clockwise (the radius is clamped to half the shorter side).</summary>
    public static Vector2[] RoundedRectPoints(DrawContext ctx, Rect rect, float radius)
    {
        radius = RoundedRadius(rect, radius);
        var points = new Vector2[RoundedRectCount(ctx, radius)];
        WriteRoundedRect(points, rect, radius);
        return points;
    }

    private static float RoundedRadius(Rect rect, float radius) => Math.Clamp(radius, 0f, Math.Min(rect.Width, rect.Height) / 2);

    private static int RoundedRectCount(DrawContext ctx, float radius) => radius <= 0f ? 4 : 4 * (SegmentsFor(ctx, radius, MathF.PI / 2) + 1);

    private static void WriteRoundedRect(Span<Vector2> points, Rect rect, float radius)
    {
        if (radius <= 0f)
        {
            (points[0], points[1], points[2], points[3]) = (rect.Min, new Vector2(rect.XMax, rect.YMin), rect.Max, new Vector2(rect.XMin, rect.YMax));
            return;
        }
        var n = points.Length / 4 - 1;
        for (var k = 0; k < 4; k++)
        {
            var corner = k switch
            {
                0 => new Vector2(rect.XMax - radius, rect.YMin + radius),
                1 => new Vector2(rect.XMax - radius, rect.YMax - radius),
                2 => new Vector2(rect.XMin + radius, rect.YMax - radius),
                _ => new Vector2(rect.XMin + radius, rect.YMin + radius),
            };
            var start = -MathF.PI / 2 + k * MathF.PI / 2;
            for (var i = 0; i <= n; i++)
            {
                var (s, c) = MathF.SinCos(start + MathF.PI / 2 * i / n);
                points[k * (n + 1) + i] = corner + new Vector2(c, s) * radius;
            }
        }
    }

    /// <summary>Any simple polygon: convex ones as a fan, concave ones by ear clipping.</summary>
    public static void FillPolygon(DrawContext ctx, ReadOnlySpan<Vector2> points, ShapePaint paint)
    {
        if (points.Length < 3) return;
        var (v, idx) = Begin(ctx);
        foreach (var p in points) Add(v, p, paint);
        if (Triangulator.IsConvex(points) || !Triangulator.Triangulate(points, idx))
        {
            idx.Clear();
            for (var i = 1; i < points.Length - 1; i++) Triangle(idx, 0, i, i + 1);
        }
        EdgeFeather.Loop(ctx.List.Shapes, v, idx, Sequence(ref ctx.List.Shapes.Sequence, 0, points.Length), FringeWidth(ctx), Triangulator.SignedArea(points) > 0f);
        Flush(ctx);
    }

    /// <summary>
    /// A line through the points, <paramref name="width"/> wide, with round joins and (when open) round caps.
    /// The pieces meet without overlapping where the bend allows, so see-through strokes stay even.
    /// </summary>
    public static void Stroke(DrawContext ctx, ReadOnlySpan<Vector2> points, float width, ShapePaint paint, bool closed = false)
    {
        if (width <= 0f || points.Length == 0) return;
        var h = width / 2;
        var pts = ctx.List.Shapes.StrokePoints;
        pts.Clear();
        foreach (var p in points)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(p);
        if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-12f) pts.RemoveAt(pts.Count - 1);
        if (pts.Count == 1)
        {
            FillCircle(ctx, pts[0], h, paint);
            return;
        }
        closed &= pts.Count > 2;
        var count = pts.Count;
        var (v, idx) = Begin(ctx);
        var outline = ctx.List.Shapes.Outline;
        outline.Clear();
        var centres = Scratch(ref ctx.List.Shapes.Centres, count);
        var miters = Scratch(ref ctx.List.Shapes.Miters, count);
        var innerLeft = Scratch(ref ctx.List.Shapes.InnerLeft, count);
        innerLeft.Clear();
        for (var i = 0; i < count; i++)
        {
            centres[i] = v.Count;
            miters[i] = -1;
            Add(v, pts[i], paint);
        }
        for (var j = closed ? 0 : 1; j <= (closed ? count - 1 : count - 2); j++)
        {
            var p = pts[j];
            var in0 = p - pts[(j + count - 1) % count];
            var out1 = pts[(j + 1) % count] - p;
            var d0 = Vector2.Normalize(in0);
            var d1 = Vector2.Normalize(out1);
            var turn = Cross(d0, d1);
            if (MathF.Abs(turn) < 1e-6f && Vector2.Dot(d0, d1) > 0f) continue;
            innerLeft[j] = turn > 0;
            var u0 = innerLeft[j] ? Perp(d0) : -Perp(d0);
            var u1 = innerLeft[j] ? Perp(d1) : -Perp(d1);
            var cosine = 1 + Vector2.Dot(d0, d1);
            var along = cosine > 1e-4f ? h * MathF.Abs(turn) / cosine : float.MaxValue;
            if (along <= in0.Length() && along <= out1.Length())
            {
                miters[j] = v.Count;
                Add(v, p + (u0 + u1) * (2 * h / (u0 + u1).LengthSquared()), paint);
            }
            var a0 = MathF.Atan2(-u0.Y, -u0.X);
            Fan(ctx, v, idx, p, h, a0, WrapAngle(MathF.Atan2(-u1.Y, -u1.X) - a0), paint, outline, centres[j]);
        }
        for (var s = 0; s < (closed ? count : count - 1); s++)
        {
            int ia = s, ib = (s + 1) % count;
            Vector2 a = pts[ia], b = pts[ib];
            var n = Perp(Vector2.Normalize(b - a)) * h;
            // Inner corners at a bend are the shared mitre point; the rest are the plain offsets.
            var startRight = miters[ia] >= 0 && !innerLeft[ia] ? miters[ia] : Add(v, a - n, paint);
            var endRight = miters[ib] >= 0 && !innerLeft[ib] ? miters[ib] : Add(v, b - n, paint);
            var endLeft = miters[ib] >= 0 && innerLeft[ib] ? miters[ib] : Add(v, b + n, paint);
            var startLeft = miters[ia] >= 0 && innerLeft[ia] ? miters[ia] : Add(v, a + n, paint);
            Triangle(idx, centres[ia], startRight, endRight);
            Triangle(idx, centres[ia], endRight, centres[ib]);
            Triangle(idx, centres[ia], centres[ib], endLeft);
            Triangle(idx, centres[ia], endLeft, startLeft);
            var middle = (a + b) / 2;
            outline.Add((startRight, endRight, middle));
            outline.Add((endLeft, startLeft, middle));
        }
        if (!closed)
        {
            var ls = Perp(pts[1] - pts[0]);
            Fan(ctx, v, idx, pts[0], h, MathF.Atan2(ls.Y, ls.X), MathF.PI, paint, outline, centres[0]);
            var re = -Perp(pts[^1] - pts[^2]);
            Fan(ctx, v, idx, pts[^1], h, MathF.Atan2(re.Y, re.X), MathF.PI, paint, outline, centres[^1]);
        }
        EdgeFeather.Edges(ctx.List.Shapes, v, idx, outline, FringeWidth(ctx));
        Flush(ctx);
    }

    public static void StrokeLine(DrawContext ctx, Vector2 from, Vector2 to, float width, ShapePaint paint)
        => Stroke(ctx, stackalloc[] { from, to }, width, paint);

    public static void StrokeQuadratic(DrawContext ctx, Vector2 p0, Vector2 p1, Vector2 p2, float width, ShapePaint paint)
    {
        var points = Scratch(ref ctx.List.Shapes.Curve, Math.Max(1, CurveSegments(ctx, Vector2.Distance(p0, p1) + Vector2.Distance(p1, p2))) + 1);
        Bezier.WriteQuadratic(points, p0, p1, p2);
        Stroke(ctx, points, width, paint);
    }

    public static void StrokeCubic(DrawContext ctx, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float width, ShapePaint paint)
    {
        var points = Scratch(ref ctx.List.Shapes.Curve, Math.Max(1, CurveSegments(ctx, Vector2.Distance(p0, p1) + Vector2.Distance(p1, p2) + Vector2.Distance(p2, p3))) + 1);
        Bezier.WriteCubic(points, p0, p1, p2, p3);
        Stroke(ctx, points, width, paint);
    }

    /// <summary>Segments for a curve whose control polygon is <paramref name="length"/> long.</summary>
    public static int CurveSegments(DrawContext ctx, float length) => Math.Clamp(SegmentsFor(ctx, length / 2) / 2, 8, 256);

    /// <summary>A star of <paramref name="points"/> tips; the first tip points at <paramref name="rotationDegrees"/> (90: up).</summary>
    public static void FillStar(DrawContext ctx, Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees, ShapePaint paint)
    {
        points = Math.Max(2, points);
        var rim = Scratch(ref ctx.List.Shapes.Rim, points * 2);
        var a0 = rotationDegrees * MathF.PI / 180f;
        for (var i = 0; i < rim.Length; i++)
        {
            var (s, c) = MathF.SinCos(a0 + MathF.PI * i / points);
            rim[i] = center + new Vector2(c, s) * (i % 2 == 0 ? outerRadius : innerRadius);
        }
        FillFan(ctx, center, rim, paint);
    }

    /// <summary>A heart <paramref name="width"/> wide, its bounding box centred on <paramref name="center"/>.</summary>
    public static void FillHeart(DrawContext ctx, Vector2 center, float width, ShapePaint paint)
    {
        var points = Scratch(ref ctx.List.Shapes.Rim, SegmentsFor(ctx, width / 2));
        WriteHeart(points, center, width);
        FillPolygon(ctx, points, paint);
    }

    public static Vector2[] HeartPoints(Vector2 center, float width, int segments)
    {
        var points = new Vector2[segments];
        WriteHeart(points, center, width);
        return points;
    }

    private static void WriteHeart(Span<Vector2> points, Vector2 center, float width)
    {
        // The classic heart curve spans x in [-16, 16] and y in about [-17, 12].
        var scale = width / 32f;
        var segments = points.Length;
        for (var i = 0; i < segments; i++)
        {
            var t = MathF.Tau * i / segments;
            var s = MathF.Sin(t);
            var x = 16 * s * s * s;
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = center + new Vector2(x, y + 2.5f) * scale;
        }
    }

    /// <summary>A drop: a circle of <paramref name="radius"/> drawn out to a tip <paramref name="tipDistance"/> from its centre, towards <paramref name="directionDegrees"/> (90: up).</summary>
    public static void FillTeardrop(DrawContext ctx, Vector2 center, float radius, float tipDistance, float directionDegrees, ShapePaint paint)
    {
        var dir = directionDegrees * MathF.PI / 180f;
        if (tipDistance <= radius)
        {
            FillCircle(ctx, center, radius, paint);
            return;
        }
        var half = MathF.Acos(radius / tipDistance);
        var sweep = MathF.Tau - 2 * half;
        var n = SegmentsFor(ctx, radius, sweep);
        var rim = Scratch(ref ctx.List.Shapes.Rim, n + 2);
        var (sd, cd) = MathF.SinCos(dir);
        rim[0] = center + new Vector2(cd, sd) * tipDistance;
        for (var i = 0; i <= n; i++)
        {
            var (s, c) = MathF.SinCos(dir + half + sweep * i / n);
            rim[i + 1] = center + new Vector2(c, s) * radius;
        }
        FillFan(ctx, center, rim, paint);
    }

    /// <summary>A closed fan around <paramref name="center"/>: for outlines that every ray from the centre meets once.</summary>
    public static void FillFan(DrawContext ctx, Vector2 center, ReadOnlySpan<Vector2> rim, ShapePaint paint)
    {
        if (rim.Length < 2) return;
        var (v, idx) = Begin(ctx);
        Add(v, center, paint);
        foreach (var p in rim) Add(v, p, paint);
        for (var i = 1; i <= rim.Length; i++) Triangle(idx, 0, i, i % rim.Length + 1);
        EdgeFeather.Loop(ctx.List.Shapes, v, idx, Sequence(ref ctx.List.Shapes.Sequence, 1, rim.Length), FringeWidth(ctx), Triangulator.SignedArea(rim) > 0f);
        Flush(ctx);
    }

    /// <summary>A fan of triangles round <paramref name="center"/> (or the existing vertex <paramref name="centreIndex"/>); its rim edges join <paramref name="outline"/>.</summary>
    private static void Fan(DrawContext ctx, List<DrawVertex> v, List<int> idx, Vector2 center, float radius, float start, float sweep, ShapePaint paint,
        List<(int, int, Vector2)>? outline = null, int centreIndex = -1)
    {
        if (sweep == 0f) return;
        var n = SegmentsFor(ctx, radius, sweep);
        var c0 = centreIndex >= 0 ? centreIndex : Add(v, center, paint);
        var previous = -1;
        for (var i = 0; i <= n; i++)
        {
            var (s, c) = MathF.SinCos(start + sweep * i / n);
            var point = Add(v, center + new Vector2(c, s) * radius, paint);
            if (previous >= 0)
            {
                Triangle(idx, c0, previous, point);
                outline?.Add((previous, point, center));
            }
            previous = point;
        }
    }

    /// <summary>Screen pixels per local unit (the context's average scale).</summary>
    public static float ScreenScale(DrawContext ctx)
    {
        var m = ctx.LocalToScreen;
        return MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
    }

    /// <summary>
    /// A screen pixel in local units for the edge fringe, measured along the most stretched direction so that a
    /// figure squashed flat on one axis (a spin, a scale tween from zero) keeps its fringe within a pixel.
    /// </summary>
    private static float FringeWidth(DrawContext ctx)
    {
        var m = ctx.LocalToScreen;
        var sum = m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        var largest = MathF.Sqrt((sum + MathF.Sqrt(MathF.Max(0f, sum * sum - 4f * det * det))) / 2f);
        return largest > 0f ? 1f / largest : 0f;
    }

    private static (List<DrawVertex> Vertices, List<int> Indices) Begin(DrawContext ctx)
    {
        var v = ctx.List.Shapes.Vertices;
        var i = ctx.List.Shapes.Indices;
        v.Clear();
        i.Clear();
        return (v, i);
    }

    private static void Flush(DrawContext ctx)
    {
        var scratch = ctx.List.Shapes;
        ctx.AddTriangles(null, CollectionsMarshal.AsSpan(scratch.Vertices), CollectionsMarshal.AsSpan(scratch.Indices));
        scratch.Vertices.Clear();
        scratch.Indices.Clear();
    }

    /// <summary>Adds a vertex coloured by the paint at its position; returns its index.</summary>
    private static int Add(List<DrawVertex> v, Vector2 p, ShapePaint paint)
    {
        v.Add(new DrawVertex(p, Vector2.Zero, paint.At(p)));
        return v.Count - 1;
    }

    private static void Triangle(List<int> idx, int a, int b, int c)
    {
        idx.Add(a);
        idx.Add(b);
        idx.Add(c);
    }

    /// <summary>Two triangles over corners given in order around the quad.</summary>
    private static void Quad(List<int> idx, int a, int b, int c, int d)
    {
        Triangle(idx, a, b, c);
        Triangle(idx, a, c, d);
    }

    private static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a <= -MathF.PI) a += MathF.Tau;
        return a;
    }
}
