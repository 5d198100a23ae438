/*
 * Keeps three flags, set by pointer and selection events, and derives one visible state from them
 * and from whether the widget may be used. The event methods do not touch the colour: Update
 * compares the derived state with the one last shown and starts a fade when they differ.
 * UpdateTransition picks the colour and sets up the fade, and Update then advances it. Enabling
 * the widget or replacing its graphic or colours skips the fade.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// The base of widgets the player presses: tracks hover, press and selection, tints the target graphic,
/// and is interactable only when its own flag and every canvas group above it allow.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    /// <summary>
    /// Seconds into the running fade; a value at or above the fade duration means that no fade is
    /// running.
    /// </summary>
    private float _fadeElapsed;
    private SelectionState _shown = SelectionState.Normal;
    private Graphic? _target;
    private ColorBlock _colors = ColorBlock.Default;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Before Awake only the flag is stored. Afterwards, a widget that is switched off
            // while selected gives up the selection; its colour follows in Update.
            if (!Awoken) return;
            if (!value && EventSystemSelected) EventSystem.Current.SetSelectedGameObject(null);
        }
    }

    /// <summary>The graphic tinted for the state; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            _target = value;
            if (Awoken) UpdateTransition(instant: true);
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            if (Awoken) UpdateTransition(instant: true);
        }
    }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    /// <summary>
    /// Asks the event system itself rather than HasSelection, and first checks that a runtime
    /// exists.
    /// </summary>
    private bool EventSystemSelected => EngineRuntime.HasCurrent && EventSystem.Current.CurrentSelected == GameObject;

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            // The order sets the priority. A press shows only while the pointer is inside:
            // dragging off a held widget shows Selected, since the press selected it, and coming
            // back shows Pressed again.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown && IsPointerInside) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Whether the player can use it: its flag, and every canvas group up the tree (until one ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } g)
            {
                // A group's own flag is checked before its IgnoreParentGroups, so that setting
                // shields only from groups further up. Disabled groups are passed over.
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) break;
            }
        return true;
    }

    /// <summary>
    /// A target assigned before Awake is kept.
    /// </summary>
    protected internal override void Awake() => _target ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => UpdateTransition(instant: true);

    protected internal override void OnDisable()
    {
        // Clears the flags so that a widget disabled in mid-press does not come back pressed. The
        // tint returns to white, leaving the graphic in its own colour.
        IsPointerDown = IsPointerInside = HasSelection = false;
        if (TargetGraphic.IsAlive() && Transition == Transition.ColorTint) TargetGraphic.TintColor = Color.White;
    }

    protected internal override void Update()
    {
        // Canvas groups change without telling us, so the state is checked every frame.
        if (CurrentState != _shown) UpdateTransition(instant: false);
        // Ends here when the fade is done, so a tint set by other code is then left alone until
        // the next transition.
        if (_fadeElapsed >= Colors.FadeDuration || !TargetGraphic.IsAlive()) return;
        _fadeElapsed += Time.UnscaledDeltaTime;
        TargetGraphic.TintColor = Color.Lerp(_fadeFrom, _fadeTo, Colors.FadeDuration > 0 ? _fadeElapsed / Colors.FadeDuration : 1f);
    }

    private void UpdateTransition(bool instant)
    {
        // Recorded before the early return, otherwise a widget without a tint would enter this
        // method again every frame.
        _shown = CurrentState;
        if (Transition != Transition.ColorTint || !TargetGraphic.IsAlive()) return;
        var c = _shown switch
        {
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Selected => Colors.Selected,
            SelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
        var m = Colors.ColorMultiplier;
        // The multiplier can brighten a colour, but each channel stops at 1: 0.8 times 1.5 gives
        // 1, not 1.2. Alpha is scaled as well.
        var target = new Color(Math.Min(1, c.R * m), Math.Min(1, c.G * m), Math.Min(1, c.B * m), Math.Min(1, c.A * m));
        // Starts from the tint on screen, so a state change in the middle of a fade goes on
        // without a jump.
        _fadeFrom = TargetGraphic.TintColor;
        _fadeTo = target;
        _fadeElapsed = 0;
        if (instant || Colors.FadeDuration <= 0 || !EngineRuntime.HasCurrent)
        {
            TargetGraphic.TintColor = target;
            // Marks the fade as finished, so Update does not blend over the colour just set.
            _fadeElapsed = Colors.FadeDuration;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable()) EventSystem.Current.SetSelectedGameObject(GameObject);
        // Set even when the widget is not interactable. CurrentState hides the press for now, but
        // it shows if the widget becomes usable while still held.
        IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) IsPointerDown = false;
    }

    // State changes show from the next Update, which runs in the same frame as the event.
    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;
    public virtual void OnSelect(PointerEventData eventData) => HasSelection = true;
    public virtual void OnDeselect(PointerEventData eventData) => HasSelection = false;
}
