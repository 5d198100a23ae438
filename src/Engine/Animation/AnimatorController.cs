namespace Tilewalk.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> plays: named states with clip lengths, transitions on triggers, bools and
/// clip ends, and the state to start in. One controller is shared by every copy of a template.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private string? _defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state entered first; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => _defaultState;
        set => _defaultState = value;
    }

    public IReadOnlyCollection<AnimatorState> States => _states.Values;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorController AddState(string name, float length, bool loop = false, Action<Animator, float>? apply = null)
    {
        _states[name] = new AnimatorState(name, length, loop, apply);
        _defaultState ??= name;
        return this;
    }

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    /// <summary>Goes to <paramref name="to"/> when <paramref name="trigger"/> is set (from <paramref name="from"/>, or from any state).</summary>
    public AnimatorController OnTrigger(string trigger, string to, string? from = null)
        => AddTransition(new AnimatorTransition(from, to) { Trigger = trigger });

    public AnimatorController OnBool(string name, bool value, string to, string? from = null)
        => AddTransition(new AnimatorTransition(from, to) { Bool = name, BoolValue = value });

    /// <summary>Goes to <paramref name="to"/> when the clip of <paramref name="from"/> ends (every round for a looping clip).</summary>
    public AnimatorController OnFinish(string from, string to)
        => AddTransition(new AnimatorTransition(from, to) { AtEnd = true });

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);
}
