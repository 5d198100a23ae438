/*
 * Feeds FontLibrary damaged or absent font files and checks both the coverage that remains and the
 * lines it logs. Bad writes a damaged copy of a real font to the scratch folder, and FontSettings
 * replaces one face with it while the other settings keep their defaults. LogCapture is opened
 * before the library in these tests, so what the library logs from its construction on can be
 * counted. The last test checks the undamaged fonts directly through FontCheck.
 */
using Tilewalk.Engine.Desktop.Text;
using Tilewalk.Engine.Logging;

namespace Tilewalk.EndToEnd.Tests.Desktop;

/// <summary>Broken and missing font files: each is refused with its name and reason, and another face shows the text.</summary>
public sealed class FontFallbackTests : IDisposable
{
    private const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly string[] Languages = ["en", "ko", "ja", "zh-Hans", "zh-Hant", "es", "pt", "de", "ru", "vi"];
    private static readonly string[] CjkLanguages = ["ko", "ja", "zh-Hans", "zh-Hant"];

    private readonly string _dir = Directory.CreateTempSubdirectory("tw-fonts").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>A bad copy of a real font, written to the scratch folder under <paramref name="name"/>.</summary>
    private string Bad(string name, string how)
    {
        // The copy is made from the Latin font for both kinds, so a broken "cjk" file is a damaged
        // Latin font too.
        var font = File.ReadAllBytes(Latin);
        var bytes = how switch
        {
            "garbage" => Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray(),
            "truncated" => font[..(font.Length / 3)],
            "empty" => [],
            // a sound header and directory, every table's offset pointing far past the end
            "wild offsets" => WildOffsets(font),
            _ => throw new ArgumentOutOfRangeException(nameof(how)),
        };
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Damages a clone and leaves the caller's array as it was. The table count is a big-endian
    /// number at bytes 4 and 5, and the 16-byte table records start at byte 12 with the offset 8
    /// bytes in. For the third record (i = 2) the byte written is 12 + 32 + 8 = 52. As the offset's
    /// high byte, 0x7F makes it at least 0x7F000000, about 2.1 billion, yet still positive as a
    /// signed number.
    /// </summary>
    private static byte[] WildOffsets(byte[] font)
    {
        var copy = (byte[])font.Clone();
        int tables = copy[4] << 8 | copy[5];
        for (var i = 0; i < tables; i++) copy[12 + 16 * i + 8] = 0x7F;
        return copy;
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "latin", "garbage" },
        { "latin", "truncated" },
        { "latin", "wild offsets" },
        { "latin", "empty" },
        { "cjk", "garbage" },
        { "cjk", "truncated" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_face_is_named_with_its_fault_and_every_language_still_has_its_letters(string kind, string how)
    {
        using var log = new LogCapture();
        var bad = Bad(kind + ".font", how);
        using var fonts = new FontLibrary(kind == "latin" ? new FontSettings { Latin = bad } : new FontSettings { CjkRegular = bad });

        foreach (var language in Languages) Assert.True(fonts.CheckCoverage(language), $"{language} has no font after a {how} {kind} face");
        // The match ends at the opening bracket: a reason must follow, but its wording is left
        // free.
        Assert.Contains(log.Lines, l => l.StartsWith("[FontLibrary] '" + bad + "' cannot be used ("));
        // the face standing in really draws: a layout of a line in every language has width
        foreach (var language in Languages)
        {
            var engine = new TextEngine(fonts, () => language);
            var layout = engine.Layout([new Tilewalk.Engine.Rendering.TextSpan("Tilewalk 한국어 日本語 Русский Tiếng Việt", Tilewalk.Engine.Mathematics.Color.White)], null, 24, null, 1f);
            Assert.True(layout is { Width: > 0 }, language);
        }
        // Counted last, after ten coverage checks and ten layouts, so it shows that the bad file
        // is reported once and not again at each use.
        Assert.Single(log.Lines, l => l.Contains(bad));
    }

    [Fact]
    public void A_missing_cjk_face_gives_way_to_the_other_weight_and_says_so()
    {
        using var log = new LogCapture();
        var missing = Path.Combine(_dir, "NoSuchCJK-Regular.ttc");
        // CjkBold keeps its default, and that is the face left to cover the four CJK languages.
        using var fonts = new FontLibrary(new FontSettings { CjkRegular = missing });
        foreach (var language in Languages) Assert.True(fonts.CheckCoverage(language), language);
        Assert.Contains($"[FontLibrary] font file '{missing}' not found", log.Lines);
    }

    [Fact]
    public void With_no_cjk_face_at_all_each_cjk_language_is_reported_once_and_the_others_still_show()
    {
        using var log = new LogCapture();
        // Both weights are missing here, so neither can stand in for the other. The Latin face
        // keeps its default and still serves the other six languages.
        using var fonts = new FontLibrary(new FontSettings
        {
            CjkRegular = Path.Combine(_dir, "NoSuchCJK-Regular.ttc"),
            CjkBold = Path.Combine(_dir, "NoSuchCJK-Bold.ttc"),
        });
        foreach (var language in Languages.Except(CjkLanguages)) Assert.True(fonts.CheckCoverage(language), language);
        foreach (var language in CjkLanguages)
        {
            Assert.False(fonts.CheckCoverage(language));
            // The second call must give the same answer without logging again, which the single
            // line below proves. The quoted language in the prefix keeps zh-Hans and zh-Hant
            // apart.
            Assert.False(fonts.CheckCoverage(language));
            Assert.Single(log.Lines, l => l.StartsWith($"[FontLibrary] no usable font has the letters of '{language}'"));
        }
    }

    [Fact]
    public void The_shipped_fonts_pass_the_check_and_map_their_letters()
    {
        var cjk = File.ReadAllBytes("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc");
        var korean = FontCollection.FaceDirectory(cjk, 1)!.Value;
        var latin = File.ReadAllBytes(Latin);
        Assert.Null(FontCheck.Problem(cjk, korean));
        Assert.Null(FontCheck.Problem(latin));
        Assert.True(FontCheck.HasGlyph(cjk, '한', korean));
        Assert.True(FontCheck.HasGlyph(latin, 'ệ'));
        Assert.False(FontCheck.HasGlyph(latin, '한'));
        // The code point is above 0xFFFF and does not fit in one char, so it is passed as a
        // number.
        Assert.True(FontCheck.HasGlyph(cjk, 0x20B9F, korean)); // 𠮟, beyond the basic plane: the format-12 map
    }
}
