/*
 * Cuts a polygon into triangles by removing one corner at a time from a shrinking list of vertex
 * indices. Triangulate takes the winding from SignedArea, then clips corners that turn left and
 * that AnyInside finds empty, until three vertices remain. The indices it appends are positions in
 * the given span, and those added before a false return stay in the caller's list.
 */
using System.Numerics;

namespace Tilewalk.Engine.Rendering.Shapes;

/// <summary>Splits a simple polygon (convex or concave, either winding, no holes) into triangles by ear clipping.</summary>
public static class Triangulator
{
    /// <summary>Appends triangle indices into <paramref name="polygon"/>; false when it is degenerate or self-intersecting.</summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> polygon, List<int> indices)
    {
        var n = polygon.Length;
        if (n < 3) return false;
        var order = new List<int>(n);
        var ccw = SignedArea(polygon) > 0f;
        // Clockwise input is walked backwards (3, 2, 1, 0 for four points), so a convex corner has
        // a positive turn below.
        for (var i = 0; i < n; i++) order.Add(ccw ? i : n - 1 - i);

        var guard = 0;
        while (order.Count > 3)
        {
            if (guard++ > n * n) return false;
            var clipped = false;
            for (var i = 0; i < order.Count; i++)
            {
                int ia = order[(i + order.Count - 1) % order.Count], ib = order[i], ic = order[(i + 1) % order.Count];
                Vector2 a = polygon[ia], b = polygon[ib], c = polygon[ic];
                var turn = Cross(b - a, c - b);
                // The turn is twice the corner's triangle area, so repeated points land here too,
                // and the result can have fewer than n - 2 triangles.
                if (MathF.Abs(turn) <= 1e-9f)
                {
                    // A straight vertex adds nothing; drop it.
                    order.RemoveAt(i);
                    clipped = true;
                    break;
                }
                if (turn < 0f || AnyInside(polygon, order, ia, ib, ic)) continue;
                indices.Add(ia);
                indices.Add(ib);
                indices.Add(ic);
                order.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) return false;
        }
        if (order.Count == 3)
        {
            indices.Add(order[0]);
            indices.Add(order[1]);
            indices.Add(order[2]);
        }
        return true;
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise with y up: (0,0), (1,0), (1,1), (0,1) gives 2 /
    /// 2 = 1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        var area = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++) area += Cross(polygon[j], polygon[i]);
        return area / 2f;
    }

    /// <summary>True when every turn goes the same way.</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> polygon)
    {
        // Stays 0 until the first real turn, so empty or fully straight input returns true.
        var sign = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var c = polygon[(i + 2) % polygon.Length];
            var turn = Cross(b - a, c - b);
            if (MathF.Abs(turn) <= 1e-9f) continue;
            var s = turn > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    private static bool AnyInside(ReadOnlySpan<Vector2> polygon, List<int> order, int ia, int ib, int ic)
    {
        Vector2 a = polygon[ia], b = polygon[ib], c = polygon[ic];
        foreach (var k in order)
        {
            if (k == ia || k == ib || k == ic) continue;
            var p = polygon[k];
            // Edges count as inside, so a repeated point sharing a corner's position would
            // otherwise block the ear.
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
