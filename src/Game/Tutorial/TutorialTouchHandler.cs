using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tutorial;

/// <summary>
/// Marks a button or toggle as one tap of a tutorial step. It registers with the tutorial when it starts (or removes
/// itself when its step is over) and reports every press; the tutorial decides whether the press was the one expected.
/// </summary>
public sealed class TutorialTouchHandler : Behaviour
{
    public TutorialFlag flag;
    public int tutorialIndex;

    /// <summary>Hide the highlight after the tap.</summary>
    public bool flagOffHighlight = true;

    /// <summary>Hide only the finger after the tap (when the highlight stays).</summary>
    public bool flagOffHighlightFinger;

    /// <summary>Text key of the guide's message; empty shows none.</summary>
    public string keycodeMessage = "";

    /// <summary>Play the gift effect before the highlight.</summary>
    public bool flagPreSpineEffect;

    /// <summary>The finger holds instead of tapping.</summary>
    public bool flagTouchSpineHold;

    public Button? button;
    public Toggle? toggle;

    private TutorialController? _controller;
    private bool _registered;

    /// <summary>Puts a handler for (<paramref name="flag"/>, <paramref name="index"/>) on <paramref name="target"/>.</summary>
    public static TutorialTouchHandler Mark(GameObject target, TutorialFlag flag, int index, string keycodeMessage = "", bool preEffect = false)
    {
        var handler = target.AddComponent<TutorialTouchHandler>();
        handler.flag = flag;
        handler.tutorialIndex = index;
        handler.keycodeMessage = keycodeMessage;
        handler.flagPreSpineEffect = preEffect;
        return handler;
    }

    /// <summary>Shown and taking presses now (a screen still opening, or a dialog's button made inactive, does not).</summary>
    public bool IsPressable => GameObject.ActiveInHierarchy && (button ?? (Selectable?)toggle)?.IsInteractable() != false;

    /// <summary>The graphic the highlight frames: the button's, else the toggle's, else none.</summary>
    public Graphic? TargetGraphic => button?.TargetGraphic ?? toggle?.TargetGraphic ?? GetComponent<Graphic>();

    protected override void Start()
    {
        _controller = EngineRuntime.Current.TryGet<TutorialController>();
        if (_controller is null || flag < _controller.Flag)
        {
            Destroy(this);
            return;
        }
        _registered = _controller.AddTouchHandler(this);
        if (!_registered) return;
        button = GetComponent<Button>();
        toggle = button is null ? GetComponent<Toggle>() : null;
        button?.OnClick.AddListener(OnPress);
        toggle?.OnValueChanged.AddListener(OnToggle);
    }

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(OnPress);
        toggle?.OnValueChanged.RemoveListener(OnToggle);
        if (_registered) _controller?.RemoveTouchHandler(this);
        _registered = false;
    }

    private void OnToggle(bool on)
    {
        if (on) OnPress();
    }

    private void OnPress() => _controller?.TouchResponse(this);
}
