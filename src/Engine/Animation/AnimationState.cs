using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Animation;

/// <summary>
/// The animations a skeleton plays, one per track, each with a queue. <see cref="Update"/> runs the tracks on:
/// an event fires once per round at its time, Complete fires at the end of every round (once for a clip that does not
/// loop), End when an entry is replaced or cleared, Start when an entry becomes current.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Scales every track's time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>While set, time stands still (callbacks wait too).</summary>
    public bool Frozen { get; set; }

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> now, dropping what played and what was queued. Null (and a log line) for an unknown name.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (Find(name) is not { } animation) return null;
        return SetCurrent(new TrackEntry(track, animation, loop, 0f));
    }

    /// <summary>
    /// Queues <paramref name="name"/> after the track's last entry. A delay of 0 or less starts it when the previous
    /// entry finishes its round (plus the delay); with nothing playing it starts now after <paramref name="delay"/>.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        if (Find(name) is not { } animation) return null;
        return Queue(new TrackEntry(track, animation, loop, delay), delay);
    }

    /// <summary>Replaces the track with an empty animation, which clears the track after <paramref name="mixDuration"/>.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
        => SetCurrent(new TrackEntry(track, null, false, 0f, Math.Max(0f, mixDuration)));

    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay)
        => Queue(new TrackEntry(track, null, false, delay, Math.Max(0f, mixDuration)), delay);

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is not { } current) return;
        _tracks[track] = null;
        current.Next = null;
        Ended(current);
    }

    /// <summary>Runs every track on by <paramref name="delta"/> seconds (times the state's and each entry's time scale).</summary>
    public void Update(float delta)
    {
        if (Frozen || delta <= 0f) return;
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not { } entry) continue;
            var d = delta * entry.TimeScale;
            if (entry.Delay > 0f)
            {
                entry.Delay -= d;
                if (entry.Delay > 0f) continue;
                d = -entry.Delay;
                entry.Delay = 0f;
            }
            Play(entry, d);
            while (!entry.HasEnded && entry.Next is { } next && entry.TrackTime >= next.Delay)
            {
                var carry = entry.TrackTime - next.Delay;
                entry.Next = null;
                next.Delay = 0f;
                _tracks[i] = next;
                Ended(entry);
                Started(next);
                if (next.HasEnded) break;
                Play(next, carry);
                entry = next;
            }
            if (!entry.HasEnded && entry.IsEmptyAnimation && entry.Next is null && entry.TrackTime >= entry.MixDuration)
                ClearTrack(i);
        }
    }

    private void Play(TrackEntry entry, float delta)
    {
        var from = entry.TrackTime;
        var to = from + delta;
        entry.TrackTime = to;
        var animation = entry.Animation;
        var duration = animation?.Duration ?? 0f;
        if (animation is null || duration <= 0f)
        {
            if (entry.CompleteFired) return;
            entry.CompleteFired = true;
            if (animation != null)
                foreach (var e in animation.Events)
                {
                    Fire(entry, e);
                    if (entry.HasEnded) return;
                }
            Completed(entry);
            return;
        }
        if (!entry.Loop)
        {
            if (entry.CompleteFired) return;
            var reachedEnd = to >= duration;
            foreach (var e in animation.Events)
            {
                if (e.Time < from || e.Time > duration || !(e.Time < to || reachedEnd)) continue;
                Fire(entry, e);
                if (entry.HasEnded) return;
            }
            if (!reachedEnd) return;
            entry.CompleteFired = true;
            Completed(entry);
            return;
        }
        var first = (long)Math.Floor(from / duration);
        var last = (long)Math.Floor(to / duration);
        for (var round = first; round <= last; round++)
        {
            var start = round * (double)duration;
            foreach (var e in animation.Events)
            {
                var t = start + e.Time;
                if (t < from || t >= to) continue;
                Fire(entry, e);
                if (entry.HasEnded) return;
            }
            var boundary = start + duration;
            if (boundary > from && boundary <= to)
            {
                Completed(entry);
                if (entry.HasEnded) return;
            }
        }
    }

    private TrackEntry SetCurrent(TrackEntry entry)
    {
        while (_tracks.Count <= entry.TrackIndex) _tracks.Add(null);
        var current = _tracks[entry.TrackIndex];
        _tracks[entry.TrackIndex] = entry;
        if (current != null)
        {
            current.Next = null;
            Ended(current);
        }
        Started(entry);
        return entry;
    }

    private TrackEntry Queue(TrackEntry entry, float delay)
    {
        if (GetCurrent(entry.TrackIndex) is not { } last) return SetCurrent(entry);
        while (last.Next != null) last = last.Next;
        if (delay <= 0f)
        {
            var end = last.AnimationEnd;
            if (last.IsEmptyAnimation) delay += last.MixDuration;
            else if (end <= 0f) delay = last.TrackTime;
            else if (last.Loop) delay += end * (1 + (int)(last.TrackTime / end));
            else delay += Math.Max(end, last.TrackTime);
        }
        entry.Delay = Math.Max(0f, delay);
        last.Next = entry;
        return entry;
    }

    private SkeletalAnimation? Find(string name)
    {
        if (Data.FindAnimation(name) is { } animation) return animation;
        Log.Error($"[AnimationState] {Data.Name} has no animation '{name}'");
        return null;
    }

    private void Started(TrackEntry entry) => Dispatch(entry, "Start", static e => e.RaiseStart(), Start);

    private void Completed(TrackEntry entry) => Dispatch(entry, "Complete", static e => e.RaiseComplete(), Complete);

    private void Ended(TrackEntry entry)
    {
        if (entry.HasEnded) return;
        entry.HasEnded = true;
        Dispatch(entry, "End", static e => e.RaiseEnd(), End);
    }

    private void Fire(TrackEntry entry, SkeletonEvent e)
    {
        Guard("Event", () => entry.RaiseEvent(e));
        if (Event is { } handler) Guard("Event", () => handler(entry, e));
    }

    private static void Dispatch(TrackEntry entry, string what, Action<TrackEntry> own, Action<TrackEntry>? shared)
    {
        Guard(what, () => own(entry));
        if (shared != null) Guard(what, () => shared(entry));
    }

    private static void Guard(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Caught($"[AnimationState] {what} handler", e); }
    }
}
