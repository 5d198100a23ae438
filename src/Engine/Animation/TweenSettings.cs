namespace Tilewalk.Engine.Animation;

/// <summary>Chainable settings for tweens and sequences; they take effect when set before the tween starts.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.Curve = null;
        return tween;
    }

    /// <summary>An authored curve over 0..1 instead of a named ease; its ends are pinned to 0 and 1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.Curve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on unscaled time, so it keeps going while the game's time scale is 0.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UseUnscaledTime = unscaled;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween
        => With(tween, t => t.StartCallback += callback);

    /// <summary>Called every frame after the tween applied its value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
        => With(tween, t => t.UpdateCallback += callback);

    /// <summary>Called once when the tween reaches its end (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
        => With(tween, t => t.CompleteCallback += callback);

    /// <summary>Called once when the tween stops for any reason.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
        => With(tween, t => t.KillCallback += callback);

    public static T Pause<T>(this T tween) where T : Tween => With(tween, t => t.IsPaused = true);

    public static T Play<T>(this T tween) where T : Tween => With(tween, t => t.IsPaused = false);

    private static T With<T>(T tween, Action<T> change) where T : Tween
    {
        change(tween);
        return tween;
    }
}
