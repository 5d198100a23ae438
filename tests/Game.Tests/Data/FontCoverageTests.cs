using System.Text;
using SkiaSharp;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

/// <summary>
/// Every character of every text can be drawn with the fonts the desktop host loads for its language:
/// the Noto Sans CJK face of the language (JP, KR, SC, TC in the collection's order) for the CJK languages,
/// DejaVu Sans with the CJK face as fallback for the others.
/// </summary>
public class FontCoverageTests
{
    private const string CjkPath = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string DejaVuPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public sealed class FontFactAttribute : FactAttribute
    {
        public FontFactAttribute()
        {
            if (!File.Exists(CjkPath) || !File.Exists(DejaVuPath))
                Skip = $"The desktop fonts are not installed ({CjkPath}, {DejaVuPath}); scripts/deps.sh installs them.";
        }
    }

    private static int CjkFace(LanguageType language) => language switch
    {
        LanguageType.KOREAN => 1,
        LanguageType.CHINESE_SIMPLIFIED => 2,
        LanguageType.CHINESE_TRADITIONAL => 3,
        _ => 0,
    };

    private static bool UsesDejaVu(LanguageType language)
        => language is not (LanguageType.JAPANESE or LanguageType.KOREAN or LanguageType.CHINESE_SIMPLIFIED or LanguageType.CHINESE_TRADITIONAL);

    [FontFact]
    public void Every_text_has_glyphs_in_the_fonts_of_its_language()
    {
        using var host = new DataTestHost(withContent: true);
        var loader = host.StartLoader();
        using var dejaVu = SKTypeface.FromFile(DejaVuPath);
        var cjk = Enumerable.Range(0, 4).Select(i => SKTypeface.FromFile(CjkPath, i)).ToArray();
        try
        {
            // The lookup tells faces apart: Hangul needs the CJK fallback behind DejaVu Sans.
            Assert.Equal(0, dejaVu.GetGlyph('핫'));
            Assert.NotEqual(0, cjk[0].GetGlyph('핫'));
            var missing = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var language in Enum.GetValues<LanguageType>())
            {
                var chain = (UsesDejaVu(language) ? new[] { dejaVu } : Array.Empty<SKTypeface>()).Append(cjk[CjkFace(language)]).ToArray();
                var texts = loader.LocalizationTextDictionary.Values.Select(r => (r.keycode ?? "", r.GetText(language) ?? ""))
                    .Concat(ContentData.FixedTexts.Select(t => ("fixed text", t)));
                foreach (var (key, text) in texts)
                    foreach (var rune in text.EnumerateRunes())
                    {
                        if (Rune.IsControl(rune)) continue;
                        if (!chain.Any(face => face.GetGlyph(rune.Value) != 0))
                            missing.Add($"{language} {key}: U+{rune.Value:X4} '{rune}'");
                    }
            }
            Assert.Empty(missing);
        }
        finally
        {
            foreach (var face in cjk) face.Dispose();
        }
    }
}
