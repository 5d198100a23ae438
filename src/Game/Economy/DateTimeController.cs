using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>The game clock as every economy rule reads it.</summary>
public static class DateTimeController
{
    public static DateTime Now => GameDataServices.Current.GameClock.Now;

    public static DateTime Min => DateTime.MinValue;

    public static DateTime Max => DateTime.MaxValue;

    /// <summary>Seconds from now until <paramref name="date"/>; negative once it has passed.</summary>
    public static double RemainSeconds(DateTime date) => (date - Now).TotalSeconds;

    /// <summary>True when <paramref name="date"/> lies before now on an earlier calendar day, month or year.</summary>
    public static bool IsElapsedOneDay(DateTime date) => GameDataServices.Current.IsElapsedOneDay(date);
}
