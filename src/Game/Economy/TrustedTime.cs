using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>
/// Keeps the game clock from running backwards: the last time taken, plus the seconds a monotonic counter has run
/// since, is a floor that an earlier answer cannot go below (a device clock turned back gives such answers). The
/// floor lives in the user data, so a restart with the device clock turned back is caught too. An answer outside
/// a plausible window (before the game could exist, or far beyond both the floor and the device's own clock) is not
/// a time at all: it is refused, and the clock asks again.
/// </summary>
public sealed class TrustedTime
{
    /// <summary>No true answer lies before this: a server saying 1970 has lost its clock.</summary>
    public static readonly DateTime EarliestPlausible = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>How far an answer may lie beyond the floor and the device's clock (a player away for a long time is still believed).</summary>
    public const int MAX_DAYS_AHEAD = StoredValues.MAX_DAYS_AHEAD;

    private readonly Func<double> _monotonicSeconds;
    private DateTime _trusted;
    private double _trustedAt;

    /// <param name="monotonicSeconds">Seconds on a counter that only moves forward (its origin does not matter).</param>
    public TrustedTime(Func<double> monotonicSeconds)
    {
        _monotonicSeconds = monotonicSeconds;
        _trustedAt = monotonicSeconds();
        var stored = PrefsController.GetDate(PrefsKey.TRUSTED_TIME, () => DateTime.MinValue);
        var elapsed = PrefsController.Store.GetInt(PrefsKey.TRUSTED_TIME_ELAPSED);
        _trusted = stored == DateTime.MinValue ? stored : Saturating.AddSeconds(stored, Math.Max(elapsed, 0));
    }

    /// <summary>The earliest time the clock may show now.</summary>
    public DateTime Floor => Saturating.AddSeconds(_trusted, Elapsed);

    private double Elapsed => Math.Max(_monotonicSeconds() - _trustedAt, 0);

    /// <summary>
    /// Whether <paramref name="answer"/> (UTC) can be the time at all, judged against the floor and
    /// <paramref name="device"/>, the device's own clock; <paramref name="refusal"/> says why not.
    /// </summary>
    public bool IsPlausible(DateTime answer, DateTime device, out string refusal)
    {
        refusal = "";
        if (answer < EarliestPlausible)
        {
            refusal = $"it lies before {Text(EarliestPlausible)}";
            return false;
        }
        var deviceUtc = device.Kind == DateTimeKind.Local ? device.ToUniversalTime() : device;
        var anchor = Floor > deviceUtc ? Floor : deviceUtc;
        var latest = Saturating.AddSeconds(anchor, MAX_DAYS_AHEAD * 86400.0);
        if (answer <= latest) return true;
        refusal = $"it lies more than {MAX_DAYS_AHEAD} days after {Text(anchor)}, the last trusted time or the device's";
        return false;
    }

    private static string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The time to use for <paramref name="answer"/>: the answer itself, or the floor when it lies before it.</summary>
    public DateTime Accept(DateTime answer)
    {
        var floor = Floor;
        if (answer < floor)
        {
            PrefsController.Store.SetInt(PrefsKey.TRUSTED_TIME_ELAPSED, (int)Math.Min(Elapsed, int.MaxValue));
            return DateTime.SpecifyKind(floor, answer.Kind);
        }
        _trusted = answer;
        _trustedAt = _monotonicSeconds();
        // Judged plausible already; the game clock still shows the answer before this one.
        PrefsController.Store.SetString(PrefsKey.TRUSTED_TIME, PrefsDate.Format(answer));
        PrefsController.Store.SetInt(PrefsKey.TRUSTED_TIME_ELAPSED, 0);
        return answer;
    }
}
