namespace Tilewalk.Game.UI;

/// <summary>The sound effects switch of the settings.</summary>
public sealed class ToggleSound : SettingToggle
{
    protected override bool CurrentSetting() => Sound.Instance?.IsEnabled() ?? true;

    protected override void OnChanged(bool on) => Sound.Instance?.SetEnabled(on);
}
