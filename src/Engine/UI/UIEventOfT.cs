using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>A list of callbacks taking the widget's new value; a listener that throws is logged and the others still run.</summary>
public sealed class UIEvent<T> : ICopiedWithHierarchy
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A copied widget gets its own list; listeners on components of the copied hierarchy move to their copies.</summary>
    object ICopiedWithHierarchy.CopyWith(Func<object, object> map)
    {
        var copy = new UIEvent<T>();
        foreach (var listener in _listeners) copy._listeners.Add(UIEventListeners.Retarget(listener, map));
        return copy;
    }

    /// <summary>Calls the listeners registered when the call starts, in the order they were added.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Log.Caught("[UIEvent] listener", e); }
        }
    }
}
