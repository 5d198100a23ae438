using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// A scene service found by type: the first one in the scene, or a new object named after the type.
/// The instance belongs to the scene and is looked up again after a scene load.
/// </summary>
/// <remarks>Derived classes that override <see cref="OnEnable"/> or <see cref="OnApplicationQuit"/> call the base.</remarks>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static readonly object _lock = new();

    /// <summary>Set when the application quits, cleared when an instance is enabled.</summary>
    public static bool appIsClosing => SingletonRegistry.Current.IsQuitting<T>();

    /// <summary>The scene's instance, created on demand; none once the application began quitting.</summary>
    public static T? Instance
    {
        get
        {
            var registry = SingletonRegistry.Current;
            if (registry.IsQuitting<T>()) return null;
            lock (_lock)
            {
                if (registry.Get<T>() is { } live) return live;
                var found = GameObject.FindObjectsOfType<T>();
                if (found.Length > 1) Log.Info("There is more than one " + typeof(T).Name + " in the scene.");
                var instance = found.Length > 0 ? found[0] : Create();
                registry.Set(instance);
                return instance;
            }
        }
    }

    /// <summary>The scene's instance when there is one; never creates one.</summary>
    public static T? Existing => SingletonRegistry.Current.Get<T>() ?? GameObject.FindObjectOfType<T>();

    private static T Create()
    {
        var host = GameObject.Find(typeof(T).Name) ?? new GameObject(typeof(T).Name);
        return host.AddComponent<T>();
    }

    protected override void OnEnable() => SingletonRegistry.Current.SetQuitting<T>(false);

    protected override void OnApplicationQuit() => SingletonRegistry.Current.SetQuitting<T>(true);
}
