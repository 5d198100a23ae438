namespace Tilewalk.Engine.Animation;

/// <summary>
/// A move between states: from <see cref="From"/> (null: from any state) to <see cref="To"/> when its trigger is set,
/// when its bool has the wanted value, or when the state's clip finished (<see cref="AtEnd"/>).
/// </summary>
public sealed record AnimatorTransition(string? From, string To)
{
    public string? Trigger { get; init; }
    public string? Bool { get; init; }
    public bool BoolValue { get; init; } = true;
    public bool AtEnd { get; init; }
}
