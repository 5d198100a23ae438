namespace Tilewalk.Engine.Animation;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Its callbacks fire before the
/// state's callbacks of the same kind.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletalAnimation? animation, bool loop, float delay, float mixDuration = 0f)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
        MixDuration = mixDuration;
    }

    public int TrackIndex { get; }

    /// <summary>The animation; null for an empty animation.</summary>
    public SkeletalAnimation? Animation { get; }

    public string AnimationName => Animation?.Name ?? EmptyName;

    /// <summary>The name an empty animation reports.</summary>
    public const string EmptyName = "<empty>";

    public bool IsEmptyAnimation => Animation is null;
    public bool Loop { get; set; }

    /// <summary>For a queued entry: the previous entry's track time at which this one starts. For a current entry: time left before it plays.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds played, all rounds counted.</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>For an empty animation: how long it holds the track before the track clears.</summary>
    public float MixDuration { get; }

    public float AnimationEnd => Animation?.Duration ?? 0f;

    /// <summary>Time within the current round (held at the end once a clip that does not loop finished).</summary>
    public float AnimationTime
    {
        get
        {
            var end = AnimationEnd;
            if (end <= 0f) return 0f;
            return Loop ? TrackTime % end : Math.Min(TrackTime, end);
        }
    }

    /// <summary>True once the first round was played through.</summary>
    public bool IsComplete => TrackTime >= AnimationEnd;

    /// <summary>The entry queued after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True after the entry was replaced or cleared; it gets no more callbacks.</summary>
    public bool HasEnded { get; internal set; }

    internal bool CompleteFired { get; set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);
}
