using System.Numerics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.Rendering.Shapes;

/// <summary>
/// Smooths the outline of a triangle mesh: the outer edges move half a pixel inwards and get a one-pixel fringe that
/// fades to transparent, so shapes look anti-aliased without multisampling and keep their true area.
/// </summary>
internal static class EdgeFeather
{
    /// <summary>
    /// Feathers one closed outline given as vertex indices in order, with the shape on the left of the walk when
    /// <paramref name="shapeOnLeft"/> (counter-clockwise around it); <paramref name="pixel"/> is one screen pixel in local units.
    /// </summary>
    public static void Loop(ShapeScratch scratch, List<DrawVertex> vertices, List<int> indices, ReadOnlySpan<int> loop, float pixel, bool shapeOnLeft)
    {
        var n = loop.Length;
        if (n < 2 || pixel <= 0f || !float.IsFinite(pixel)) return;
        var offsets = Rent(ref scratch.Normals, n);
        var side = shapeOnLeft ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var p = vertices[loop[i]].Position;
            var sum = Outward(vertices[loop[(i + n - 1) % n]].Position, p, side) + Outward(p, vertices[loop[(i + 1) % n]].Position, side);
            var length = sum.Length();
            offsets[i] = length < 1e-6f ? Vector2.Zero : sum / length * (Math.Clamp(2f / length, 1f, 3f) * pixel / 2);
        }
        var first = vertices.Count;
        for (var i = 0; i < n; i++)
        {
            var v = vertices[loop[i]];
            vertices[loop[i]] = v with { Position = v.Position - offsets[i] };
            vertices.Add(v with { Position = v.Position + offsets[i], Color = v.Color with { A = 0f } });
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            indices.Add(loop[i]);
            indices.Add(loop[j]);
            indices.Add(first + j);
            indices.Add(loop[i]);
            indices.Add(first + j);
            indices.Add(first + i);
        }
    }

    /// <summary>The unit normal of edge a-b pointing away from the shape (zero for a zero-length edge).</summary>
    private static Vector2 Outward(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        var length = d.Length();
        return length < 1e-9f ? Vector2.Zero : new Vector2(d.Y, -d.X) * (side / length);
    }

    /// <summary>
    /// Feathers outline edges given one by one, each with a point on its inner side (for shapes made of pieces, like
    /// strokes). Edges that share a vertex share its fringe.
    /// </summary>
    public static void Edges(ShapeScratch scratch, List<DrawVertex> vertices, List<int> indices, List<(int A, int B, Vector2 Inside)> edges, float pixel)
    {
        if (edges.Count == 0 || pixel <= 0f || !float.IsFinite(pixel)) return;
        var n0 = vertices.Count;
        var normals = Rent(ref scratch.Normals, n0);
        var counts = Rent(ref scratch.Counts, n0);
        var outer = Rent(ref scratch.Outer, n0);
        Array.Clear(normals, 0, n0);
        Array.Clear(counts, 0, n0);
        foreach (var (a, b, inside) in edges)
        {
            var pa = vertices[a].Position;
            var n = Outward(pa, vertices[b].Position, 1f);
            if (n == Vector2.Zero) continue;
            if (Vector2.Dot(n, inside - pa) > 0f) n = -n;
            normals[a] += n;
            normals[b] += n;
            counts[a]++;
            counts[b]++;
        }
        for (var i = 0; i < n0; i++)
        {
            outer[i] = -1;
            var length = normals[i].Length();
            if (counts[i] == 0 || length < 1e-6f) continue;
            // Corners spread the offset along the bisector so both edges move by half a pixel.
            var offset = normals[i] / length * (Math.Clamp(counts[i] / length, 1f, 3f) * pixel / 2);
            var v = vertices[i];
            vertices[i] = v with { Position = v.Position - offset };
            outer[i] = vertices.Count;
            vertices.Add(v with { Position = v.Position + offset, Color = v.Color with { A = 0f } });
        }
        foreach (var (a, b, _) in edges)
        {
            if (outer[a] < 0 || outer[b] < 0) continue;
            indices.Add(a);
            indices.Add(b);
            indices.Add(outer[b]);
            indices.Add(a);
            indices.Add(outer[b]);
            indices.Add(outer[a]);
        }
    }

    private static T[] Rent<T>(ref T[]? buffer, int size)
    {
        if (buffer is null || buffer.Length < size) buffer = new T[Math.Max(size, buffer?.Length * 2 ?? 64)];
        return buffer;
    }
}
