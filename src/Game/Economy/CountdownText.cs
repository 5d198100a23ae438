using System.Globalization;

namespace Tilewalk.Game.Economy;

/// <summary>Remaining time as whole minutes and seconds, "{0:D2}:{1:D2}"; minutes may pass two digits, never below "00:00".</summary>
public static class CountdownText
{
    public const string FORMAT = "{0:D2}:{1:D2}";
    public const string ZERO = "00:00";

    public static string Format(double seconds)
    {
        if (!(seconds > 0)) return ZERO;
        var whole = (long)Math.Min(Math.Floor(seconds), long.MaxValue);
        return string.Format(CultureInfo.InvariantCulture, FORMAT, whole / 60, whole % 60);
    }

    /// <summary>Time until the money's next regenerated unit, at most one period; "00:00" when it does not regenerate or is full.</summary>
    public static string NextUnit(UserGameMoney? money)
    {
        if (money is not { Regenerates: true, IsFull: false }) return ZERO;
        var rate = money.gameMoney!.regenerate_rate;
        // Never more than one period, whatever the clock did.
        return Format(Math.Min(DateTimeController.RemainSeconds(money.regenBeginDate.AddSeconds(rate)), rate));
    }
}
