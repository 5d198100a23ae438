using Tilewalk.Engine.Animation;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// Base of the figure rigs: a figure is a function of its animation, the time into it and the skin, painted with the
/// graphic's colour as a tint. An empty track draws the figure's resting look.
/// </summary>
internal abstract class FigureRig : ISkeletonRig
{
    public void Draw(SkeletonPose pose, DrawContext context)
    {
        if (pose.Color.A <= 0f) return;
        Draw(new Painter(context, pose.Color), new FigureFrame(pose.AnimationName, pose.Time, pose.Duration, pose.Skin, pose.TotalTime));
    }

    protected internal abstract void Draw(Painter painter, FigureFrame frame);
}
