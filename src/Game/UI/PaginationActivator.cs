/*
 * Switches its children on or off by comparing the snap's selected page with its own, once at the
 * start and again at each page change. Only the children are switched, never this object itself.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.UI;

/// <summary>Shows its children only while the page-snap control is on its page (and no tutorial runs).</summary>
public sealed class PaginationActivator : Behaviour
{
    public HorizontalScrollSnap? scrollSnap;
    public int page;

    protected override void Start()
    {
        scrollSnap ??= GetComponentInParent<HorizontalScrollSnap>();
        if (scrollSnap is null) return;
        scrollSnap.OnSelectionPageChanged.AddListener(Apply);
        // The listener hears only later changes, so the current page is applied by hand.
        Apply(scrollSnap.CurrentPage);
    }

    protected override void OnDestroy() => scrollSnap?.OnSelectionPageChanged.RemoveListener(Apply);

    private void Apply(int selected)
    {
        var show = selected == page && !EngineRuntime.Current.Get<ITutorialFlow>().IsProgressing;
        foreach (var child in Transform.Children) child.GameObject.SetActive(show);
    }
}
