namespace Tilewalk.Game.UI;

/// <summary>
/// The map's single sound switch: it shows the music setting and sets both; the music follows at the next track
/// change rather than at once.
/// </summary>
public sealed class WorldMapToggleSound : SettingToggle
{
    protected override bool CurrentSetting() => Music.Instance?.IsEnabled() ?? true;

    protected override void OnShown(bool on) => Music.Instance?.SetEnabled(on, false);

    protected override void OnChanged(bool on)
    {
        Sound.Instance?.SetEnabled(on);
        Music.Instance?.SetEnabled(on, false);
    }
}
