using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>A list of callbacks a widget raises (a click); a listener that throws is logged and the others still run.</summary>
public sealed class UIEvent : ICopiedWithHierarchy
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A copied widget gets its own list; listeners on components of the copied hierarchy move to their copies.</summary>
    object ICopiedWithHierarchy.CopyWith(Func<object, object> map)
    {
        var copy = new UIEvent();
        foreach (var listener in _listeners) copy._listeners.Add(UIEventListeners.Retarget(listener, map));
        return copy;
    }

    /// <summary>Calls the listeners registered when the call starts, in the order they were added.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Caught("[UIEvent] listener", e); }
        }
    }
}
