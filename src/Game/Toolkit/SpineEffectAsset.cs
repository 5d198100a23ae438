using Tilewalk.Engine.Animation;

namespace Tilewalk.Game.Toolkit;

/// <summary>One effect the scene offers: the name callers use and the skeleton data it plays.</summary>
public sealed class SpineEffectAsset
{
    public string spineName = "";
    public SkeletonData? skeletonData;
}
