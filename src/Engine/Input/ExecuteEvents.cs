using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Input;

/// <summary>Finds event handlers on objects and calls them; a handler that throws is logged and the rest still run.</summary>
public static class ExecuteEvents
{
    /// <summary>Whether <paramref name="go"/> has a live handler of type <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        foreach (var c in go.Components)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles <typeparamref name="T"/>; null when none does.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (t.GameObject.ActiveInHierarchy && CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Calls every live <typeparamref name="T"/> on <paramref name="go"/>; false when there was none.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed) return false;
        var handled = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T handler || !IsLive(c)) continue;
            handled = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Caught($"[EventSystem] {typeof(T).Name} on {go.Name}", e); }
        }
        return handled;
    }

    /// <summary>Sends to the nearest handler at or above <paramref name="go"/> and returns it (null when none).</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        Execute(target, data, call);
        return target;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
