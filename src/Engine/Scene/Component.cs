namespace Tilewalk.Engine.Scene;

/// <summary>A piece of data or behaviour attached to one game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => GameObject.Transform;
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The owner, or null before the component is attached (while a copy is being made).</summary>
    internal GameObject? Owner => _gameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called when the owner's hierarchy is copied; references inside the copied hierarchy are remapped afterwards.</summary>
    internal virtual Component CloneFor(GameObject target)
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = target;
        copy.IsDestroyed = false;
        return copy;
    }
}
