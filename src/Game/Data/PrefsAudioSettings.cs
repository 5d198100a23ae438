using Tilewalk.Game.Toolkit;

namespace Tilewalk.Game.Data;

/// <summary>The audio switches as the player's stored settings.</summary>
public sealed class PrefsAudioSettings : IAudioSettings
{
    public bool SoundEnabled { get => Prefs.SoundEnabled; set => Prefs.SoundEnabled = value; }

    public bool MusicEnabled { get => Prefs.MusicEnabled; set => Prefs.MusicEnabled = value; }
}
