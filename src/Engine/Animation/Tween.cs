using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Engine.Animation;

/// <summary>
/// A value changing over time: after its delay it reads its start values, then applies the eased progress every frame
/// and lands exactly on its end on the frame its time runs out. Made by <see cref="Tweens"/> and the extension methods
/// of <see cref="TweenExtensions"/>; configured with <see cref="TweenSettings"/>. A tween whose target object was
/// destroyed stops silently (no completion callback).
/// </summary>
public class Tween
{
    /// <summary>Slack for frame times summed in floating point, so a 0.5 s tween ends after 30 frames of 1/60 s.</summary>
    private const double Epsilon = 1e-5;

    private readonly Action? _capture;
    private readonly Action<float>? _apply;
    private double _elapsed;
    private int _lastLoop;
    private bool _started;

    internal Tween(object? target, float duration, Action? capture, Action<float>? apply, Ease ease)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        _capture = capture;
        _apply = apply;
        Ease = ease;
    }

    /// <summary>The object the tween animates (used by kill-by-target and the destroyed-target check).</summary>
    public object? Target { get; }

    /// <summary>Length of one round in seconds (without delay and loops).</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; }
    internal Func<float, float>? Curve { get; set; }

    /// <summary>Rounds to play; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public bool UseUnscaledTime { get; internal set; }
    public bool IsPaused { get; internal set; }

    /// <summary>True until the tween completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end (a kill with completion counts).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>The sequence that drives this tween, if it was put into one.</summary>
    public Sequence? Owner { get; internal set; }

    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }

    /// <summary>Delay plus every round; a forever-looping tween counts one round.</summary>
    internal double TotalLength => Delay + (double)Duration * Math.Max(1, Loops);

    /// <summary>Stops the tween where it is, or first jumps to its end when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete)
        {
            Finish(false);
            return;
        }
        if (Loops < 0) Loops = _lastLoop + 1;
        Goto(Delay + (double)Duration * Loops);
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(true);

    /// <summary>Waits in a routine until the tween completed or was killed.</summary>
    public YieldInstruction WaitForCompletion() => new WaitWhile(() => IsActive);

    internal void Advance(double delta) => Goto(_elapsed + delta);

    /// <summary>Puts the tween at <paramref name="elapsed"/> seconds of its own timeline (delay included).</summary>
    internal void Goto(double elapsed)
    {
        if (!IsActive) return;
        if (Target is EngineObject obj && !obj.IsAlive())
        {
            Finish(false);
            return;
        }
        _elapsed = elapsed;
        if (elapsed < Delay - Epsilon) return;
        if (!_started)
        {
            _started = true;
            _capture?.Invoke();
            Guard(StartCallback, "OnStart");
            if (!IsActive) return;
        }

        var time = elapsed - Delay;
        var end = Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;
        var done = time >= end - Epsilon;
        int loop;
        double local;
        if (done)
        {
            loop = Loops - 1;
            local = Duration;
        }
        else if (Duration <= 0)
        {
            loop = 0;
            local = 0;
        }
        else
        {
            loop = (int)Math.Floor(time / Duration);
            local = time - (double)loop * Duration;
        }
        // Finish the rounds a long frame jumped over, so sequences fire what lay in them.
        if (loop - _lastLoop > 2) _lastLoop = loop - 2;
        while (_lastLoop < loop)
        {
            ApplyRound(_lastLoop, Duration);
            _lastLoop++;
            OnRoundStart();
        }
        ApplyRound(loop, local);
        Guard(UpdateCallback, "OnUpdate");
        if (done && IsActive)
        {
            IsComplete = true;
            Finish(true);
        }
    }

    private void ApplyRound(int loop, double local)
    {
        var p = Duration <= 0 || local >= Duration ? 1f : (float)(local / Duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        ApplyProgress(p);
    }

    /// <summary>Applies linear progress (0..1) of one round.</summary>
    private protected virtual void ApplyProgress(float linear)
    {
        if (_apply is null) return;
        float eased = linear <= 0f ? 0f : linear >= 1f ? 1f : Curve?.Invoke(linear) ?? Easing.Evaluate(Ease, linear);
        _apply(eased);
    }

    /// <summary>Called when a new round begins (sequences rewind their parts).</summary>
    private protected virtual void OnRoundStart() { }

    /// <summary>Makes a finished tween playable again from its start, keeping the start values it read.</summary>
    internal void Rewind()
    {
        IsActive = true;
        IsComplete = false;
        _elapsed = 0;
        _lastLoop = 0;
    }

    private void Finish(bool completed)
    {
        IsActive = false;
        if (completed) Guard(CompleteCallback, "OnComplete");
        Guard(KillCallback, "OnKill");
    }

    private static void Guard(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Caught($"[Tween] {what} callback", e); }
    }
}
