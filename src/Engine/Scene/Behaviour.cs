using System.Collections;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Engine.Scene;

/// <summary>
/// A component with per-frame calls. The engine calls Awake once when the object first becomes active in a scene,
/// OnEnable/OnDisable around every active period, Start once before the first Update, and OnDestroy when it dies.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool Registered;

    /// <summary>A disabled behaviour gets no Update calls; its routines keep running (only deactivation stops them).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Host.EngineRuntime.Current.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in a live scene.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then once per frame; owned by this behaviour.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.EngineRuntime.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.EngineRuntime.Current.Routines.StopAll(this);

    internal override Component CloneFor(GameObject target)
    {
        var copy = (Behaviour)base.CloneFor(target);
        copy.Awoken = copy.Started = copy.EnableCalled = copy.Registered = false;
        return copy;
    }
}
