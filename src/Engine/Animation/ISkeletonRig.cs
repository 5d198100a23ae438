using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Animation;

/// <summary>Draws a skeleton's figure in code from its pose; registered per skeleton data name.</summary>
public interface ISkeletonRig
{
    /// <summary>Moves the pose's bones for the current animation time; runs after every animation update.</summary>
    void Pose(SkeletonPose pose) { }

    /// <summary>Draws the figure in the graphic's local space (unflipped: the graphic mirrors the context for a flip).</summary>
    void Draw(SkeletonPose pose, DrawContext context);
}
