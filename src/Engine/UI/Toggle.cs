using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it, its <see cref="Graphic"/> is drawn only while on, and in a
/// <see cref="ToggleGroup"/> switching one on switches the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (value != null && IsActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (_isOn) value.NotifyToggleOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        // A group that may not be left empty keeps this one on.
        if (_group is { IsActiveAndEnabled: true } g && IsActiveAndEnabled && (_isOn || (!g.AnyTogglesOn() && !g.AllowSwitchOff)))
        {
            _isOn = true;
            g.NotifyToggleOn(this, notify);
        }
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void ShowGraphic()
    {
        if (_graphic.IsAlive()) _graphic.Enabled = _isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        if (_isOn) _group?.NotifyToggleOn(this, notify: false);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected internal override void OnDestroy() => _group?.UnregisterToggle(this);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }
}
