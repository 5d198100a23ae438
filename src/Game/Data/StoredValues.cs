using System.Globalization;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Data;

/// <summary>
/// Stored values read within the range the game can use. A value out of range, of another type or not a number is
/// said once with its key and replaced in the store by the safe value, so the rest of the player's data stands and
/// the same fault is not said again.
/// </summary>
public static class StoredValues
{
    /// <summary>How far ahead of the game clock a stored date may lie: further is a clock that lied or a broken file.</summary>
    public const int MAX_DAYS_AHEAD = 400;

    private const int SHOWN_TEXT = 40;

    /// <summary>
    /// The stored integer held to <paramref name="min"/>..<paramref name="max"/>; <paramref name="fallback"/> when absent
    /// or not a number (a number too large for its type is held to the nearer end).
    /// </summary>
    public static int ReadInt(string key, int min, int max, int fallback)
    {
        var store = PrefsController.Store;
        if (store.TryGetInt(key, out var value, out var text))
        {
            if (value >= min && value <= max) return value;
            return Replace(key, Math.Clamp(value, min, max), $"holds {value.ToString(CultureInfo.InvariantCulture)}, outside {min}..{max}");
        }
        if (text is null) return fallback;
        var safe = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var large) ? (large < min ? min : max) : fallback;
        return Replace(key, safe, $"holds \"{Shown(text)}\", not a whole number in {min}..{max}");
    }

    /// <summary>The latest date a stored date may hold now.</summary>
    public static DateTime LatestDate
    {
        get
        {
            var now = GameDataServices.Current.GameClock.Now;
            return now >= DateTime.MaxValue.AddDays(-MAX_DAYS_AHEAD) ? DateTime.MaxValue : now.AddDays(MAX_DAYS_AHEAD);
        }
    }

    /// <summary>
    /// The stored date, false when absent or unreadable. A date beyond <see cref="LatestDate"/> is said once and the
    /// key removed, so it reads as absent from then on.
    /// </summary>
    public static bool TryReadDate(string key, out DateTime date)
    {
        var text = PrefsController.Store.GetString(key);
        if (!PrefsDate.TryParse(text, out date)) return false;
        var latest = LatestDate;
        if (date <= latest) return true;
        Log.Warning($"[Prefs] '{key}' holds {PrefsDate.Format(date)}, later than {PrefsDate.Format(latest)}; it is dropped");
        PrefsController.Store.DeleteKey(key);
        return false;
    }

    /// <summary><paramref name="date"/>, or the latest allowed date (said) when it lies beyond it.</summary>
    public static DateTime ToStorableDate(string key, DateTime date)
    {
        var latest = LatestDate;
        if (date <= latest) return date;
        Log.Warning($"[Prefs] Refused to store {PrefsDate.Format(date)} in '{key}'; stored {PrefsDate.Format(latest)}");
        return DateTime.SpecifyKind(latest, date.Kind);
    }

    private static int Replace(string key, int safe, string what)
    {
        Log.Warning($"[Prefs] '{key}' {what}; using {safe.ToString(CultureInfo.InvariantCulture)}");
        PrefsController.Store.SetInt(key, safe);
        return safe;
    }

    private static string Shown(string text) => text.Length <= SHOWN_TEXT ? text : text[..SHOWN_TEXT] + "…";
}
