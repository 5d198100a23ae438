using Tilewalk.Engine.Content;

namespace Tilewalk.Game.Data;

/// <summary>The scene's sprite lookup by path over its directory tree.</summary>
public sealed class ResourcesController : Singleton<ResourcesController>
{
    public ResourceDirectories root = new();

    public Sprite? Load(string path) => root.FindSprite(path);
}
