using Tilewalk.Engine.Host;
using Tilewalk.Engine.Storage;

namespace Tilewalk.Game.Data;

/// <summary>Booleans, counters, dates and counters that start again every calendar day, over the preference store.</summary>
public static class PrefsController
{
    internal static PreferenceStore Store => EngineRuntime.Current.Preferences;

    public static bool GetBool(string key, bool defaultValue = false)
        => Store.HasKey(key) ? Store.GetInt(key) != 0 : defaultValue;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>Adds to the stored integer (0 when absent) and flushes.</summary>
    public static void AddInt(string key, int value)
    {
        Store.SetInt(key, Store.GetInt(key) + value);
        Store.Flush();
    }

    /// <summary>The stored date, or <paramref name="fallback"/>'s value when the key is absent or unreadable.</summary>
    /// <remarks>A date too far ahead of the game clock counts as unreadable (see <see cref="StoredValues.TryReadDate"/>).</remarks>
    public static DateTime GetDate(string key, Func<DateTime> fallback)
        => StoredValues.TryReadDate(key, out var date) ? date : fallback();

    /// <summary>Stores a date; one too far ahead of the game clock is held to the latest allowed.</summary>
    public static void SetDate(string key, DateTime date) => Store.SetString(key, PrefsDate.Format(StoredValues.ToStorableDate(key, date)));

    /// <summary>Today's count of a daily counter: 0 once its last write lies on an earlier calendar day of the game clock.</summary>
    public static int GetIntRelatedDay(string key)
    {
        var count = Store.GetInt(PrefsKey.DailyCount(key));
        var dateKey = PrefsKey.DailyDate(key);
        if (Store.GetString(dateKey).Length == 0) return count;
        // A date that no longer parses (or lies far ahead) cannot prove "today", so the counter starts over.
        if (!StoredValues.TryReadDate(dateKey, out var date))
        {
            // A far date is dropped as it is read: the count goes with it, or it would stand again on the next read.
            if (!Store.HasKey(dateKey)) Store.SetInt(PrefsKey.DailyCount(key), 0);
            return 0;
        }
        return GameDataServices.Current.IsElapsedOneDay(date) ? 0 : count;
    }

    public static void SetIntRelatedDay(string key, int value)
    {
        SetDate(PrefsKey.DailyDate(key), GameDataServices.Current.GameClock.Now);
        Store.SetInt(PrefsKey.DailyCount(key), value);
        Store.Flush();
    }

    public static bool GetBoolRelatedDay(string key) => GetIntRelatedDay(key) > 0;

    public static void SetBoolRelatedDay(string key, bool value) => SetIntRelatedDay(key, value ? 1 : 0);
}
