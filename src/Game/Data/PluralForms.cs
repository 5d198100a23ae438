namespace Tilewalk.Game.Data;

/// <summary>
/// A text cell with one form per plural category, written "one=1 move|other=%d moves" (a cell without "=" forms is
/// the same text for every count). The category names are those of <see cref="PluralCategory"/> in lower case.
/// </summary>
public static class PluralForms
{
    public const char SEPARATOR = '|';

    /// <summary>The forms of <paramref name="cell"/> by category; empty when the cell is a plain text.</summary>
    public static IReadOnlyDictionary<PluralCategory, string> Parse(string cell)
    {
        var forms = new Dictionary<PluralCategory, string>();
        foreach (var part in cell.Split(SEPARATOR))
        {
            var equals = part.IndexOf('=');
            if (equals <= 0 || !Enum.TryParse<PluralCategory>(part[..equals], true, out var category)
                || !string.Equals(part[..equals], part[..equals].ToLowerInvariant(), StringComparison.Ordinal))
                return new Dictionary<PluralCategory, string>();
            forms[category] = part[(equals + 1)..];
        }
        return forms;
    }

    /// <summary>The form of <paramref name="cell"/> for <paramref name="count"/> in <paramref name="language"/>: its category, else Other, else the last form.</summary>
    public static string Select(string cell, LanguageType language, long count)
    {
        var forms = Parse(cell);
        if (forms.Count == 0) return cell;
        if (forms.TryGetValue(PluralRule.Of(language, count), out var form)) return form;
        return forms.TryGetValue(PluralCategory.Other, out var other) ? other : forms.Values.Last();
    }
}
