namespace Tilewalk.Engine.Animation;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to run with the previous one,
/// inserted at a time, with intervals between. The parts read their start values when the timeline reaches them.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(double Start, Tween Part)> _parts = new();
    private double _lastAppendStart;

    internal Sequence() : base(null, 0f, null, null, Ease.Linear) { }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Place(Duration, tween);
    }

    /// <summary>Runs <paramref name="tween"/> together with the last appended part.</summary>
    public Sequence Join(Tween tween) => Place(_lastAppendStart, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween tween) => Place(time, tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _lastAppendStart = Duration;
        return InsertCallback(Duration, callback);
    }

    public Sequence InsertCallback(float time, Action callback)
        => Place(time, new Tween(null, 0f, null, null, Ease.Linear) { CompleteCallback = callback });

    private Sequence Place(double time, Tween tween)
    {
        if (tween.Owner != null || tween == this) throw new InvalidOperationException("A tween belongs to one sequence only");
        tween.Owner = this;
        time = Math.Max(0, time);
        _parts.Add((time, tween));
        Duration = (float)Math.Max(Duration, time + tween.TotalLength);
        return this;
    }

    private protected override void ApplyProgress(float linear)
    {
        var time = linear >= 1f ? Duration : (double)linear * Duration;
        foreach (var (start, part) in _parts)
        {
            if (!IsActive) return;
            if (time >= start) part.Goto(Math.Min(time - start, part.TotalLength));
        }
    }

    private protected override void OnRoundStart()
    {
        foreach (var (_, part) in _parts) part.Rewind();
    }
}
