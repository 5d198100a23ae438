using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Tasks;

/// <summary>Keeps the running routines and resumes them after Update (and after each fixed step for fixed waits).</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();

    public int Count => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Logging.Log.Warning($"[Routine] cannot start a routine on inactive object {owner.GameObject.Name}");
            routine.Stop();
            return routine;
        }
        _running.Add(routine);
        routine.Advance();
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopOwnedBy(GameObject go)
    {
        foreach (var r in _running)
            if (!r.IsDone && (r.Owner.IsDestroyed || r.Owner.GameObject == go)) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next pass.</summary>
    internal void Resume(bool afterFixedStep)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.Stop(); continue; }
            if (r.Ready(afterFixedStep)) r.Advance();
        }
        _running.RemoveAll(r => r.IsDone);
    }
}
