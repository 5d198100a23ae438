/*
 * Sorts its keys once at construction, so evaluation can scan for the first key at or after the
 * requested time and ease from the key before it.
 */
namespace Tilewalk.Engine.Animation;

/// <summary>A value over time through keys, eased between neighbours; before the first and after the last key it holds.</summary>
public sealed class KeyframeCurve
{
    private readonly (float Time, float Value)[] _keys;
    private readonly Ease _ease;

    public KeyframeCurve(params (float Time, float Value)[] keys) : this(Ease.Linear, keys) { }

    public KeyframeCurve(Ease ease, params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        // The sort is stable, so keys sharing a time keep their given order and form a step:
        // exactly at that time the first one's value holds, just after it the last one's.
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _ease = ease;
    }

    public float Duration => _keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (time > t1) continue;
            var (t0, v0) = _keys[i - 1];
            // With keys at 0 and 2 seconds, time 0.5 gives f = 0.25 before easing.
            var f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            return TweenMath.Lerp(v0, v1, Easing.Evaluate(_ease, f));
        }
        return _keys[^1].Value;
    }
}
