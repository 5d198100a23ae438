using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.UI;

/// <summary>A list of callbacks taking the widget's new value; a listener that throws is logged and the others still run.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners registered when the call starts, in the order they were added.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Log.Error($"[UIEvent] listener failed: {e}"); }
        }
    }
}
