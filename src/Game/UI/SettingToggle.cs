using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI;

/// <summary>A toggle that shows an on/off setting when it starts and passes every change on.</summary>
public abstract class SettingToggle : Behaviour
{
    public Toggle? toggle;

    protected override void Start()
    {
        toggle ??= GetComponent<Toggle>();
        if (toggle is null) return;
        var on = CurrentSetting();
        toggle.SetIsOnWithoutNotify(on);
        OnShown(on);
        toggle.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnChanged);

    protected abstract bool CurrentSetting();

    protected virtual void OnShown(bool on) { }

    protected abstract void OnChanged(bool on);
}
