using Tilewalk.Engine.Host;

namespace Tilewalk.Engine.Animation;

/// <summary>The running engine's tweens: value tweens, delayed calls, sequences and kills.</summary>
public static class Tweens
{
    public static TweenService Service => EngineRuntime.Current.Service<TweenService>();

    /// <summary>
    /// A tween of anything: <paramref name="capture"/> reads the start values when it starts (after its delay),
    /// <paramref name="apply"/> gets the eased progress (exactly 1 on the last frame).
    /// </summary>
    public static Tween Custom(object? target, float duration, Action? capture, Action<float> apply)
    {
        var service = Service;
        return service.Add(new Tween(target, duration, capture, apply, service.DefaultEase));
    }

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> every frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate, object? target = null)
        => Custom(target, duration, null, k => onUpdate(TweenMath.Lerp(from, to, k)));

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/>.</summary>
    public static Tween Delay(float seconds, Action callback, bool unscaled = false, object? target = null)
        => Custom(target, seconds, null, static _ => { }).SetEase(Ease.Linear).SetUnscaledTime(unscaled).OnComplete(callback);

    public static Sequence Sequence() => Service.Add(new Sequence());

    public static int Kill(object target, bool complete = false) => Service.Kill(target, complete);

    public static void KillAll(bool complete = false) => Service.KillAll(complete);

    public static bool IsTweening(object target) => Service.IsTweening(target);
}
