/*
 * Parses a number by splitting at the first slash, if there is one, and dividing the two decimals;
 * '1/0' and '1/2/3' fail.
 */
using System.Globalization;

namespace Tilewalk.Game.Audio.Synth;

/// <summary>Numbers in scores: invariant decimals or fractions such as "1/3".</summary>
internal static class ScoreNumbers
{
    public static bool TryParse(string text, out double value)
    {
        var slash = text.IndexOf('/');
        if (slash < 0) return TryDecimal(text, out value);
        value = 0;
        if (!TryDecimal(text[..slash], out var top) || !TryDecimal(text[(slash + 1)..], out var bottom) || bottom == 0) return false;
        value = top / bottom;
        return true;
    }

    /// <summary>
    /// NaN must be refused here, as it would slip through the callers' range checks, where both
    /// comparisons would be false.
    /// </summary>
    private static bool TryDecimal(string text, out double value)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
