using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>
/// Keeps the game clock from running backwards: the last time taken, plus the seconds a monotonic counter has run
/// since, is a floor that an earlier answer cannot go below (a device clock turned back gives such answers). The
/// floor lives in the user data, so a restart with the device clock turned back is caught too.
/// </summary>
public sealed class TrustedTime
{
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
        PrefsController.SetDate(PrefsKey.TRUSTED_TIME, answer);
        PrefsController.Store.SetInt(PrefsKey.TRUSTED_TIME_ELAPSED, 0);
        return answer;
    }
}
