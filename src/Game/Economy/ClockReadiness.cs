namespace Tilewalk.Game.Economy;

/// <summary>The game clock's readiness as <see cref="TimeManager"/> reports it (asking starts a clock when there is none).</summary>
public sealed class ClockReadiness : IClockReadiness
{
    public bool IsLoaded => TimeManager.IsLoaded;

    public bool IsSourceFailed => TimeManager.IsSourceFailed;
}
