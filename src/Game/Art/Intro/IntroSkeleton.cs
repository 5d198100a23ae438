/*
 * Loads five track tile textures and the title logo through the resource loader, then registers
 * one skeleton holding a single animation together with the rig that receives those textures.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;

namespace Tilewalk.Game.Art.Intro;

/// <summary>The intro figure: one animation, "intro", of the pig walking its track onto the title.</summary>
public static class IntroSkeleton
{
    public const string NAME = "intro";
    public const string INTRO = "intro";
    public const float DURATION = 4.8f;

    /// <summary>
    /// The rig receives the textures in this order, start first and goal last, so reordering the
    /// paths changes which tile each index holds.
    /// </summary>
    private static readonly string[] TrackTiles =
        { "stage1/tile/b_start00", "stage1/tile/b_normal01_1", "stage1/tile/b_normal01_2", "stage1/tile/b_normal01_3", "stage1/tile/b_goal01" };

    public static void Register(SkeletonRegistry registry, ResourceLoader resources)
    {
        var tiles = TrackTiles.Select(path => resources.Load<Texture>(path)).ToArray();
        registry.Register(new SkeletonData(NAME).AddAnimation(INTRO, DURATION), new IntroRig(tiles, resources.Load<Texture>("UI/Title/logo")));
    }
}
