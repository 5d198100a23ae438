using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Data;

/// <summary>
/// Resolves text keys to the current language's text. The language follows the operating system's UI language,
/// unless the app was started with a language option (<see cref="SetLanguageOverride"/>).
/// </summary>
public static class LocalizationManager
{
    /// <summary>Device language (culture name, matched with its parents) to the table's language.</summary>
    public static readonly IReadOnlyDictionary<string, LanguageType> DIC_LANGUAGE = new Dictionary<string, LanguageType>(StringComparer.OrdinalIgnoreCase)
    {
        ["ko"] = LanguageType.KOREAN,
        ["ja"] = LanguageType.JAPANESE,
        ["zh"] = LanguageType.CHINESE_SIMPLIFIED,
        ["zh-Hans"] = LanguageType.CHINESE_SIMPLIFIED,
        ["zh-Hant"] = LanguageType.CHINESE_TRADITIONAL,
        ["es"] = LanguageType.SPANISH,
        ["pt"] = LanguageType.PORTUGUESE,
        ["de"] = LanguageType.DEUTSCH,
        ["ru"] = LanguageType.RUSSIAN,
        ["vi"] = LanguageType.VIETNAMESE,
    };

    /// <summary>The current language, read from the device (or the override) each time.</summary>
    public static LanguageType Language => LanguageOf(DeviceCulture());

    /// <summary>
    /// Makes lookups use <paramref name="cultureName"/> ("fr", "zh-TW", ...) instead of the device language;
    /// null or empty returns to the device language. The runtime's text language follows, and every refresher
    /// redraws when the language changed. False (and a log line) for an unknown culture.
    /// </summary>
    public static bool SetLanguageOverride(string? cultureName)
    {
        string? name = null;
        if (!string.IsNullOrEmpty(cultureName))
        {
            try { name = CultureInfo.GetCultureInfo(cultureName).Name; }
            catch (CultureNotFoundException)
            {
                Log.Error($"[LocalizationManager] Unknown language : {cultureName}");
                return false;
            }
        }
        var before = Language;
        DataSession.Current.LanguageOverride = name;
        EngineRuntime.Current.TextLanguage = TextLanguageOf(Language);
        if (Language != before) Refresh();
        return true;
    }

    /// <summary>The table language of a culture: the culture or its nearest parent in <see cref="DIC_LANGUAGE"/>, else English.</summary>
    public static LanguageType LanguageOf(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
            if (DIC_LANGUAGE.TryGetValue(c.Name, out var language)) return language;
        return LanguageType.ENGLISH;
    }

    /// <summary>The language tag a host uses to pick font faces ("en", "ko", "ja", "zh-Hans", "zh-Hant", ...).</summary>
    public static string TextLanguageOf(LanguageType language) => language switch
    {
        LanguageType.KOREAN => "ko",
        LanguageType.JAPANESE => "ja",
        LanguageType.CHINESE_SIMPLIFIED => "zh-Hans",
        LanguageType.CHINESE_TRADITIONAL => "zh-Hant",
        LanguageType.SPANISH => "es",
        LanguageType.PORTUGUESE => "pt",
        LanguageType.DEUTSCH => "de",
        LanguageType.RUSSIAN => "ru",
        LanguageType.VIETNAMESE => "vi",
        _ => "en",
    };

    /// <summary>
    /// The display text of a key: the current language's cell (the key itself when the table lacks it, empty for an
    /// empty cell), with "\ n" and "\n" turned into line breaks and "%d" into "{0}".
    /// </summary>
    public static string GetByKey(string key)
    {
        var raw = Table() is { } table && table.TryGetValue(key, out var row) ? row.GetText(Language) : key;
        if (raw is null) return "";
        return raw.Replace("\\ n", "\\n").Replace("\\n", "\n").Replace("%d", "{0}");
    }

    /// <summary>
    /// The text of <paramref name="key"/> with {0}, {1}, ... filled in and, in Korean, the particles after the inserted
    /// words chosen; the bare text (and a log line) when the cell is not a valid format.
    /// </summary>
    public static string Format(string key, params object?[] values) => Fill(key, GetByKey(key), values);

    /// <summary>
    /// The text of <paramref name="key"/> in the plural form of <paramref name="count"/> (<see cref="PluralForms"/>),
    /// with {0} = the count and {1}, ... = <paramref name="more"/>.
    /// </summary>
    public static string FormatCount(string key, long count, params object?[] more)
    {
        var form = PluralForms.Select(GetByKey(key), Language, count);
        return Fill(key, form, more.Prepend(count).ToArray());
    }

    private static string Fill(string key, string format, object?[] values)
    {
        string text;
        try
        {
            text = string.Format(CultureInfo.CurrentCulture, format, values);
        }
        catch (FormatException)
        {
            Log.Error($"[LocalizationManager] {key} is not a valid format");
            text = format;
        }
        return Language == LanguageType.KOREAN ? KoreanParticles.Resolve(text) : text;
    }

    public static bool IsExistKey(string key) => Table()?.ContainsKey(key) ?? false;

    public static void AttachRefresher(Refresher refresher)
    {
        var list = DataSession.Current.Refreshers;
        if (!list.Contains(refresher)) list.Add(refresher);
    }

    public static void DettachRefresher(Refresher refresher) => DataSession.Current.Refreshers.Remove(refresher);

    /// <summary>Asks every registered refresher to redraw itself.</summary>
    public static void Refresh()
    {
        foreach (var refresher in DataSession.Current.Refreshers.ToArray()) refresher.Refresh();
    }

    private static CultureInfo DeviceCulture()
        => DataSession.Current.LanguageOverride is { } name ? CultureInfo.GetCultureInfo(name) : CultureInfo.CurrentUICulture;

    private static IReadOnlyDictionary<string, LocalizationText>? Table() => DataLoader.Instance?.LocalizationTextDictionary;
}
