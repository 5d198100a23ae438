/*
 * Lays children out one after another along the group's main axis and fits each one separately on
 * the other axis. Axis 0 is width and axis 1 is height, and Across tells which of the two roles an
 * axis plays for this group. Measure combines the children's sizes into the group's own, and
 * SetChildrenAlongAxis calls it again to share out the actual room. Both read each child through
 * ChildSizes, so a change there affects the measured and the placed sizes alike.
 */
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Children in one row or column with <see cref="Spacing"/> between them. Controlled sizes lie between the children's
/// minimum and preferred sizes as room allows; what is left goes to flexible children.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true, _childControlHeight = true;
    private bool _childForceExpandWidth = true, _childForceExpandHeight = true;

    public float Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }

    /// <summary>The group sets its children's widths (otherwise it only places them).</summary>
    public bool ChildControlWidth { get => _childControlWidth; set => SetProperty(ref _childControlWidth, value); }
    public bool ChildControlHeight { get => _childControlHeight; set => SetProperty(ref _childControlHeight, value); }

    /// <summary>Children count as flexible (at least 1) along the axis, sharing the spare room.</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => SetProperty(ref _childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => SetProperty(ref _childForceExpandHeight, value); }

    /// <summary>
    /// Subclasses choose the main axis here: true stacks children along the height, false along the
    /// width.
    /// </summary>
    protected abstract bool IsVertical { get; }

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>Across the row (heights of a horizontal group) every child gets the whole room.</summary>
    private bool Across(int axis) => IsVertical ^ (axis == 1);

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        float min, preferred, flexible;
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // A child the group doesn't control can't shrink or grow, so its current size serves
            // as both minimum and preferred.
            min = preferred = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            flexible = 0;
        }
        // This also applies to uncontrolled children: their slot grows while they keep their size
        // and are aligned inside it.
        if (Expands(axis)) flexible = Math.Max(flexible, 1);
        return (min, preferred, flexible);
    }

    protected override (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        var padding = PaddingAlong(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        var children = LayoutChildren();
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (Across(axis))
            {
                // Children sit side by side on this axis, so the largest one decides instead of
                // the sum.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!Across(axis) && children.Count > 0)
        {
            // The loop added a spacing after every child, one more than there are gaps. Widths 50
            // and 80 with spacing 10 and padding 20 give 20 + 60 + 90 - 10 = 160.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // The preferred total is never reported below the minimum, which keeps the interpolation
        // range in SetChildrenAlongAxis from being negative.
        return (totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var size = axis == 0 ? Rect.Rect.Width : Rect.Rect.Height;
        var children = LayoutChildren();
        var alignment = AlignmentOnAxis(axis);
        if (Across(axis))
        {
            var inner = size - PaddingAlong(axis);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // With size 100 and padding 20, inner is 80: a child with minimum 10 and preferred
                // 30 gets 30, or 80 if flexible. A minimum of 90 wins over the room and runs into
                // the padding.
                var required = Math.Clamp(inner, min, flexible > 0 ? Math.Max(min, size) : preferred);
                var start = GetStartOffset(axis, required);
                // An uncontrolled child is only moved: size 30 in a slot of 80 at alignment 0.5
                // shifts by 25.
                if (Controls(axis)) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - SizeOf(child, axis)) * alignment);
            }
            return;
        }

        var (totalMin, totalPreferred, totalFlexible) = Measure(axis);
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        // Both values include the padding, so they compare directly.
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With nobody to take the surplus, the whole row is shifted by the alignment.
            // Otherwise each flexible unit gets an equal part: a surplus of 100 over flexible
            // sizes 1 and 3 gives 25 and 75.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - PaddingAlong(axis));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0;
        // Places every child equally far between minimum and preferred: totals of 100 and 200 in a
        // size of 150 give 0.5. Below the total minimum it stays 0, so children keep their minimum
        // and overflow. The check avoids dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (Controls(axis)) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - SizeOf(child, axis)) * alignment);
            // Advances by the slot, not by the child's own size, so uncontrolled children keep
            // their share of the room.
            pos += childSize + Spacing;
        }
    }

    private static float SizeOf(RectTransform child, int axis) => axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
}
