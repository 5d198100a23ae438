using System.Numerics;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Animation;

/// <summary>Interpolation that returns the end points exactly at 0 and 1 (plain a + (b - a) * t can miss b by a rounding step).</summary>
public static class TweenMath
{
    public static float Lerp(float a, float b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;

    /// <summary>Colours do not overshoot: the progress is clamped.</summary>
    public static Color Lerp(Color a, Color b, float t) => t <= 0f ? a : t >= 1f ? b : Color.Lerp(a, b, t);
}
