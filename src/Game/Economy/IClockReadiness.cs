namespace Tilewalk.Game.Economy;

/// <summary>Whether the game clock has had its first answer (and loaded the economy); the start-up flow waits for it.</summary>
public interface IClockReadiness
{
    bool IsLoaded { get; }

    /// <summary>The clock's source could not start: the wait would never end.</summary>
    bool IsSourceFailed { get; }
}
