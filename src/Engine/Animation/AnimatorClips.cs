using System.Numerics;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Animation;

/// <summary>Ready-made clip bodies for animator states; combine them with <c>+</c>.</summary>
public static class AnimatorClips
{
    /// <summary>Uniform scale of the animator's object.</summary>
    public static Action<Animator, float> Scale(KeyframeCurve curve) => (animator, time) =>
    {
        var s = curve.Evaluate(time);
        animator.Transform.LocalScale = new Vector3(s, s, 1f);
    };

    /// <summary>Alpha of the object's canvas group, or of its graphic when it has no group.</summary>
    public static Action<Animator, float> Alpha(KeyframeCurve curve) => (animator, time) =>
    {
        var a = curve.Evaluate(time);
        if (animator.GetComponent<CanvasGroup>() is { } group) group.Alpha = a;
        else if (animator.GetComponent<Graphic>() is { } graphic) graphic.Alpha = a;
    };

    /// <summary>Shows or hides the named child objects at moments of the clip (for example a banner's text).</summary>
    public static Action<Animator, float> ActiveFrom(string childPath, float time) => (animator, t) =>
    {
        if (animator.Transform.Find(childPath) is { } child) child.GameObject.SetActive(t >= time);
    };
}
