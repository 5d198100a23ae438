using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// Draws the figures' soft shapes into a context: every colour is multiplied by the figure's tint (so a greyed or
/// faded figure greys and fades as a whole), outlined parts get a gentle dark rim and two-tone shading.
/// </summary>
internal readonly struct Painter
{
    /// <summary>The warm ink of every rim, matching the pictures' brown outlines.</summary>
    public static readonly Color Ink = Color.FromHex("#4E3229");

    public const float Rim = 3.5f;

    public Painter(DrawContext ctx, Color tint)
    {
        Ctx = ctx;
        Tint = tint;
    }

    public DrawContext Ctx { get; }
    public Color Tint { get; }

    /// <summary>The same painter drawing through <paramref name="local"/> first (local to parent).</summary>
    public Painter With(Matrix3x2 local) => new(new DrawContext(Ctx.List, Ctx.Alpha, local * Ctx.LocalToScreen), Tint);

    public static Matrix3x2 About(Vector2 pivot, float degrees, Vector2 scale)
        => Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivot);

    public static Color Shade(Color c, float amount) => new(c.R * (1 - amount), c.G * (1 - amount * 0.9f), c.B * (1 - amount * 0.75f), c.A);

    public static Color Light(Color c, float amount) => Color.Lerp(c, Color.White with { A = c.A }, amount);

    /// <summary>The rim colour for a fill: the ink, warmed towards the fill.</summary>
    public static Color RimOf(Color c) => Color.Lerp(Ink, Shade(c, 0.6f), 0.35f) with { A = c.A };

    public void Ellipse(Vector2 center, Vector2 radii, float rotation, ShapePaint paint)
        => ShapeBuilder.FillEllipse(Ctx, center, radii, rotation, paint.Tinted(Tint));

    public void Circle(Vector2 center, float radius, ShapePaint paint) => Ellipse(center, new Vector2(radius), 0f, paint);

    public void Polygon(ReadOnlySpan<Vector2> points, ShapePaint paint) => ShapeBuilder.FillPolygon(Ctx, points, paint.Tinted(Tint));

    public void Stroke(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
        => ShapeBuilder.Stroke(Ctx, points, width, color * Tint, closed);

    public void Curve(Vector2 from, Vector2 control, Vector2 to, float width, Color color)
        => ShapeBuilder.StrokeQuadratic(Ctx, from, control, to, width, color * Tint);

    public void Line(Vector2 from, Vector2 to, float width, Color color) => ShapeBuilder.StrokeLine(Ctx, from, to, width, color * Tint);

    public void RoundedRect(Rect rect, float radius, ShapePaint paint) => ShapeBuilder.FillRoundedRect(Ctx, rect, radius, paint.Tinted(Tint));

    public void Star(Vector2 center, float outer, float inner, int points, float rotation, ShapePaint paint)
        => ShapeBuilder.FillStar(Ctx, center, outer, inner, points, rotation, paint.Tinted(Tint));

    public void Arc(Vector2 center, float radius, float thickness, float start, float sweep, Color color)
        => ShapeBuilder.FillArc(Ctx, center, radius, thickness, start, sweep, color * Tint, roundCaps: true);

    /// <summary>
    /// A soft outlined part: a dark rim, the shaded tone, and the lit tone pulled up and left, so the shade shows as a
    /// crescent at the bottom right.
    /// </summary>
    public void Blob(Vector2 center, Vector2 radii, float rotation, Color color, float rim = Rim)
    {
        if (rim > 0f) Ellipse(center, radii + new Vector2(rim), rotation, RimOf(color));
        Ellipse(center, radii, rotation, Shade(color, 0.16f));
        var rot = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f);
        var lit = center + Vector2.TransformNormal(new Vector2(-0.06f * radii.X, 0.08f * radii.Y), rot);
        var top = lit + Vector2.TransformNormal(new Vector2(0, radii.Y), rot);
        Ellipse(lit, radii * 0.9f, rotation, ShapePaint.Linear(Light(color, 0.22f), color, top, center));
    }

    /// <summary>A white gloss dab on a lit side.</summary>
    public void Gloss(Vector2 center, Vector2 radii, float rotation, float alpha = 0.55f)
        => Ellipse(center, radii, rotation, new Color(1f, 1f, 1f, alpha));

    /// <summary>A filled polygon with a rounded rim of the ink around it.</summary>
    public void OutlinedPolygon(ReadOnlySpan<Vector2> points, Color color, float rim = Rim)
    {
        if (rim > 0f) Stroke(points, rim * 2f, RimOf(color), closed: true);
        var (min, max) = Bounds(points);
        Polygon(points, ShapePaint.Linear(Light(color, 0.2f), Shade(color, 0.1f), new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)));
    }

    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
