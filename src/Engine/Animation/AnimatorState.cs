using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Animation;

/// <summary>
/// One state of an animator controller: a clip of <see cref="Length"/> seconds, looping or not, and what the clip does
/// to the object at each moment (<see cref="Apply"/> gets the animator and the clip time in seconds).
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop, Action<Animator, float>? apply)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Apply = apply;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public Action<Animator, float>? Apply { get; }
}
