using System.Numerics;

namespace Tilewalk.Engine.Rendering.Shapes;

/// <summary>Quadratic and cubic Bézier curves: points at a parameter and evenly sampled polylines.</summary>
public static class Bezier
{
    public static Vector2 Quadratic(Vector2 p0, Vector2 p1, Vector2 p2, float t)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    public static Vector2 Cubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary><paramref name="segments"/> + 1 points from <paramref name="p0"/> to <paramref name="p2"/> (ends exact).</summary>
    public static Vector2[] SampleQuadratic(Vector2 p0, Vector2 p1, Vector2 p2, int segments)
    {
        var points = new Vector2[Math.Max(1, segments) + 1];
        WriteQuadratic(points, p0, p1, p2);
        return points;
    }

    /// <summary>Fills <paramref name="points"/> (two or more) along the curve, ends exact.</summary>
    public static void WriteQuadratic(Span<Vector2> points, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var segments = points.Length - 1;
        for (var i = 0; i <= segments; i++) points[i] = Quadratic(p0, p1, p2, i / (float)segments);
        points[0] = p0;
        points[^1] = p2;
    }

    public static Vector2[] SampleCubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int segments)
    {
        var points = new Vector2[Math.Max(1, segments) + 1];
        WriteCubic(points, p0, p1, p2, p3);
        return points;
    }

    /// <summary>Fills <paramref name="points"/> (two or more) along the curve, ends exact.</summary>
    public static void WriteCubic(Span<Vector2> points, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var segments = points.Length - 1;
        for (var i = 0; i <= segments; i++) points[i] = Cubic(p0, p1, p2, p3, i / (float)segments);
        points[0] = p0;
        points[^1] = p3;
    }

    /// <summary>A quadratic curve that passes through <paramref name="through"/> halfway, as its control point.</summary>
    public static Vector2 ControlThrough(Vector2 start, Vector2 through, Vector2 end) => 2 * through - (start + end) / 2;
}
