using System.Globalization;

namespace Tilewalk.Game.Data;

/// <summary>
/// The one text form of stored dates. Written invariantly so a change of the device's culture cannot make them
/// unreadable; older values written in a culture's general form are still read.
/// </summary>
public static class PrefsDate
{
    public const string FORMAT = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>The fixed pattern of "LastSaveTime", shown to the player.</summary>
    public const string LAST_SAVE_TIME_FORMAT = "MM/dd/yyyy HH:mm:ss";

    public static string Format(DateTime date) => date.ToString(FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The invariant form first, then the current culture's lenient parse, then the invariant lenient parse.</summary>
    public static bool TryParse(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }
}
