using System.Numerics;

namespace Tilewalk.Engine.Animation;

/// <summary>
/// What a skeleton offers: its animations, skins and bones. Built in code, registered by name in the
/// <see cref="SkeletonRegistry"/>; the figure itself is drawn by the rig registered for the same name.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletalAnimation> _animations = new(StringComparer.Ordinal);
    private readonly List<string> _skins = new() { "default" };
    private readonly List<BoneData> _bones = new();

    public SkeletonData(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyCollection<SkeletalAnimation> Animations => _animations.Values;
    public IReadOnlyList<string> Skins => _skins;
    public IReadOnlyList<BoneData> Bones => _bones;

    public SkeletonData AddAnimation(string name, float duration, params SkeletonEvent[] events)
    {
        _animations[name] = new SkeletalAnimation(name, duration, events);
        return this;
    }

    public SkeletonData AddSkin(string name)
    {
        if (!_skins.Contains(name)) _skins.Add(name);
        return this;
    }

    public SkeletonData AddBone(string name, Vector2 restPosition)
    {
        _bones.RemoveAll(b => b.Name == name);
        _bones.Add(new BoneData(name, restPosition));
        return this;
    }

    public SkeletalAnimation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public bool HasSkin(string name) => _skins.Contains(name);

    public BoneData? FindBone(string name) => _bones.FirstOrDefault(b => b.Name == name);
}
