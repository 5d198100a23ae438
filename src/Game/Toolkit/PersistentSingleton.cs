/*
 * Registers one live instance per type T in the current engine's SingletonRegistry, reached by two
 * routes. Reading Instance returns the registered object, else adopts one found in the scene, else
 * builds a host object for it. An object that wakes on its own registers itself in Awake, or
 * destroys its GameObject if another live instance holds the place. Once the quit flag is set,
 * Instance gives null, so callers must handle that.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// A service that lives for the whole run: the first instance survives scene loads, later copies destroy themselves.
/// </summary>
/// <remarks>Derived classes that override <see cref="Awake"/> or <see cref="OnApplicationQuit"/> call the base.</remarks>
public abstract class PersistentSingleton<T> : Behaviour where T : Behaviour, new()
{
    /// <summary>
    /// A static field of a generic class exists once per T, so different services do not block each
    /// other.
    /// </summary>
    private static readonly object _lock = new();

    /// <summary>Set when the application quits; no instance is made after that.</summary>
    public static bool applicationIsQuitting => SingletonRegistry.Current.IsQuitting<T>();

    public static T? Instance
    {
        get
        {
            var registry = SingletonRegistry.Current;
            if (registry.IsQuitting<T>())
            {
                Log.Info("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                // The registry reports a destroyed instance as null, so a dead one falls through
                // to the search below.
                if (registry.Get<T>() is { } live) return live;
                var found = GameObject.FindObjectsOfType<T>();
                if (found.Length > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    registry.Set(found[0]);
                    return found[0];
                }
                if (found.Length == 1)
                {
                    Log.Info("[Singleton] Using instance already created: " + found[0].GameObject.Name);
                    registry.Set(found[0]);
                    return found[0];
                }
                Log.Info("Start Create Singleton");
                var host = new GameObject(typeof(T).Name);
                var instance = host.AddComponent<T>();
                GameObject.DontDestroyOnLoad(host);
                registry.Set(instance);
                Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + host.Name + "' was created with DontDestroyOnLoad.");
                return instance;
            }
        }
    }

    protected override void Awake()
    {
        var registry = SingletonRegistry.Current;
        var registered = registry.Get<T>();
        // Instance may have registered this very object already; without the reference check it
        // would destroy itself.
        if (registered != null && !ReferenceEquals(registered, this))
        {
            Log.Error(GameObject.Name + " Destroy !!!");
            Destroy(GameObject);
            return;
        }
        // The cast goes through Behaviour because the compiler cannot know that this is a T; it
        // throws if a class names another type as T.
        registry.Set((T)(Behaviour)this);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnApplicationQuit() => SingletonRegistry.Current.SetQuitting<T>(true);
}
