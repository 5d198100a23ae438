/*
 * Keeps page toggles and a scroll snap in step both ways. Awake gathers the child toggles and
 * makes each send the snap to its page, while Follow, subscribed while enabled, switches on the
 * toggle of the page the snap reports.
 */
namespace Tilewalk.Engine.UI;

/// <summary>
/// The toggles of a page-snap's pagination (its children, page i = child i): the toggle of the shown page is on,
/// and switching a toggle on moves the page-snap to its page.
/// </summary>
public class PaginationManager : ToggleGroup
{
    private readonly List<Toggle> _pages = new();
    private HorizontalScrollSnap? _snap;
    /// <summary>
    /// True while Follow switches a toggle, so that the toggle's listener does not send the snap a
    /// move request in return.
    /// </summary>
    private bool _following;

    public HorizontalScrollSnap? ScrollSnap
    {
        get => _snap;
        set
        {
            if (_snap == value) return;
            _snap?.OnSelectionPageChanged.RemoveListener(Follow);
            _snap = value;
            // While disabled only the reference is kept; OnEnable subscribes later, which avoids a
            // double subscription.
            if (IsActiveAndEnabled) _snap?.OnSelectionPageChanged.AddListener(Follow);
        }
    }

    public IReadOnlyList<Toggle> PageToggles => _pages;

    protected internal override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<Toggle>() is not { } toggle) continue;
            // A local per iteration, so each listener keeps its own index; children without a
            // toggle use up no number.
            var page = _pages.Count;
            _pages.Add(toggle);
            toggle.Group = this;
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on && !_following) GoToScreen(page);
            });
        }
    }

    protected internal override void OnEnable() => _snap?.OnSelectionPageChanged.AddListener(Follow);

    protected internal override void OnDisable() => _snap?.OnSelectionPageChanged.RemoveListener(Follow);

    protected internal override void Start()
    {
        if (_snap != null) Follow(_snap.CurrentPage);
        else base.Start();
    }

    public void GoToScreen(int page) => _snap?.GoToScreen(page);

    private void Follow(int page)
    {
        if (page < 0 || page >= _pages.Count || _pages[page].IsOn) return;
        _following = true;
        try { _pages[page].IsOn = true; }
        finally { _following = false; }
    }
}
