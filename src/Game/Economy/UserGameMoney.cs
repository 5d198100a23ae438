using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>One money balance with its optional time-based regeneration.</summary>
public sealed class UserGameMoney
{
    public int money_id;

    /// <summary>The balance; kept within the 32-bit range of its stored form.</summary>
    public long count;

    public bool hasTimer;

    /// <summary>From when the next regenerated unit is counted.</summary>
    public DateTime regenBeginDate;

    public GameMoney? gameMoney;

    /// <summary>Regenerates at all: a timer and a positive rate (a rate of 0 or less would divide by nothing).</summary>
    public bool Regenerates => hasTimer && gameMoney is { regenerate_rate: > 0 };

    /// <summary>At or above the regeneration maximum.</summary>
    public bool IsFull => gameMoney is { } row && count >= row.regenerate_max;

    public void Parse(GameMoney row)
    {
        gameMoney = row;
        money_id = row.id;
        var (min, max) = StoredRange(row);
        count = RecordPrefs.GetGameMoney(row.id, row.initial_value, min, max);
        regenBeginDate = RecordPrefs.GetGameMoneyRegenDate(row.id);
        hasTimer = row.has_timer == 1;
        // A start never stored would be "now" again after every restart, and the money would never refill.
        if (hasTimer && !PrefsController.Store.HasKey(PrefsKey.GameMoneyRegen(row.id))) Save();
        RefreshTimer();
    }

    /// <summary>
    /// What a stored balance may hold: never below 0, and at most the row's maximum (a row without a usable maximum
    /// leaves the 32-bit range open).
    /// </summary>
    public static (int Min, int Max) StoredRange(GameMoney row)
    {
        var min = Math.Max(row.value_min, 0);
        return (min, row.value_max > min ? row.value_max : int.MaxValue);
    }

    /// <summary>Adds the units that regenerated since <see cref="regenBeginDate"/>, carrying the part of a unit; true when any did.</summary>
    public bool RefreshTimer()
    {
        if (!Regenerates) return false;
        var now = DateTimeController.Now;
        // A start in the future (the clock was turned back before it was guarded) would hold the money for that long.
        if (regenBeginDate > now)
        {
            regenBeginDate = now;
            Save();
        }
        if (IsFull) return false;
        var row = gameMoney!;
        var elapsed = (now - regenBeginDate).TotalSeconds;
        var units = Math.Truncate(elapsed / row.regenerate_rate);
        if (units <= 0) return false;
        // Math.Clamp would throw on a row whose minimum exceeds its maximum; the maximum wins then.
        var regenerated = Math.Min(Math.Max((float)(count + units), row.regenerate_min), row.regenerate_max);
        count = Saturating.ToInt32Range((long)regenerated);
        regenBeginDate = Saturating.AddSeconds(regenBeginDate, units * row.regenerate_rate);
        Save();
        return true;
    }

    public void Save()
    {
        RecordPrefs.SetGameMoney(money_id, count);
        RecordPrefs.SetGameMoneyRegenDate(money_id, regenBeginDate);
        PrefsController.Store.Flush();
    }

    /// <summary>Spends <paramref name="n"/>; false and nothing changed when the balance is short or n is negative.</summary>
    public bool UseGameMoney(long n)
    {
        // A negative spend would be a grant in disguise.
        if (n < 0 || count < n) return false;
        // The countdown to the next unit starts when a full balance is first spent.
        if (hasTimer && IsFull) regenBeginDate = DateTimeController.Now;
        count = Saturating.ToInt32Range(Saturating.Add(count, -n));
        Save();
        return true;
    }

    /// <summary>Sets the balance (saturated to the stored range) and stores it.</summary>
    public void SetCount(long value)
    {
        count = Saturating.ToInt32Range(value);
        Save();
    }
}
