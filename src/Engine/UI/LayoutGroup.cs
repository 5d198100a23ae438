using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle less <see cref="Padding"/>, and reports
/// the sizes that arrangement needs so fitters and parent groups can size it. Offsets along y run down from the top.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private RectOffset _padding;
    private TextAlignment _childAlignment = TextAlignment.UpperLeft;
    private List<RectTransform> _layoutChildren = new();

    public RectOffset Padding { get => _padding; set => SetProperty(ref _padding, value); }

    /// <summary>Where children sit when they do not fill the rectangle.</summary>
    public TextAlignment ChildAlignment { get => _childAlignment; set => SetProperty(ref _childAlignment, value); }

    protected RectTransform Rect => (RectTransform)Transform;

    /// <summary>Sets a property the arrangement depends on; a change lays the group out again in the next pass.</summary>
    protected void SetProperty<T>(ref T field, T value) => LayoutRebuilder.Set(this, ref field, value);

    /// <summary>The children placed, in sibling order; the list is the group's own, filled anew by each call.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        _layoutChildren.Clear();
        foreach (var child in Transform.Children)
            if (child is RectTransform rt && LayoutUtility.TakesPart(rt)) _layoutChildren.Add(rt);
        return _layoutChildren;
    }

    /// <summary>The minimum, preferred and flexible size this group needs along <paramref name="axis"/>.</summary>
    protected abstract (float Min, float Preferred, float Flexible) Measure(int axis);

    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected internal override void OnEnable() => LayoutRebuilder.Register(this);
    protected internal override void OnDisable() => LayoutRebuilder.Unregister(this);

    public float MinWidth => Measure(0).Min;
    public float PreferredWidth => Measure(0).Preferred;
    public float FlexibleWidth => Measure(0).Flexible;
    public float MinHeight => Measure(1).Min;
    public float PreferredHeight => Measure(1).Preferred;
    public float FlexibleHeight => Measure(1).Flexible;
    public int LayoutPriority => 0;

    protected float PaddingAlong(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>0, 0.5 or 1: how far along the free space children are pushed (y counted from the top).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>The offset of content of <paramref name="requiredSpaceWithoutPadding"/> from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var surplus = (axis == 0 ? Rect.Rect.Width : Rect.Rect.Height) - (requiredSpaceWithoutPadding + PaddingAlong(axis));
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge, sized when <paramref name="size"/> is given.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var s = size ?? (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
        if (axis == 0)
        {
            child.AnchorMin = child.AnchorMin with { X = 0 };
            child.AnchorMax = child.AnchorMax with { X = 0 };
            child.SizeDelta = child.SizeDelta with { X = s };
            child.AnchoredPosition = child.AnchoredPosition with { X = pos + s * child.Pivot.X };
        }
        else
        {
            child.AnchorMin = child.AnchorMin with { Y = 1 };
            child.AnchorMax = child.AnchorMax with { Y = 1 };
            child.SizeDelta = child.SizeDelta with { Y = s };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -(pos + s * (1 - child.Pivot.Y)) };
        }
    }
}
