using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.Home;

/// <summary>
/// The footer's three page toggles (child i selects page i, through the page-snap's pagination on the same object):
/// the selected one stands out larger with its name and cannot be pressed again; while the tutorial runs the footer
/// turns to the page of its step.
/// </summary>
public sealed class HomeFooterControl : Singleton<HomeFooterControl>
{
    public const string BACKGROUND = "Background";
    public const string NAME = "Name";
    public const string REMAIN_QUANTITY = "Background/RemainQuantity";

    public const int SHOP_PAGE = 0;
    public const int MAP_PAGE = 1;
    public const int GACHA_PAGE = 2;

    public static readonly Vector2 SELECTED_SIZE = new(150, 150);
    public static readonly Vector2 NORMAL_SIZE = new(100, 100);
    public const float SELECTED_MIN_WIDTH = 50f;
    public const float SELECTED_BADGE_SCALE = 1.5f;

    public Toggle[] toggles = Array.Empty<Toggle>();

    private ITutorialFlow? _flow;

    protected override void Start()
    {
        toggles = Transform.Children.Select(c => c.GameObject.GetComponent<Toggle>()).OfType<Toggle>().ToArray();
        foreach (var toggle in toggles) toggle.OnValueChanged.AddListener(OnToggleChanged);
        CheckToggle();
        Timer.Schedule(this, 0f, CheckTutorial);
        // the tutorial moves on while the home scene stays open: a new step may want another page
        _flow = EngineRuntime.Current.Get<ITutorialFlow>();
        _flow.OnFlagChanged += CheckTutorial;
    }

    protected override void OnDestroy()
    {
        if (_flow is not null) _flow.OnFlagChanged -= CheckTutorial;
        foreach (var toggle in toggles.Where(t => t.IsAlive())) toggle.OnValueChanged.RemoveListener(OnToggleChanged);
    }

    // A switch notifies the toggles going off first and the one coming on last, with every state final by then:
    // one look check per switch, so a home screen coming back shows (and is counted) once.
    private void OnToggleChanged(bool on)
    {
        if (on) CheckToggle();
    }

    /// <summary>The page-snap turns to <paramref name="page"/>; nothing without a pagination.</summary>
    public void GoToPage(int page) => GetComponent<PaginationManager>()?.GoToScreen(page);

    public void CheckToggle()
    {
        foreach (var toggle in toggles.Where(t => t.IsAlive())) SetActiveToggle(toggle, toggle.IsOn);
    }

    /// <summary>While the tutorial runs, the page of its step: the map for the first three, the shop for the next three, then the gacha.</summary>
    public void CheckTutorial()
    {
        if (!EngineRuntime.Current.Get<ITutorialGate>().IsProgressing) return;
        if (PageOfStep(Prefs.TutorialFlag) is { } page) GoToPage(page);
    }

    public static int? PageOfStep(int flag) => (TutorialFlag)flag switch
    {
        >= TutorialFlag.STEP_1 and <= TutorialFlag.STEP_3 => MAP_PAGE,
        >= TutorialFlag.STEP_4 and <= TutorialFlag.STEP_6 => SHOP_PAGE,
        TutorialFlag.STEP_7 => GACHA_PAGE,
        _ => null,
    };

    public void InactiveAll()
    {
        foreach (var toggle in toggles.Where(t => t.IsAlive())) toggle.IsOn = false;
        CheckToggle();
    }

    public static void SetActiveToggle(Toggle toggle, bool selected)
    {
        var root = toggle.Transform;
        if (root.FindInAllChild(BACKGROUND) is RectTransform background) background.SizeDelta = selected ? SELECTED_SIZE : NORMAL_SIZE;
        if (toggle.GetComponent<LayoutElement>() is { } layout) layout.MinWidth = selected ? SELECTED_MIN_WIDTH : 0f;
        toggle.Interactable = !selected;
        root.FindInAllChild(NAME)?.GameObject.SetActive(selected);
        if (root.Find(REMAIN_QUANTITY) is { } badge)
        {
            var scale = selected ? SELECTED_BADGE_SCALE : 1f;
            badge.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (selected) HomeController.Existing?.SetHomeCanvasActive(true);
    }
}
