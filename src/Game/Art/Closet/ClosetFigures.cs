using System.Collections.Immutable;
using Tilewalk.Engine.Animation;
using Tilewalk.Game.Art.Closet;

namespace Tilewalk.Game.Art;

/// <summary>
/// The closet's figures: every character's house (finished, as a silhouette, under construction, completing and
/// opening), the two furnished rooms worn per character ("cos{id}") and the brick button's burst.
/// </summary>
public static class ClosetFigures
{
    /// <summary>The house: "house construction" (loop), "house_complete", "house_open"; the finished house at rest.</summary>
    public const string HOUSE = "closet_house";

    /// <summary>The house still to be built: its dark outline.</summary>
    public const string HOUSE_SILHOUETTE = "closet_house_silhouette";

    public const string INTERIOR_1 = "SpineInterior1";
    public const string INTERIOR_2 = "SpineInterior2";

    /// <summary>The bricks flying off the brick button: "use_brick", with its "text" event.</summary>
    public const string BRICK_EFFECT = "closet_brick";

    public const string HOUSE_CONSTRUCTION = "house construction";
    public const string HOUSE_COMPLETE = "house_complete";
    public const string HOUSE_OPEN = "house_open";
    public const string USE_BRICK = "use_brick";
    public const string EVENT_TEXT = "text";

    /// <summary>The rooms' one animation: the room's small life (clouds, lamp, plant).</summary>
    public const string INTERIOR_IDLE = "idle";

    /// <summary>Houses and rooms drawn for more ids than there are characters today.</summary>
    public const int SkinCount = 64;

    public static readonly ImmutableArray<string> Names = ImmutableArray.Create(HOUSE, HOUSE_SILHOUETTE, INTERIOR_1, INTERIOR_2, BRICK_EFFECT);

    /// <summary>The house skin of a character: the character's own costume skin, so the house wears its colours.</summary>
    public static string HouseSkin(int id) => GameFigures.CostumeSkin(id);

    /// <summary>The room skin of a character: "cos{id}".</summary>
    public static string InteriorSkin(int id) => InteriorRig.SkinOf(id);

    /// <summary>Registers the closet's figures unless they all are already.</summary>
    public static void EnsureRegistered(SkeletonRegistry registry)
    {
        if (Names.All(registry.Contains)) return;
        var house = new SkeletonData(HOUSE)
            .AddAnimation(HOUSE_CONSTRUCTION, HouseRig.ConstructionSeconds)
            .AddAnimation(HOUSE_COMPLETE, HouseRig.CompleteSeconds)
            .AddAnimation(HOUSE_OPEN, HouseRig.OpenSeconds);
        var silhouette = new SkeletonData(HOUSE_SILHOUETTE);
        for (var id = 0; id <= SkinCount; id++)
        {
            house.AddSkin(HouseSkin(id));
            silhouette.AddSkin(HouseSkin(id));
        }
        registry.Register(house, new HouseRig(silhouette: false));
        registry.Register(silhouette, new HouseRig(silhouette: true));

        foreach (var (name, style) in new[] { (INTERIOR_1, 1), (INTERIOR_2, 2) })
        {
            var room = new SkeletonData(name).AddAnimation(INTERIOR_IDLE, InteriorRig.IdleSeconds);
            for (var id = 1; id <= SkinCount; id++) room.AddSkin(InteriorSkin(id));
            registry.Register(room, new InteriorRig(style));
        }

        registry.Register(new SkeletonData(BRICK_EFFECT)
            .AddAnimation(USE_BRICK, BrickBurstRig.Seconds, new SkeletonEvent(BrickBurstRig.TextTime, EVENT_TEXT)), new BrickBurstRig());
    }
}
