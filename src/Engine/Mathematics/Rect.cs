/*
 * Stores one corner and a size and derives the other edges from them; DrawList uses Intersect to
 * narrow nested clips.
 */
using System.Numerics;

namespace Tilewalk.Engine.Mathematics;

/// <summary>An axis-aligned rectangle; y grows upward like the rest of the engine's spaces.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// Points on all four edges count as inside, so a rectangle of zero size still contains its own
    /// corner.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Rect Intersect(Rect o)
    {
        var min = Vector2.Max(Min, o.Min);
        // Raising the upper corner to at least min keeps the size from going negative when the two
        // do not overlap: x spans 0 to 10 and 20 to 30 give min 20, max 20, width 0.
        var max = Vector2.Max(min, Vector2.Min(Max, o.Max));
        return FromMinMax(min, max);
    }
}
