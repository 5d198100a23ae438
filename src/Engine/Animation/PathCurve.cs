/*
 * Turns progress from 0 to 1 into a point on a path so that equal steps cover about equal
 * distances. The constructor samples each piece and records the running chord length in a table.
 * Evaluation searches that table for the wanted distance, interpolates the piece parameter between
 * two samples and computes the point from the curve formula. The points are copied, so the table
 * stays valid if the caller's list changes.
 */
using System.Numerics;

namespace Tilewalk.Engine.Animation;

/// <summary>A curve through (or, for Bézier pieces, guided by) points, walked at constant speed by arc length.</summary>
public sealed class PathCurve
{
    private const int SamplesPerPiece = 24;

    private readonly Vector3[] _points;
    private readonly PathType _type;
    /// <summary>
    /// Distances never decrease from entry to entry, which the binary search relies on.
    /// </summary>
    private readonly List<(float Distance, int Piece, float U)> _table = new();

    public PathCurve(IReadOnlyList<Vector3> points, PathType type)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        _points = points.ToArray();
        _type = type;
        var distance = 0f;
        var previous = _points[0];
        _table.Add((0f, 0, 0f));
        for (var piece = 0; piece < PieceCount; piece++)
            for (var s = 1; s <= SamplesPerPiece; s++)
            {
                var u = s / (float)SamplesPerPiece;
                var p = Point(piece, u);
                distance += Vector3.Distance(previous, p);
                previous = p;
                _table.Add((distance, piece, u));
            }
        Length = distance;
    }

    public float Length { get; }

    // Bézier pieces take two points each; an even count ends with a straight piece.
    private int PieceCount => _type == PathType.QuadraticBezier ? _points.Length / 2 : _points.Length - 1;

    /// <summary>The point at <paramref name="t"/> of the way along (0: first point, 1: last point, exactly).</summary>
    public Vector3 Evaluate(float t)
    {
        if (t <= 0f || _points.Length == 1) return _points[0];
        if (t >= 1f || Length <= 0f) return _points[^1];
        var target = t * Length;
        int lo = 0, hi = _table.Count - 1;
        // Keeps the distance at lo below the target and the one at hi at or above it; entry 0
        // qualifies because the target is positive here.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (_table[mid].Distance < target) lo = mid;
            else hi = mid;
        }
        var (d0, piece0, u0) = _table[lo];
        var (d1, piece1, u1) = _table[hi];
        var f = d1 > d0 ? (target - d0) / (d1 - d0) : 0f;
        // Across a joint, lo is the end of the previous piece (u = 1), which is the same place as
        // u = 0 of the next; halfway to its first sample u is then 1/48.
        if (piece0 != piece1) u0 = 0f;
        return Point(piece1, u0 + (u1 - u0) * f);
    }

    private Vector3 Point(int piece, float u) => _type switch
    {
        PathType.CatmullRom => CatmullRom(piece, u),
        PathType.QuadraticBezier => Quadratic(piece, u),
        _ => Vector3.Lerp(_points[piece], _points[piece + 1], u),
    };

    private Vector3 CatmullRom(int i, float u)
    {
        var p1 = _points[i];
        var p2 = _points[i + 1];
        // An end piece lacks an outer neighbour, so one is mirrored: points at 0 and 10 give -10
        // here.
        var p0 = i > 0 ? _points[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 < _points.Length ? _points[i + 2] : p2 + (p2 - p1);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }

    private Vector3 Quadratic(int piece, float u)
    {
        var a = _points[piece * 2];
        // With four points, piece 1 starts at index 2 and has no control point left, so it runs
        // straight to index 3.
        if (piece * 2 + 2 >= _points.Length) return Vector3.Lerp(a, _points[^1], u);
        var c = _points[piece * 2 + 1];
        var b = _points[piece * 2 + 2];
        var v = 1 - u;
        return v * v * a + 2 * v * u * c + u * u * b;
    }
}
