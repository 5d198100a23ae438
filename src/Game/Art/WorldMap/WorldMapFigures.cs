using Tilewalk.Engine.Animation;

namespace Tilewalk.Game.Art.WorldMap;

/// <summary>The map's own animated figures: the current-level marker and the decorations of each theme.</summary>
public static class WorldMapFigures
{
    public const string MARKER = "worldmap_marker";
    public const string DECORATION = "worldmap_decoration";

    /// <summary>Decoration animations per theme (forest, snow, desert, cave) with their loop lengths.</summary>
    public static readonly (string Name, float Duration)[][] DecorationsByTheme =
    {
        new[] { ("tree", 3.2f), ("butterfly", 2.4f) },
        new[] { ("snowtree", 3.6f), ("snowfall", 4.0f) },
        new[] { ("cactus", 3.0f), ("tumbleweed", 5.0f) },
        new[] { ("crystal", 2.2f), ("firefly", 3.0f) },
    };

    public static void Register(SkeletonRegistry registry)
    {
        if (registry.Contains(MARKER)) return;
        registry.Register(new SkeletonData(MARKER).AddAnimation("wait", 1.2f), new WorldMapMarkerRig());
        var decorations = new SkeletonData(DECORATION);
        foreach (var (name, duration) in DecorationsByTheme.SelectMany(d => d)) decorations.AddAnimation(name, duration);
        registry.Register(decorations, new WorldMapDecorationRig());
    }
}
