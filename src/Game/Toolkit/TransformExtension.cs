using System.Collections;
using System.Globalization;
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Toolkit;

/// <summary>Tree lookups, fades and small tasks on scene objects.</summary>
public static class TransformExtension
{
    /// <summary>The path <paramref name="name"/> right under <paramref name="root"/>, else the first match depth-first.</summary>
    public static Transform? FindInAllChild(this Transform root, string name)
    {
        if (root.Find(name) is { } direct) return direct;
        foreach (var child in root.Children)
            if (child.FindInAllChild(name) is { } found) return found;
        return null;
    }

    /// <summary>The <typeparamref name="T"/> on the object <see cref="FindInAllChild(Transform, string)"/> finds.</summary>
    public static T? FindInAllChild<T>(this Transform root, string name) where T : class => root.FindInAllChild(name)?.GetComponent<T>();

    /// <summary>Direct children named <paramref name="name"/>, in order.</summary>
    public static List<Transform> FindAll(this Transform root, string name) => root.Children.Where(c => c.GameObject.Name == name).ToList();

    public static void SetAlpha(this Graphic graphic, float a) => graphic.Alpha = a;

    public static float GetAlpha(this Graphic graphic) => graphic.Alpha;

    /// <summary>Fades linearly to <paramref name="a"/>, replacing any task running on the graphic (an earlier fade).</summary>
    public static void SetAlpha(this Graphic graphic, float a, float duration)
    {
        graphic.StopAllRoutines();
        // An inactive graphic cannot run a task; it takes the end value at once.
        if (duration <= 0f || !graphic.GameObject.ActiveInHierarchy)
        {
            graphic.Alpha = a;
            return;
        }
        graphic.StartRoutine(Fade(graphic, a, duration));
    }

    private static IEnumerator Fade(Graphic graphic, float to, float duration)
    {
        var from = graphic.Alpha;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            graphic.Alpha = from + (to - from) * (elapsed / duration);
            yield return null;
        }
        graphic.Alpha = to;
    }

    /// <summary>A task scaling linearly to the uniform <paramref name="destScale"/> over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator SetScale(this Transform transform, float destScale, float duration)
    {
        var from = transform.LocalScale;
        var to = new Vector3(destScale);
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.DeltaTime;
            transform.LocalScale = Vector3.Lerp(from, to, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }
        transform.LocalScale = to;
    }

    /// <summary>A task counting <paramref name="text"/> from <paramref name="start"/> to <paramref name="dest"/> over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator SetNumberAnimation(this Text text, int start, int dest, float duration)
    {
        text.Value = start.ToString(CultureInfo.InvariantCulture);
        for (var elapsed = 0f; elapsed < duration;)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var value = start + (dest - start) * Math.Clamp(elapsed / duration, 0f, 1f);
            text.Value = ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
        }
        text.Value = dest.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Destroys every child now.</summary>
    public static void DestroyAllChildImmediate(this Transform transform)
    {
        foreach (var child in transform.Children.ToArray()) EngineObject.DestroyImmediate(child.GameObject);
    }

    /// <summary>Puts the object and all its descendants on <paramref name="layer"/>.</summary>
    public static void SetLayer(this GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) child.GameObject.SetLayer(layer);
    }

    /// <summary>Puts the object and all its descendants on the named layer; an unknown name changes nothing.</summary>
    public static void SetLayer(this GameObject go, string layerName)
    {
        var layer = LayerMask.NameToLayer(layerName);
        if (layer >= 0) go.SetLayer(layer);
    }

    public static RectTransform? GetRectTransform(this Component component) => component.Transform as RectTransform;

    public static RectTransform? GetRectTransform(this GameObject go) => go.RectTransform;

    /// <summary>The topmost ancestor.</summary>
    public static Transform GetHeadTransform(this Transform transform) => transform.Root;
}
