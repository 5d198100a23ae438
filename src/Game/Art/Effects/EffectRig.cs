using Tilewalk.Engine.Animation;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Art.Effects;

/// <summary>
/// Base of the effect rigs: an effect is a function of its animation, its progress (0..1 through the round) and the
/// skin. The graphic's own alpha fades the whole effect.
/// </summary>
internal abstract class EffectRig : ISkeletonRig
{
    public void Draw(SkeletonPose pose, DrawContext context)
    {
        var animation = pose.AnimationName;
        if (animation.Length == 0 || pose.Color.A <= 0f) return;
        var faded = new DrawContext(context.List, context.Alpha * pose.Color.A, context.LocalToScreen);
        Draw(animation, pose.Progress, pose.Skin, faded);
    }

    protected abstract void Draw(string animation, float t, string skin, DrawContext ctx);
}
