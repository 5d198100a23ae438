using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// The singleton instances and quit flags of one engine. They live here rather than in static fields so that
/// every engine (tests run several side by side) has its own set.
/// </summary>
internal sealed class SingletonRegistry : IEngineService
{
    private readonly Dictionary<Type, Behaviour> _instances = new();
    private readonly HashSet<Type> _quitting = new();

    public static SingletonRegistry Current => EngineRuntime.Current.Service<SingletonRegistry>();

    public void Attach(EngineRuntime runtime) { }

    /// <summary>The registered instance of <typeparamref name="T"/> while it is alive.</summary>
    public T? Get<T>() where T : Behaviour => _instances.TryGetValue(typeof(T), out var b) && b.IsAlive() ? (T)b : null;

    public void Set<T>(T instance) where T : Behaviour => _instances[typeof(T)] = instance;

    public bool IsQuitting<T>() => _quitting.Contains(typeof(T));

    public void SetQuitting<T>(bool value)
    {
        if (value) _quitting.Add(typeof(T));
        else _quitting.Remove(typeof(T));
    }
}
