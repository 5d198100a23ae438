namespace Tilewalk.Game.Platform;

/// <summary>Opens a web or store address outside the game (the system browser or store app).</summary>
public interface IUrlOpener
{
    /// <summary>False when nothing could be started for <paramref name="url"/>.</summary>
    bool Open(string url);
}
