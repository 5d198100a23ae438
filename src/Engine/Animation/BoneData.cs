using System.Numerics;

namespace Tilewalk.Engine.Animation;

/// <summary>A named bone of a skeleton and where it rests, in the graphic's local space.</summary>
public sealed record BoneData(string Name, Vector2 RestPosition);
