using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// The minimum, preferred and flexible size of an object along an axis (0 horizontal, 1 vertical), from its live
/// <see cref="ILayoutElement"/> components: the highest priority with an opinion wins, ties take the larger value.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        Property(rect, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight);

    /// <summary>At least the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => Math.Max(
        GetMinSize(rect, axis),
        Property(rect, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Property(rect, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight);

    /// <summary>Whether layout groups place the object: active, and not marked to be ignored.</summary>
    public static bool TakesPart(RectTransform rect) =>
        rect.GameObject.ActiveSelf && rect.GameObject.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    private static float Property(RectTransform rect, Func<ILayoutElement, float> read)
    {
        float value = 0;
        var priority = int.MinValue;
        foreach (var c in rect.GameObject.Components)
        {
            if (c is not ILayoutElement e || c is Behaviour { Enabled: false }) continue;
            var v = read(e);
            if (v < 0) continue;
            if (e.LayoutPriority > priority)
            {
                priority = e.LayoutPriority;
                value = v;
            }
            else if (e.LayoutPriority == priority && v > value) value = v;
        }
        return value;
    }
}
