/*
 * Covers the choice of language, the lookup and clean-up of localized texts, and the refreshers
 * that keep labels current. A test that looks up texts first starts a loader over the small table
 * below, because the manager answers from the loaded rows, and then sets a language override.
 * Changing the language pushes new text to the registered refreshers, which the label test
 * observes without stepping the engine again.
 */
using System.Globalization;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

public class LocalizationTests
{
    /// <summary>
    /// The quadruple backslashes pass through C# and then JSON, leaving one backslash in the cell.
    /// The two_lines row thus holds both a backslash followed by "n" and one with a space between,
    /// and both must become line breaks.
    /// </summary>
    private const string Table = "{\"LocalizationText\":[" +
        "{\"keycode\":\"level\",\"english\":\"Level %d\",\"japanese\":\"レベル%d\",\"chinese_simplified\":\"第%d关\",\"chinese_traditional\":\"第%d關\"}," +
        "{\"keycode\":\"two_lines\",\"english\":\"first\\\\ nsecond\\\\nthird\"}," +
        "{\"keycode\":\"empty_cell\",\"english\":\"only English\"}" +
        "],\"MoreGames\":[]}";

    /// <summary>
    /// A language without a column, such as French, and the invariant culture fall back to English.
    /// Chinese depends on script or region: plain zh is simplified, while TW, HK and Hant are
    /// traditional.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", LanguageType.ENGLISH)]
    [InlineData("en-GB", LanguageType.ENGLISH)]
    [InlineData("ko-KR", LanguageType.KOREAN)]
    [InlineData("ja", LanguageType.JAPANESE)]
    [InlineData("zh", LanguageType.CHINESE_SIMPLIFIED)]
    [InlineData("zh-CN", LanguageType.CHINESE_SIMPLIFIED)]
    [InlineData("zh-TW", LanguageType.CHINESE_TRADITIONAL)]
    [InlineData("zh-HK", LanguageType.CHINESE_TRADITIONAL)]
    [InlineData("zh-Hant-HK", LanguageType.CHINESE_TRADITIONAL)]
    [InlineData("es-MX", LanguageType.SPANISH)]
    [InlineData("pt-BR", LanguageType.PORTUGUESE)]
    [InlineData("de-AT", LanguageType.DEUTSCH)]
    [InlineData("ru", LanguageType.RUSSIAN)]
    [InlineData("vi-VN", LanguageType.VIETNAMESE)]
    [InlineData("", LanguageType.ENGLISH)]
    public void Device_languages_map_to_table_columns(string culture, LanguageType expected)
        => Assert.Equal(expected, LocalizationManager.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// An absent key returns itself, but a present key with no cell for the language returns empty
    /// text, not the English one. The %d placeholder becomes {0} so that .NET formatting can fill
    /// it.
    /// </summary>
    [Theory]
    [InlineData("en", "level", "Level {0}")]
    [InlineData("ja", "level", "レベル{0}")]
    [InlineData("zh", "level", "第{0}关")]
    [InlineData("zh-TW", "level", "第{0}關")]
    [InlineData("en", "two_lines", "first\nsecond\nthird")]
    [InlineData("fr", "missing_key", "missing_key")]
    [InlineData("ko", "empty_cell", "")]
    public void GetByKey_picks_the_column_and_normalises_breaks_and_placeholders(string language, string key, string expected)
    {
        using var host = new DataTestHost(Table);
        host.StartLoader();
        Assert.True(LocalizationManager.SetLanguageOverride(language));
        Assert.Equal(expected, LocalizationManager.GetByKey(key));
        Assert.Equal(key != "missing_key", LocalizationManager.IsExistKey(key));
    }

    [Fact]
    public void An_unknown_language_option_is_refused_and_the_device_language_stays()
    {
        using var host = new DataTestHost();
        host.Game.ExpectLog("[LocalizationManager] Unknown language : not-a-language-@@");
        Assert.False(LocalizationManager.SetLanguageOverride("not-a-language-@@"));
        // The refusal must leave no trace: the language is still the one derived from the current
        // UI culture.
        Assert.Equal(LocalizationManager.LanguageOf(CultureInfo.CurrentUICulture), LocalizationManager.Language);
    }

    private sealed class CountingRefresher : Refresher
    {
        public int Count;
        public override void Refresh() => Count++;
    }

    [Fact]
    public void Refreshers_register_when_started_and_leave_when_destroyed()
    {
        using var host = new DataTestHost(Table);
        host.StartLoader();
        var go = new GameObject("Label");
        var refresher = go.AddComponent<CountingRefresher>();
        // Registration happens when the component starts, so a step is needed before the manager
        // can reach it.
        host.Host.Step();
        LocalizationManager.Refresh();
        Assert.Equal(1, refresher.Count);
        EngineObject.Destroy(go);
        host.Host.Step();
        LocalizationManager.Refresh();
        // The count stays at 1, which shows the manager no longer calls the destroyed component.
        Assert.Equal(1, refresher.Count);
    }

    [Fact]
    public void Text_refresher_writes_prefix_text_suffix_and_takes_the_japanese_font()
    {
        using var host = new DataTestHost(Table);
        // The font is only compared by reference here, so its path need not lead to a real font.
        var japaneseFont = new FontAsset("NotoSansCJK-Bold", "/dev/null");
        host.Host.Runtime.Resources.RegisterBuilder(LocalizationTextRefresher.JAPANESE_FONT_PATH, () => japaneseFont);
        host.StartLoader();
        LocalizationManager.SetLanguageOverride("en");
        var go = GameObject.CreateUI("Label");
        var label = go.AddComponent<Text>();
        var refresher = go.AddComponent<LocalizationTextRefresher>();
        // The fields are set before the first step, so the refresher already has its key and frame
        // when it starts.
        refresher.keycode = "level";
        refresher.prefix = "[";
        refresher.suffix = "]";
        host.Host.Step();
        Assert.Equal("[Level {0}]", label.Value);
        // English leaves the font untouched; the override to Japanese below is what assigns one.
        Assert.Null(label.Font);

        LocalizationManager.SetLanguageOverride("ja-JP");
        Assert.Equal("[レベル{0}]", label.Value);
        // The runtime receives the bare language code, without the region that was passed in.
        Assert.Equal("ja", host.Host.Runtime.TextLanguage);
        Assert.Same(japaneseFont, label.Font);

        refresher.SetKeycode("two_lines"); // no Japanese cell: the label shows only its frame
        Assert.Equal("[]", label.Value);
    }
}
