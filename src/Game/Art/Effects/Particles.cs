using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Art.Effects;

/// <summary>The small pieces the effect rigs are made of: stable per-particle randomness, easings and twinkles.</summary>
internal static class Particles
{
    /// <summary>A fixed pseudo-random value in [0, 1) for particle <paramref name="index"/>, so a frame redraws the same scatter.</summary>
    public static float Hash(int index, int salt)
    {
        var h = unchecked((uint)(index * 374761393 + salt * 668265263 + 1442695041));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        h ^= h >> 16;
        return h / 4294967296f;
    }

    public static float Clamp01(float t) => Math.Clamp(t, 0f, 1f);

    public static float EaseOut(float t)
    {
        t = Clamp01(t);
        return 1 - (1 - t) * (1 - t);
    }

    /// <summary>Overshoots a little and settles: for pops.</summary>
    public static float EaseOutBack(float t)
    {
        t = Clamp01(t);
        const float s = 1.70158f;
        var u = t - 1;
        return 1 + u * u * ((s + 1) * u + s);
    }

    /// <summary>0 to 1 over [a, b] of the progress.</summary>
    public static float Span(float t, float a, float b) => b <= a ? (t >= b ? 1f : 0f) : Clamp01((t - a) / (b - a));

    /// <summary>Full until <paramref name="from"/>, then down to 0 at the end.</summary>
    public static float FadeOutFrom(float t, float from) => 1f - Span(t, from, 1f);

    public static Vector2 Polar(float radius, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(c, s) * radius;
    }

    public static Color Fade(Color color, float alpha) => color with { A = color.A * Clamp01(alpha) };

    /// <summary>A four-pointed glint with a soft halo.</summary>
    public static void Twinkle(DrawContext ctx, Vector2 at, float size, float rotation, Color color)
    {
        if (size <= 0.2f || color.A <= 0.01f) return;
        ShapeBuilder.FillCircle(ctx, at, size * 0.55f, ShapePaint.RadialGradient(Fade(color, color.A * 0.5f), Fade(color, 0f), at, size * 0.55f));
        ShapeBuilder.FillStar(ctx, at, size, size * 0.22f, 4, 90f + rotation, color);
        ShapeBuilder.FillCircle(ctx, at, size * 0.16f, Fade(Color.White, color.A));
    }

    /// <summary>A colour of the same brightness family around the wheel, for tinting per costume or per particle.</summary>
    public static Color Hue(float hue, float saturation = 0.55f, float value = 1f, float alpha = 1f)
    {
        hue -= MathF.Floor(hue);
        var h = hue * 6f;
        var i = (int)h % 6;
        var f = h - MathF.Floor(h);
        var p = value * (1 - saturation);
        var q = value * (1 - saturation * f);
        var r = value * (1 - saturation * (1 - f));
        return i switch
        {
            0 => new Color(value, r, p, alpha),
            1 => new Color(q, value, p, alpha),
            2 => new Color(p, value, r, alpha),
            3 => new Color(p, q, value, alpha),
            4 => new Color(r, p, value, alpha),
            _ => new Color(value, p, q, alpha),
        };
    }
}
