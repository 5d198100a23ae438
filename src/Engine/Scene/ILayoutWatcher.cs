namespace Tilewalk.Engine.Scene;

/// <summary>
/// Told when the hierarchy changes in a way a layout may read, so only the layouts that read it are run again.
/// The UI's layout rebuilder is the one listener; calls are cheap when no layout is near the changed object.
/// </summary>
internal interface ILayoutWatcher
{
    /// <summary>The rectangle's size (size delta, anchors, root size) changed: its own layout, its parent's and its stretched children's.</summary>
    void SizeChanged(RectTransform rect);

    /// <summary>Something of the rectangle's own that its layout or its parent's reads changed (the pivot).</summary>
    void Changed(RectTransform rect);

    /// <summary>A child of <paramref name="parent"/> came, went, moved among its siblings, was switched on or off, or was moved.</summary>
    void ChildrenChanged(Transform? parent);

    /// <summary>Every measure may have changed (another text language or measurer): every layout runs again.</summary>
    void EverythingChanged();
}
