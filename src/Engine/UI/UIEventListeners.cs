namespace Tilewalk.Engine.UI;

/// <summary>Moves a listener bound to a component onto that component's copy; closures stay as they are.</summary>
internal static class UIEventListeners
{
    public static T Retarget<T>(T listener, Func<object, object> map) where T : Delegate
    {
        if (listener.Target is not { } target || listener.Method.IsStatic) return listener;
        var mapped = map(target);
        return ReferenceEquals(mapped, target) ? listener : (T)Delegate.CreateDelegate(typeof(T), mapped, listener.Method);
    }
}
