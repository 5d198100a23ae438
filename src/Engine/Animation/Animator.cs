using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one current state whose clip time runs with the frame
/// (scaled unless <see cref="UseUnscaledTime"/>), transitions taken on triggers, bools and clip ends, and
/// <see cref="StateFinished"/> raised whenever a clip reaches its end.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private bool _finished;
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>Setting a controller enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            EnterDefault();
        }
    }

    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised with the state's name each time its clip reaches the end (once for a clip that does not loop).</summary>
    public event Action<Animator, string>? StateFinished;

    /// <summary>Raised with the state's name when a state is entered (by a transition or by <see cref="Play"/>).</summary>
    public event Action<Animator, string>? StateEntered;

    /// <summary>Seconds into the current clip.</summary>
    public float StateTime => _time;

    /// <summary>Progress through the current clip; grows past 1 with every round of a looping clip.</summary>
    public float NormalizedTime => _state is null ? 0f : _state.Length <= 0f ? 1f : _time / _state.Length;

    public float CurrentClipLength => _state?.Length ?? 0f;

    public string GetCurrentStateName() => _state?.Name ?? "";

    public bool IsInState(string name) => _state?.Name == name;

    public bool HasState(string name) => _controller?.FindState(name) != null;

    /// <summary>The clip length of a named state; 0 when the controller has no such state.</summary>
    public float GetClipLength(string name) => _controller?.FindState(name)?.Length ?? 0f;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Enters <paramref name="stateName"/> at once, at <paramref name="normalizedTime"/> of its clip (restarting it when current).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"[Animator] {SafeName()} has no state '{stateName}'");
            return;
        }
        Enter(state, Math.Max(0f, normalizedTime) * state.Length);
    }

    protected internal override void Awake()
    {
        if (_state is null) EnterDefault();
    }

    protected internal override void Update()
    {
        var clock = EngineRuntime.Current.Clock;
        Advance((UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed);
    }

    /// <summary>Takes due transitions, then runs the clip on by <paramref name="delta"/> seconds.</summary>
    public void Advance(float delta)
    {
        if (_controller is null || _state is null) return;
        TakeParameterTransition();
        var state = _state;
        var length = state.Length;
        var before = _time;
        _time += Math.Max(0f, delta);
        if (!state.Loop)
        {
            if (_time >= length) _time = length;
            state.Apply?.Invoke(this, _time);
            if (_time >= length && !_finished)
            {
                _finished = true;
                RaiseFinished(state);
                if (_state == state) TakeEndTransition(state);
            }
            return;
        }
        var rounds = length <= 0f ? 0 : (int)(_time / length) - (int)(before / length);
        state.Apply?.Invoke(this, length <= 0f ? 0f : _time % length);
        for (var i = 0; i < rounds && _state == state; i++)
        {
            RaiseFinished(state);
            if (_state == state) TakeEndTransition(state);
        }
    }

    private void TakeParameterTransition()
    {
        foreach (var t in _controller!.Transitions)
        {
            if (t.AtEnd || !FromMatches(t)) continue;
            if (t.Trigger is null && t.Bool is null) continue;
            if (t.Trigger != null && !_triggers.Contains(t.Trigger)) continue;
            if (t.Bool != null && GetBool(t.Bool) != t.BoolValue) continue;
            // A bool that keeps holding must not restart the state it already led to.
            if (t.Trigger is null && t.To == _state!.Name) continue;
            if (_controller.FindState(t.To) is not { } target) continue;
            if (t.Trigger != null) _triggers.Remove(t.Trigger);
            Enter(target, 0f);
            return;
        }
    }

    private void TakeEndTransition(AnimatorState state)
    {
        foreach (var t in _controller!.Transitions)
        {
            if (!t.AtEnd || t.From != state.Name) continue;
            if (_controller.FindState(t.To) is not { } target) continue;
            Enter(target, 0f);
            return;
        }
    }

    private bool FromMatches(AnimatorTransition t) => t.From is null || t.From == _state?.Name;

    private void EnterDefault()
    {
        if (_controller?.DefaultState is { } name && _controller.FindState(name) is { } state) Enter(state, 0f);
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _time = Math.Min(time, state.Loop ? float.MaxValue : state.Length);
        _finished = false;
        state.Apply?.Invoke(this, state.Loop && state.Length > 0 ? _time % state.Length : _time);
        try { StateEntered?.Invoke(this, state.Name); }
        catch (Exception e) { Log.Caught("[Animator] StateEntered handler", e); }
    }

    private void RaiseFinished(AnimatorState state)
    {
        try { StateFinished?.Invoke(this, state.Name); }
        catch (Exception e) { Log.Caught("[Animator] StateFinished handler", e); }
    }

    private string SafeName() => IsDestroyed ? "(destroyed)" : GameObject.Name;

    internal override Component CloneFor(GameObject target)
    {
        var copy = (Animator)base.CloneFor(target);
        copy._bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        copy._triggers = new HashSet<string>(_triggers, StringComparer.Ordinal);
        copy.StateFinished = null;
        copy.StateEntered = null;
        return copy;
    }
}
