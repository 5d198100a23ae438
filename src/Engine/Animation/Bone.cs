using System.Numerics;

namespace Tilewalk.Engine.Animation;

/// <summary>A bone of a live skeleton: its position in the graphic's local space (before a flip), moved by the rig.</summary>
public sealed class Bone
{
    internal Bone(BoneData data)
    {
        Data = data;
        Position = data.RestPosition;
    }

    public BoneData Data { get; }
    public string Name => Data.Name;
    public Vector2 Position { get; set; }

    /// <summary>Back to the rest position.</summary>
    public void Reset() => Position = Data.RestPosition;
}
