using System.Collections.Concurrent;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Storage;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Engine.Host;

/// <summary>
/// One running engine: the scene's objects, the frame loop, the clock and the engine services.
/// A host (headless or desktop) owns it and calls <see cref="Step"/> once per frame on its main thread.
/// </summary>
/// <remarks>
/// Frame order: the wait for the last frame's preference flushes, the frame's share of queued input events, posted
/// main-thread work, pending Starts, fixed steps (FixedUpdate then fixed-step routines), <see cref="BeforeUpdate"/>
/// (input dispatch), Update, routines, LateUpdate, <see cref="AfterLateUpdate"/> (tweens, animation), then the end
/// of frame: deferred destroys and a requested scene load.
/// </remarks>
public sealed class EngineRuntime
{
    [ThreadStatic] private static EngineRuntime? _current;

    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly Dictionary<Type, object> _provided = new();
    private int _detachedDepth;
    private List<GameObject>? _detachedRoots;
    private ITextMeasurer _textMeasurer = new ApproximateTextMeasurer();
    private string _textLanguage = "en";

    public EngineRuntime(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        _current = this;
        Clock = new GameClock();
        Routines = new RoutineScheduler();
        Scenes = new SceneManager(this);
        Input = new InputState();
        Resources = new ResourceLoader(Options.ResourceRoot);
        Preferences = new PreferenceStore(Options.PreferencesPath);
        Random = new RandomSource(Options.RandomSeed);
        // Every runtime dispatches pointer input, whichever host drives it.
        Service<EventSystem>();
    }

    /// <summary>The runtime of the calling thread (set by the host that created it).</summary>
    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("No engine runtime on this thread");

    public static bool HasCurrent => _current != null;

    /// <summary>Makes this runtime the calling thread's current one.</summary>
    public void MakeCurrent() => _current = this;

    public EngineOptions Options { get; }
    public GameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public ResourceLoader Resources { get; }
    public PreferenceStore Preferences { get; }
    public RandomSource Random { get; }
    /// <summary>Measures text for layout; the desktop host replaces the approximation with real glyph metrics.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set
        {
            if (ReferenceEquals(_textMeasurer, value)) return;
            _textMeasurer = value;
            LayoutWatcher?.EverythingChanged();
        }
    }

    /// <summary>The language texts are shown in ("en", "ko", "ja", "zh-Hans", "zh-Hant", ...): picks font faces.</summary>
    public string TextLanguage
    {
        get => _textLanguage;
        set
        {
            if (_textLanguage == value) return;
            _textLanguage = value;
            // another face measures every label differently
            LayoutWatcher?.EverythingChanged();
        }
    }

    /// <summary>Told of the hierarchy's changes that layouts read; set by the layout rebuilder when it starts.</summary>
    internal ILayoutWatcher? LayoutWatcher { get; set; }

    public int ScreenWidth { get; set; } = 720;
    public int ScreenHeight { get; set; } = 1280;
    public bool IsQuitting { get; private set; }

    /// <summary>The game asked to close the application; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames a second the game asks for; the desktop host paces its loop by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Asks the host to close the application after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Runs after Starts and fixed steps, before Update: the UI event system dispatches input here.</summary>
    public event Action? BeforeUpdate;

    /// <summary>Runs after LateUpdate: tweens and animation states advance here.</summary>
    public event Action? AfterLateUpdate;

    /// <summary>Runs at the very end of a frame, after destroys and scene loads.</summary>
    public event Action? EndOfFrame;

    /// <summary>The service of type <typeparamref name="T"/>, created and attached on first use.</summary>
    public T Service<T>() where T : class, IEngineService, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _services[typeof(T)] = created;
        created.Attach(this);
        return created;
    }

    /// <summary>
    /// Registers <paramref name="instance"/> as this run's <typeparamref name="T"/> (usually an interface), replacing an
    /// earlier one: the game's composition root provides its outside services here, and tests substitute them.
    /// </summary>
    public void Provide<T>(T instance) where T : class
        => _provided[typeof(T)] = instance ?? throw new ArgumentNullException(nameof(instance));

    /// <summary>The <typeparamref name="T"/> provided for this run; throws when none was, a wiring fault.</summary>
    public T Get<T>() where T : class
        => TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was provided to this engine run");

    /// <summary>The <typeparamref name="T"/> provided for this run, or null.</summary>
    public T? TryGet<T>() where T : class => _provided.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Queues work for the main thread; safe from any thread. Runs at the start of the next frame.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>One frame of <paramref name="deltaSeconds"/> real time.</summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        // What the last frame flushed reaches the disk before this frame handles input.
        Preferences.WaitForFlushes();
        Input.BeginFrame();
        Clock.Advance(deltaSeconds);
        while (_posted.TryDequeue(out var action)) Guard("posted work", action);
        RunPendingStarts();

        var steps = 0;
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime && steps < 8)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            ForEachBehaviour(static b => b.FixedUpdate(), "FixedUpdate");
            Routines.Resume(afterFixedStep: true);
        }
        if (steps == 8) Clock.FixedAccumulator = 0;

        Guard("BeforeUpdate", BeforeUpdate);
        ForEachBehaviour(static b => b.Update(), "Update");
        Routines.Resume(afterFixedStep: false);
        ForEachBehaviour(static b => b.LateUpdate(), "LateUpdate");
        Guard("AfterLateUpdate", AfterLateUpdate);

        FlushDestroyQueue();
        Scenes.RunPendingLoad();
        FlushDestroyQueue();
        _behaviours.RemoveAll(static b => b.IsDestroyed || !b.Registered);
        Input.EndFrame();
        Clock.EndFrame();
        Guard("EndOfFrame", EndOfFrame);
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.IsDestroyed || b.Started || !b.EnableCalled) continue;
                b.Started = true;
                Guard(b, "Start", static x => x.Start());
            }
        }
    }

    private void ForEachBehaviour(Action<Behaviour> call, string phase)
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.IsDestroyed || !b.Started || !b.EnableCalled) continue;
            Guard(b, phase, call);
        }
    }

    private static void Guard(Behaviour b, string phase, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Caught($"[{b.GetType().Name}] {phase}", e); }
    }

    private static void Guard(string phase, Action? call)
    {
        if (call is null) return;
        try { call(); }
        catch (Exception e) { Log.Caught($"[Engine] {phase}", e); }
    }

    /// <summary>Sends pause to every live behaviour (the window lost or regained the foreground); pausing saves the preferences.</summary>
    public void SendApplicationPause(bool paused)
    {
        ForEachLive(b => b.OnApplicationPause(paused), "OnApplicationPause");
        if (paused) Preferences.FlushAndWait();
    }

    /// <summary>Sends focus to every live behaviour; losing it saves the preferences.</summary>
    public void SendApplicationFocus(bool focused)
    {
        ForEachLive(b => b.OnApplicationFocus(focused), "OnApplicationFocus");
        if (!focused) Preferences.FlushAndWait();
    }

    public void SendApplicationQuit()
    {
        IsQuitting = true;
        ForEachLive(static b => b.OnApplicationQuit(), "OnApplicationQuit");
    }

    private void ForEachLive(Action<Behaviour> call, string phase)
    {
        foreach (var b in _behaviours.ToArray())
            if (!b.IsDestroyed && b.EnableCalled) Guard(b, phase, call);
    }

    // ----- object life cycle -----

    /// <summary>Builds objects outside the running scene: they get no calls until attached.</summary>
    public GameObject BuildDetached(Func<GameObject> builder)
    {
        _detachedDepth++;
        var saved = _detachedRoots;
        _detachedRoots = new List<GameObject>();
        try { return builder(); }
        finally
        {
            _detachedDepth--;
            _detachedRoots = saved;
        }
    }

    /// <summary>Runs a scene builder detached, then attaches every root it made, so Awake sees finished objects.</summary>
    internal void BuildAttached(Action builder)
    {
        _detachedDepth++;
        var saved = _detachedRoots;
        var made = _detachedRoots = new List<GameObject>();
        try { builder(); }
        finally
        {
            _detachedDepth--;
            _detachedRoots = saved;
        }
        foreach (var root in made)
            if (!root.IsDestroyed && root.Transform.Parent is null) Attach(root);
    }

    /// <summary>Puts a detached root into the running scene and runs its Awake/OnEnable calls.</summary>
    public void Attach(GameObject root)
    {
        if (root.IsInScene || root.Transform.Parent != null) return;
        SetInScene(root, true);
        _roots.Add(root);
        if (root.ActiveInHierarchy) ActivateTree(root);
    }

    internal void OnCreated(GameObject go)
    {
        if (_detachedDepth > 0)
        {
            _detachedRoots?.Add(go);
            return;
        }
        go.IsInScene = true;
        _roots.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b && c.GameObject.ActiveInHierarchy) Awaken(b);
    }

    private void Awaken(Behaviour b)
    {
        if (!b.Registered)
        {
            b.Registered = true;
            _behaviours.Add(b);
        }
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b, "Awake", static x => x.Awake());
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnableCalled) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnableCalled = true;
        Guard(b, "OnEnable", static x => x.OnEnable());
        if (!b.Started) _pendingStart.Add(b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Awaken(b);
        else Disable(b);
    }

    internal void OnActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive) ActivateTree(go);
        else DeactivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed) Awaken(b);
            if (!go.ActiveInHierarchy) return;
        }
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) ActivateTree(child.GameObject);
    }

    private void DeactivateTree(GameObject go)
    {
        Routines.StopOwnedBy(go);
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour b) Disable(b);
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) DeactivateTree(child.GameObject);
    }

    internal void OnParentChanged(GameObject go, bool wasInScene, bool wasActive)
    {
        var parent = go.Transform.Parent;
        if (parent != null) _roots.Remove(go);
        var nowInScene = parent?.GameObject.IsInScene ?? wasInScene;
        if (parent is null && nowInScene && !_roots.Contains(go)) _roots.Add(go);
        if (nowInScene != wasInScene) SetInScene(go, nowInScene);
        var nowActive = go.ActiveInHierarchy;
        if (nowActive && !wasActive) ActivateTree(go);
        else if (!nowActive && wasActive) DeactivateTree(go);
    }

    private static void SetInScene(GameObject go, bool value)
    {
        go.IsInScene = value;
        foreach (var child in go.Transform.Children) SetInScene(child.GameObject, value);
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void QueueDestroy(EngineObject obj)
    {
        if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    private void FlushDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                if (go.ActiveInHierarchy) DeactivateTree(go);
                DestroyTree(go);
                if (go.Transform.Parent is { } parent)
                {
                    parent.DetachChildForDestroy(go.Transform);
                    go.Transform.ClearParentForDestroy();
                }
                _roots.Remove(go);
                break;
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case Behaviour b:
                Routines.StopAll(b);
                Disable(b);
                if (b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
                b.IsDestroyed = true;
                b.Registered = false;
                b.GameObject.RemoveComponent(b);
                break;
            case Component c:
                c.IsDestroyed = true;
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        Routines.StopOwnedBy(go);
        foreach (var c in go.Components)
        {
            if (c is Behaviour b)
            {
                if (b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
                b.Registered = false;
            }
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        go.IsInScene = false;
    }

    /// <summary>
    /// Ends the run: quit notifications, then every object (survivors too) is destroyed, so OnDestroy runs and
    /// nothing the run registered outlives it; last, the preferences are written.
    /// </summary>
    public void Shutdown()
    {
        MakeCurrent();
        if (!IsQuitting) SendApplicationQuit();
        foreach (var root in _roots.ToArray()) DestroyNow(root);
        _destroyQueue.Clear();
        Preferences.FlushAndWait();
    }

    /// <summary>Destroys every root that does not survive scene loads (used by the scene manager).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoad) DestroyNow(root);
    }

    // ----- lookups and copies -----

    internal GameObject? FindInScene(string pathOrName)
    {
        var parts = pathOrName.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        if (parts.Length > 1 || pathOrName.StartsWith('/'))
        {
            foreach (var root in _roots)
            {
                if (root.Name != parts[0] || !root.ActiveInHierarchy) continue;
                var t = root.Transform.Find(string.Join('/', parts.Skip(1)));
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        foreach (var root in _roots)
            if (FindActiveByName(root, pathOrName) is { } found) return found;
        return null;
    }

    private static GameObject? FindActiveByName(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
            if (FindActiveByName(child.GameObject, name) is { } found) return found;
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    internal GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        GameObject copy;
        if (original.TemplateBuilder is { } build)
        {
            copy = BuildDetached(build);
            copy.TemplateBuilder = build;
        }
        else copy = BuildDetached(() => HierarchyCloner.Clone(original));

        if (parent != null) copy.Transform.SetParent(parent, worldPositionStays);
        else Attach(copy);
        return copy;
    }
}
