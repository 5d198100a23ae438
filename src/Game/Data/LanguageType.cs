/*
 * Names the table languages LocalizationManager picks from a culture, with ENGLISH as the
 * fallback.
 */
namespace Tilewalk.Game.Data;

public enum LanguageType
{
    ENGLISH = 0,
    KOREAN = 1,
    JAPANESE = 2,
    CHINESE_SIMPLIFIED = 3,
    CHINESE_TRADITIONAL = 4,
    SPANISH = 5,
    PORTUGUESE = 6,
    DEUTSCH = 7,
    RUSSIAN = 8,
    VIETNAMESE = 9,
}
