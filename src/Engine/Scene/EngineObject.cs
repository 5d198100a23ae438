namespace Tilewalk.Engine.Scene;

/// <summary>Base of everything that lives in a scene and can be destroyed.</summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once the object was destroyed; a destroyed object must not be used again.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys at the end of the current frame (a game object with its children, or one component).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Host.EngineRuntime.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys now, running OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Host.EngineRuntime.Current.DestroyNow(obj);
    }

    public override string ToString() => $"{GetType().Name}({Name})";
}
