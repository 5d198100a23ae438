using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI;

/// <summary>
/// Holds the layout of a page of a page snap while no part of it is on screen: the layout runs every frame for every
/// enabled group, and a page beside the one shown would measure its lists and labels for nothing. The page is laid
/// out again in the frame it comes into view, before it is drawn.
/// </summary>
public sealed class PageLayoutPause : Behaviour
{
    public HorizontalScrollSnap? snap;
    public int page;

    private readonly List<Behaviour> _held = new();
    private ScrollRect? _scroll;
    private bool _paused;

    protected override void Update()
    {
        _scroll ??= snap?.GetComponent<ScrollRect>();
        if (_scroll?.Content is not { } content || Transform is not RectTransform own) return;
        var width = own.Rect.Width;
        // the page is on screen while the content stands less than a page away from it (a drag or a glide)
        var offScreen = width > 0 && MathF.Abs(content.AnchoredPosition.X + page * width) >= width - 0.5f;
        if (offScreen == _paused) return;
        _paused = offScreen;
        if (offScreen)
        {
            _held.Clear();
            foreach (var group in GetComponentsInChildren<LayoutGroup>()) _held.Add(group);
            foreach (var fitter in GetComponentsInChildren<ContentSizeFitter>()) _held.Add(fitter);
        }
        foreach (var controller in _held.Where(c => !c.IsDestroyed)) controller.Enabled = !offScreen;
    }
}
