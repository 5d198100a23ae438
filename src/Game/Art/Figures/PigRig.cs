using Tilewalk.Engine.Animation;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The pig in its costume: every skeleton of the walker (walking, goal, guide) draws through it. The bones "item1"
/// (on the head), "item2" (left hand) and "item3" (right hand) move with the pose so held fruits follow.
/// </summary>
internal sealed class PigRig : FigureRig, ISkeletonRig
{
    public void Pose(SkeletonPose pose)
    {
        var body = new PigBody(PigMotion.Evaluate(Resting(pose.AnimationName), pose.Time, pose.Duration));
        foreach (var bone in pose.Bones)
        {
            bone.Position = bone.Name switch
            {
                GameFigures.BONE_ITEM1 => body.HeadTop,
                GameFigures.BONE_ITEM2 => body.HeldAt(-1),
                GameFigures.BONE_ITEM3 => body.HeldAt(1),
                _ => bone.Position,
            };
        }
    }

    protected internal override void Draw(Painter painter, FigureFrame frame)
        => PigPainter.Draw(painter, PigCostumes.For(frame.Skin), PigMotion.Evaluate(Resting(frame.Animation), frame.Time, frame.Duration));

    /// <summary>With nothing playing the pig stands as in the first moment of its idle.</summary>
    private static string Resting(string animation) => animation.Length == 0 ? "wait" : animation;
}
