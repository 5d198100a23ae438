namespace Tilewalk.Game.Data;

/// <summary>
/// Which plural form a whole count takes in each table language. Korean, Japanese, Chinese and Vietnamese have one
/// form; English, German and Spanish tell one from the rest; Portuguese (as spoken in Brazil) counts 0 with 1; Russian
/// has one (1, 21, 101, ...), few (2-4, 22-24, ...) and many (0, 5-20, 25-30, ...).
/// </summary>
public static class PluralRule
{
    public static PluralCategory Of(LanguageType language, long count)
    {
        var n = Math.Abs(count);
        switch (language)
        {
            case LanguageType.KOREAN or LanguageType.JAPANESE or LanguageType.CHINESE_SIMPLIFIED
                or LanguageType.CHINESE_TRADITIONAL or LanguageType.VIETNAMESE:
                return PluralCategory.Other;
            case LanguageType.PORTUGUESE:
                return n <= 1 ? PluralCategory.One : PluralCategory.Other;
            case LanguageType.RUSSIAN:
                var (units, tens) = (n % 10, n % 100);
                if (units == 1 && tens != 11) return PluralCategory.One;
                if (units is >= 2 and <= 4 && tens is < 12 or > 14) return PluralCategory.Few;
                return PluralCategory.Many;
            default:
                return n == 1 ? PluralCategory.One : PluralCategory.Other;
        }
    }

    /// <summary>The forms a count text of <paramref name="language"/> spells out (whole counts never reach Russian's Other).</summary>
    public static IReadOnlyList<PluralCategory> FormsOf(LanguageType language) => language switch
    {
        LanguageType.KOREAN or LanguageType.JAPANESE or LanguageType.CHINESE_SIMPLIFIED
            or LanguageType.CHINESE_TRADITIONAL or LanguageType.VIETNAMESE => new[] { PluralCategory.Other },
        LanguageType.RUSSIAN => new[] { PluralCategory.One, PluralCategory.Few, PluralCategory.Many },
        _ => new[] { PluralCategory.One, PluralCategory.Other },
    };
}
