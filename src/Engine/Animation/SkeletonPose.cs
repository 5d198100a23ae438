using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Animation;

/// <summary>
/// What a rig draws from: the skeleton, the animation on track 0 and its time, the skin, the flip, the colour and the
/// bones. Other tracks are in <see cref="State"/>.
/// </summary>
public sealed class SkeletonPose
{
    private readonly SkeletonGraphic _graphic;

    internal SkeletonPose(SkeletonGraphic graphic, AnimationState state, IReadOnlyList<Bone> bones)
    {
        _graphic = graphic;
        State = state;
        Bones = bones;
    }

    public SkeletonGraphic Graphic => _graphic;
    public SkeletonData Data => State.Data;
    public AnimationState State { get; }
    public IReadOnlyList<Bone> Bones { get; }
    public string Skin => _graphic.CurrentSkin;
    public bool FlipX => _graphic.FlipX;

    /// <summary>The graphic's colour (the inherited alpha is applied by the draw context).</summary>
    public Color Color => _graphic.Color;

    /// <summary>The graphic's rectangle in local space.</summary>
    public Rect Rect => _graphic.RectTransform.Rect;

    public TrackEntry? Current => State.GetCurrent(0);

    /// <summary>The animation on track 0, or "" when the track is empty.</summary>
    public string AnimationName => Current is { IsEmptyAnimation: false } c ? c.AnimationName : "";

    /// <summary>Seconds into the current round of track 0.</summary>
    public float Time => Current?.AnimationTime ?? 0f;

    public float Duration => Current?.AnimationEnd ?? 0f;

    /// <summary>Progress through the current round, 0..1.</summary>
    public float Progress => Duration > 0f ? Math.Clamp(Time / Duration, 0f, 1f) : 0f;

    /// <summary>Seconds the graphic has been animating, for motions that ignore the animation (breathing, twinkles).</summary>
    public float TotalTime => _graphic.TotalTime;

    public Bone? FindBone(string name)
    {
        var bones = Bones;
        for (var i = 0; i < bones.Count; i++)
            if (bones[i].Name == name) return bones[i];
        return null;
    }
}
