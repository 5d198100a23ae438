using System.Globalization;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>Localized texts with one value filled in.</summary>
internal static class EconomyText
{
    /// <summary>The text of <paramref name="key"/> with {0} = <paramref name="value"/>; the bare text when it is not a valid format.</summary>
    public static string Format(string key, object value, string owner)
    {
        var format = LocalizationManager.GetByKey(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, value);
        }
        catch (FormatException)
        {
            Log.Error($"[{owner}] {key} is not a valid format");
            return format;
        }
    }
}
