using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.UI;

/// <summary>A list of callbacks a widget raises (a click); a listener that throws is logged and the others still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners registered when the call starts, in the order they were added.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Error($"[UIEvent] listener failed: {e}"); }
        }
    }
}
