using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Pages side by side in a horizontal <see cref="ScrollRect"/> on the same object: each active child of the content
/// is a page sized to the viewport. On release the view glides to the nearest page, or one page on in the drag's
/// direction after a flick. <see cref="OnSelectionPageChanged"/> reports the page as it changes.
/// </summary>
public class HorizontalScrollSnap : Behaviour, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    private ScrollRect? _scroll;
    private int _pageAtDragStart;
    private bool _gliding;
    private float _pageWidth;
    private bool _laidOut;

    /// <summary>The page shown first.</summary>
    public int StartingScreen { get; set; }

    /// <summary>How fast the glide closes the distance to its page (per second, exponential).</summary>
    public float TransitionSpeed { get; set; } = 7.5f;

    /// <summary>Content units per second above which a release counts as a flick.</summary>
    public float SwipeVelocityThreshold { get; set; } = 200f;

    public int CurrentPage { get; private set; }
    public int PageCount => Pages().Count;
    public bool IsGliding => _gliding;

    public UIEvent OnSelectionChangeStart { get; } = new();
    public UIEvent<int> OnSelectionPageChanged { get; } = new();
    public UIEvent<int> OnSelectionChangeEnd { get; } = new();

    private ScrollRect? Scroll => _scroll ??= GetComponent<ScrollRect>();

    protected internal override void Start() => UpdateLayout();

    /// <summary>Sizes the pages to the viewport again (after the object was resized) and shows the current page, the starting one the first time.</summary>
    public void UpdateLayout()
    {
        if (Scroll is not { Content: { } content } scroll) return;
        // a root canvas takes the screen's size when first drawn: before that a stretched view measures nothing real
        SceneRenderer.UpdateCanvases(GameObject.Runtime);
        _pageWidth = ViewWidth(scroll);
        var pages = Pages();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(pages.Count * _pageWidth, 0);
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            page.AnchorMin = Vector2.Zero;
            page.AnchorMax = new Vector2(0, 1);
            page.Pivot = new Vector2(0.5f, 0.5f);
            page.SizeDelta = new Vector2(_pageWidth, 0);
            page.AnchoredPosition = new Vector2((i + 0.5f) * _pageWidth, 0);
        }
        CurrentPage = Math.Clamp(_laidOut ? CurrentPage : StartingScreen, 0, Math.Max(0, pages.Count - 1));
        _laidOut = true;
        content.AnchoredPosition = content.AnchoredPosition with { X = -CurrentPage * _pageWidth };
        scroll.StopMovement();
        _gliding = false;
        OnSelectionPageChanged.Invoke(CurrentPage);
    }

    private float ViewWidth(ScrollRect scroll) => (scroll.Viewport ?? (RectTransform)Transform).Rect.Width;

    private List<RectTransform> Pages()
    {
        var list = new List<RectTransform>();
        if (Scroll?.Content is { } content)
            foreach (var child in content.Children)
                if (child is RectTransform rt && child.GameObject.ActiveSelf) list.Add(rt);
        return list;
    }

    /// <summary>Glides to <paramref name="page"/> (clamped to the pages there are).</summary>
    public void GoToScreen(int page)
    {
        var count = PageCount;
        if (count == 0) return;
        if (_pageWidth <= 0) UpdateLayout();
        page = Math.Clamp(page, 0, count - 1);
        OnSelectionChangeStart.Invoke();
        _gliding = true;
        Scroll?.StopMovement();
        SetPage(page);
    }

    public void NextScreen() => GoToScreen(CurrentPage + 1);
    public void PreviousScreen() => GoToScreen(CurrentPage - 1);

    private void SetPage(int page)
    {
        if (page == CurrentPage) return;
        CurrentPage = page;
        OnSelectionPageChanged.Invoke(page);
    }

    private int NearestPage()
    {
        if (Scroll?.Content is not { } content || _pageWidth <= 0) return CurrentPage;
        return Math.Clamp((int)MathF.Round(-content.AnchoredPosition.X / _pageWidth), 0, Math.Max(0, PageCount - 1));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _gliding = false;
        _pageAtDragStart = CurrentPage;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Scroll is { IsActiveAndEnabled: true }) SetPage(NearestPage());
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (Scroll is not { IsActiveAndEnabled: true } scroll) return;
        var speed = scroll.Velocity.X;
        var target = NearestPage();
        // A flick turns one page from where the drag began, even when it was short.
        if (MathF.Abs(speed) > SwipeVelocityThreshold) target = _pageAtDragStart + (speed < 0 ? 1 : -1);
        GoToScreen(target);
    }

    protected internal override void Update()
    {
        if (Scroll is not { Content: { } content } scroll) return;
        // the window changed size
        if (MathF.Abs(ViewWidth(scroll) - _pageWidth) > 0.5f) UpdateLayout();
        if (!_gliding) return;
        scroll.StopMovement();
        var target = -CurrentPage * _pageWidth;
        var x = content.AnchoredPosition.X;
        var step = 1 - MathF.Exp(-TransitionSpeed * Time.UnscaledDeltaTime);
        x += (target - x) * step;
        if (MathF.Abs(target - x) < 0.5f)
        {
            x = target;
            _gliding = false;
        }
        content.AnchoredPosition = content.AnchoredPosition with { X = x };
        if (!_gliding) OnSelectionChangeEnd.Invoke(CurrentPage);
    }
}
