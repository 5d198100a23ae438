namespace Tilewalk.Engine.Animation;

/// <summary>One animation of a skeleton: its name, length in seconds and the events it raises, in time order.</summary>
public sealed class SkeletalAnimation
{
    public SkeletalAnimation(string name, float duration, IEnumerable<SkeletonEvent>? events = null)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Events = (events ?? Array.Empty<SkeletonEvent>()).OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<SkeletonEvent> Events { get; }
}
