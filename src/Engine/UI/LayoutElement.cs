/*
 * Supplies sizes that LayoutUtility weighs against those of the other components on the same
 * object. Setters go through LayoutRebuilder.Set, which marks the layout for the next pass only
 * when the value really changed.
 */
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>Overrides the sizes layout groups read for its object; -1 leaves a size to the other components.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool _ignoreLayout;
    /// <summary>
    /// A negative size is skipped, but 0 counts as an answer: a FlexibleWidth of 0 here beats a 1
    /// from a layout group on the same object.
    /// </summary>
    private float _minWidth = -1, _preferredWidth = -1, _flexibleWidth = -1;
    private float _minHeight = -1, _preferredHeight = -1, _flexibleHeight = -1;
    /// <summary>
    /// Ranks above the 0 a LayoutGroup reports, so sizes given here win over the group's.
    /// </summary>
    private int _layoutPriority = 1;

    /// <summary>Layout groups skip the object entirely.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => LayoutRebuilder.Set(this, ref _ignoreLayout, value); }

    public float MinWidth { get => _minWidth; set => LayoutRebuilder.Set(this, ref _minWidth, value); }
    public float PreferredWidth { get => _preferredWidth; set => LayoutRebuilder.Set(this, ref _preferredWidth, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => LayoutRebuilder.Set(this, ref _flexibleWidth, value); }
    public float MinHeight { get => _minHeight; set => LayoutRebuilder.Set(this, ref _minHeight, value); }
    public float PreferredHeight { get => _preferredHeight; set => LayoutRebuilder.Set(this, ref _preferredHeight, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => LayoutRebuilder.Set(this, ref _flexibleHeight, value); }
    public int LayoutPriority { get => _layoutPriority; set => LayoutRebuilder.Set(this, ref _layoutPriority, value); }

    /// <summary>
    /// Enabling changes no field, so Set would not mark the layout; it is marked here because these
    /// sizes start to count.
    /// </summary>
    protected internal override void OnEnable() => LayoutRebuilder.MarkLayoutOf(this);
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutOf(this);
}
