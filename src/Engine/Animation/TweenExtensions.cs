using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Animation;

/// <summary>Tweens of the usual properties; each reads its start value when it starts and ends exactly at the given value.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration)
        => Property(transform, duration, () => transform.Position, v => transform.Position = v, end, TweenMath.Lerp);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration)
        => Property(transform, duration, () => transform.LocalPosition, v => transform.LocalPosition = v, end, TweenMath.Lerp);

    public static Tween AnchorMoveTo(this RectTransform transform, Vector2 end, float duration)
        => Property(transform, duration, () => transform.AnchoredPosition, v => transform.AnchoredPosition = v, end, TweenMath.Lerp);

    public static Tween SizeTo(this RectTransform transform, Vector2 end, float duration)
        => Property(transform, duration, () => transform.SizeDelta, v => transform.SizeDelta = v, end, TweenMath.Lerp);

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration)
        => Property(transform, duration, () => transform.LocalScale, v => transform.LocalScale = v, end, TweenMath.Lerp);

    public static Tween ScaleTo(this Transform transform, float uniform, float duration) => transform.ScaleTo(new Vector3(uniform, uniform, uniform), duration);

    /// <summary>Turns the local angle (degrees, counter-clockwise) to <paramref name="angle"/>.</summary>
    public static Tween RotateTo(this Transform transform, float angle, float duration)
        => Property(transform, duration, () => transform.LocalAngle, v => transform.LocalAngle = v, angle, TweenMath.Lerp);

    /// <summary>Moves along a path that starts at the current position and passes the given points.</summary>
    public static Tween PathTo(this Transform transform, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.CatmullRom, bool local = false)
    {
        PathCurve? curve = null;
        return Tweens.Custom(transform, duration,
            () => curve = new PathCurve(new[] { local ? transform.LocalPosition : transform.Position }.Concat(points).ToArray(), type),
            k =>
            {
                var p = curve!.Evaluate(k);
                if (local) transform.LocalPosition = p;
                else transform.Position = p;
            });
    }

    /// <summary>Fades the graphic's own alpha.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
        => Property(graphic, duration, () => graphic.Alpha, v => graphic.Alpha = v, alpha, TweenMath.Lerp);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
        => Property(group, duration, () => group.Alpha, v => group.Alpha = v, alpha, TweenMath.Lerp);

    public static Tween ColorTo(this Graphic graphic, Color end, float duration)
        => Property(graphic, duration, () => graphic.Color, v => graphic.Color = v, end, TweenMath.Lerp);

    /// <summary>Kills the tweens whose target is this component.</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);

    /// <summary>Kills the tweens of every component of this object.</summary>
    public static int KillTweens(this GameObject gameObject, bool complete = false) => Tweens.Kill(gameObject, complete);

    /// <summary>A tween of one property: read when the tween starts, written every frame.</summary>
    public static Tween Property<T>(object target, float duration, Func<T> get, Action<T> set, T end, Func<T, T, float, T> lerp)
    {
        var from = default(T)!;
        return Tweens.Custom(target, duration, () => from = get(), k => set(lerp(from, end, k)));
    }
}
