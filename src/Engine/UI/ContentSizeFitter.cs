/*
 * Resizes the object's own rectangle one axis at a time: both layout calls end in Fit, which
 * measures through LayoutUtility and writes the size back, while enabling and disabling tie it to
 * LayoutRebuilder.
 */
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>Sizes its own rectangle to its layout size (a label to its text, a list's content to its rows).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    private FitMode _horizontalFit, _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set => LayoutRebuilder.Set(this, ref _horizontalFit, value); }
    public FitMode VerticalFit { get => _verticalFit; set => LayoutRebuilder.Set(this, ref _verticalFit, value); }

    protected internal override void OnEnable() => LayoutRebuilder.Register(this);
    protected internal override void OnDisable() => LayoutRebuilder.Unregister(this);

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // Unconstrained leaves this axis's size untouched, so width and height can be fitted
        // independently.
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt) return;
        // Unconstrained has already returned, so every mode except MinSize takes the preferred
        // size.
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
