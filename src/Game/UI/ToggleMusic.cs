namespace Tilewalk.Game.UI;

/// <summary>The music switch of the settings: takes effect at once.</summary>
public sealed class ToggleMusic : SettingToggle
{
    protected override bool CurrentSetting() => Music.Instance?.IsEnabled() ?? true;

    protected override void OnChanged(bool on) => Music.Instance?.SetEnabled(on, true);
}
