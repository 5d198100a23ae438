using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Data;

/// <summary>The scene's sprite lookup by path over its directory tree.</summary>
public sealed class ResourcesController : Behaviour
{
    public ResourceDirectories root = new();

    /// <summary>The controller of the running engine, or null before one was created.</summary>
    public static ResourcesController? Instance => DataSession.Current.ResourcesController;

    protected override void Awake() => DataSession.Current.ResourcesController = this;

    protected override void OnDestroy()
    {
        var session = DataSession.Current;
        if (session.ResourcesController == this) session.ResourcesController = null;
    }

    public Sprite? Load(string path) => root.FindSprite(path);
}
