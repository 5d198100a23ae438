using Tilewalk.Engine.Host;

namespace Tilewalk.Engine.Scene;

/// <summary>
/// A named node of a scene: an active flag, a transform (a <see cref="RectTransform"/> for UI objects),
/// ordered children and components.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the current scene (or detached while a template or scene is being built).</summary>
    public GameObject(string name = "GameObject", bool rect = false)
    {
        Name = name;
        Runtime = EngineRuntime.Current;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Runtime.OnCreated(this);
    }

    /// <summary>Creates a UI object with a rect transform, optionally under a parent.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, rect: true);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    internal EngineRuntime Runtime { get; }
    public Transform Transform { get; private set; }
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True while the hierarchy this object belongs to is part of the running scene.</summary>
    public bool IsInScene { get; internal set; }

    /// <summary>Marked by <see cref="DontDestroyOnLoad"/>: survives scene loads (applies to the root).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>The template this object was made from, so that copies of it are made the same way.</summary>
    internal Func<GameObject>? TemplateBuilder { get; set; }

    /// <summary>The layer number (0 to 31); see <see cref="LayerMask"/> for the named ones.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is { } p ? p.GameObject.ActiveInHierarchy : IsInScene);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        if (was != ActiveInHierarchy) Runtime.OnActiveChanged(this, !was);
        // a parent's group places only its active children
        Runtime.LayoutWatcher?.ChildrenChanged(Transform.Parent);
    }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        component.Attach(this);
        _components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void InsertClonedComponent(Component component)
    {
        if (component is Transform t)
        {
            _components[0] = t;
            Transform = t;
        }
        else _components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsInScene) return null;
        if (GetComponent<T>() is { } own) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if ((includeInactive || children[i].GameObject.ActiveSelf) && children[i].GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.ActiveSelf) return;
            into.AddRange(go.GetComponents<T>());
            foreach (var child in go.Transform.Children) Collect(child.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Finds an object of the running scene by name, or by a path "a/b/c" starting at a root.</summary>
    public static GameObject? Find(string pathOrName) => EngineRuntime.Current.FindInScene(pathOrName);

    /// <summary>Keeps the root of this object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => go.Transform.Root.GameObject.SurvivesSceneLoad = true;

    /// <summary>A fresh copy of <paramref name="original"/> (templates are built anew, live objects are cloned), placed under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => EngineRuntime.Current.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        var index = original.GameObject.Components.ToList().IndexOf(original);
        return (T)copy.Components[index];
    }

    /// <summary>All live objects of the running scene that carry a <typeparamref name="T"/>, in hierarchy order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => EngineRuntime.Current.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => FindObjectsOfType<T>(includeInactive).FirstOrDefault();
}
