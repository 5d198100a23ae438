namespace Tilewalk.Engine.Animation;

/// <summary>A named moment of a skeletal animation, with optional values for whoever listens.</summary>
public readonly record struct SkeletonEvent(float Time, string Name, int Int = 0, float Float = 0f, string? String = null);
