using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Animation;

/// <summary>Advances every running tween once per frame, after LateUpdate, on scaled time unless a tween asks otherwise.</summary>
public sealed class TweenService : IEngineService
{
    private readonly List<Tween> _tweens = new();
    private EngineRuntime? _runtime;

    /// <summary>The ease new tweens get (sequences are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public int ActiveCount => _tweens.Count(t => t.IsActive && t.Owner is null);

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AfterLateUpdate += Update;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private void Update()
    {
        var clock = _runtime!.Clock;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Owner != null || t.IsPaused) continue;
            t.Advance(t.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.Owner != null);
    }

    /// <summary>
    /// Kills the tweens of <paramref name="target"/> (for a game object, also those of its components);
    /// returns how many. Tweens inside sequences are left to their sequence.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive || t.Owner != null || !Matches(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray())
            if (t.Owner is null) t.Kill(complete);
    }

    public bool IsTweening(object target) => _tweens.Any(t => t.IsActive && t.Owner is null && Matches(t.Target, target));

    private static bool Matches(object? tweenTarget, object target)
        => tweenTarget != null && (ReferenceEquals(tweenTarget, target) || (target is GameObject go && tweenTarget is Component c && !c.IsDestroyed && c.GameObject == go));
}
