namespace Tilewalk.Game.Data;

/// <summary>One text in ten languages ("LocalizationText" table); a null cell shows nothing.</summary>
public sealed class LocalizationText
{
    public string? keycode;
    public string? korean;
    public string? english;
    public string? japanese;
    public string? chinese_simplified;
    public string? chinese_traditional;
    public string? spanish;
    public string? portuguese;
    public string? deutsch;
    public string? russian;
    public string? vietnamese;
    public string? description;

    /// <summary>The cell of a language's column; English and unknown values read the english column.</summary>
    public string? GetText(LanguageType language) => language switch
    {
        LanguageType.KOREAN => korean,
        LanguageType.JAPANESE => japanese,
        LanguageType.CHINESE_SIMPLIFIED => chinese_simplified,
        LanguageType.CHINESE_TRADITIONAL => chinese_traditional,
        LanguageType.SPANISH => spanish,
        LanguageType.PORTUGUESE => portuguese,
        LanguageType.DEUTSCH => deutsch,
        LanguageType.RUSSIAN => russian,
        LanguageType.VIETNAMESE => vietnamese,
        _ => english,
    };
}
