using System.Numerics;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Rendering.Shapes;

/// <summary>
/// How a shape is coloured: one colour, a linear gradient between two points, or a radial gradient from a centre.
/// Points are in the same local space as the shape. A colour converts to a paint implicitly.
/// </summary>
public readonly record struct ShapePaint(Color From, Color To, Vector2 Start, Vector2 End, bool Radial)
{
    public static implicit operator ShapePaint(Color color) => new(color, color, default, default, false);

    /// <summary><paramref name="from"/> at <paramref name="start"/>, <paramref name="to"/> at <paramref name="end"/>, clamped beyond.</summary>
    public static ShapePaint Linear(Color from, Color to, Vector2 start, Vector2 end) => new(from, to, start, end, false);

    /// <summary><paramref name="inner"/> at <paramref name="center"/>, <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static ShapePaint RadialGradient(Color inner, Color outer, Vector2 center, float radius) => new(inner, outer, center, center + new Vector2(radius, 0), true);

    public bool IsSolid => From == To;

    public Color At(Vector2 p)
    {
        if (IsSolid) return From;
        var axis = End - Start;
        var length2 = axis.LengthSquared();
        if (length2 <= 0f) return From;
        var t = Radial ? Vector2.Distance(p, Start) / MathF.Sqrt(length2) : Vector2.Dot(p - Start, axis) / length2;
        return Color.Lerp(From, To, t);
    }

    /// <summary>Every colour multiplied by <paramref name="tint"/> (a figure's colour and alpha).</summary>
    public ShapePaint Tinted(Color tint) => this with { From = From * tint, To = To * tint };
}
