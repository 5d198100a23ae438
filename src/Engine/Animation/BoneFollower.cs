using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Animation;

/// <summary>Keeps its object at a bone of a skeleton graphic (in LateUpdate, after the animation moved).</summary>
public sealed class BoneFollower : Behaviour
{
    public SkeletonGraphic? SkeletonGraphic { get; set; }
    public string BoneName { get; set; } = "";

    protected internal override void Start()
    {
        SkeletonGraphic ??= GetComponentInParent<SkeletonGraphic>();
        Follow();
    }

    protected internal override void LateUpdate() => Follow();

    /// <summary>Moves to the bone now; false when the graphic or the bone is missing.</summary>
    public bool Follow()
    {
        if (!SkeletonGraphic.IsAlive() || SkeletonGraphic.FindBone(BoneName) is not { } bone) return false;
        Transform.Position = SkeletonGraphic.BoneWorldPosition(bone);
        return true;
    }
}
