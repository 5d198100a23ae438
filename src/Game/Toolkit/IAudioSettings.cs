namespace Tilewalk.Game.Toolkit;

/// <summary>The effect and music switches the players obey; the data layer keeps them with the player's settings.</summary>
public interface IAudioSettings
{
    bool SoundEnabled { get; set; }

    bool MusicEnabled { get; set; }
}
