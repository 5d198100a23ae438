using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Data;

/// <summary>Keeps the nine map-button pictures by path, taken from the sprite lookup when its scene object starts.</summary>
public sealed class ResourcesLoader : Behaviour
{
    /// <summary>Path to picture of the map buttons.</summary>
    public static IReadOnlyDictionary<string, Sprite> Sprites => DataSession.Current.MapButtonSprites;

    protected override void Start()
    {
        var sprites = DataSession.Current.MapButtonSprites;
        sprites.Clear();
        if (ResourcesController.Instance is not { } controller) return;
        foreach (var path in ResourcesKey.All)
            if (controller.Load(path) is { } sprite) sprites[path] = sprite;
    }

    public static Sprite? Get(string path) => Sprites.TryGetValue(path, out var sprite) ? sprite : null;
}
