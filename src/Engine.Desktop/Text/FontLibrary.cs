using System.Collections.Concurrent;
using FontStashSharp;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// The fonts of the window: one fallback chain per language and weight. CJK languages put their own Noto CJK face
/// first (faces in the collection: JP, KR, SC, TC, HK); other languages draw with DejaVu Sans and fall back to Noto CJK.
/// Glyphs are rasterised on demand; sizes are em sizes in pixels. A face is read when a glyph of it is first needed,
/// and once for all chains: the files are mapped, not read, so only the glyphs drawn become resident.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private const string CjkRegularFile = "NotoSansCJK-Regular.ttc";
    private const string CjkBoldFile = "NotoSansCJK-Bold.ttc";
    private const string LatinFile = "DejaVuSans.ttf";
    private const string LatinBoldFile = "DejaVuSans-Bold.ttf";

    private readonly FontSettings _settings;
    private readonly ConcurrentDictionary<(bool Cjk, bool Bold, int Face), FontFace> _faces = new();
    private readonly Dictionary<(bool Bold, bool CjkFirst, int Face), FontSystem?> _systems = new();
    private readonly Dictionary<FontSystem, ChainLoader> _loaders = new();
    private readonly ConcurrentDictionary<string, bool> _reported = new();

    public FontLibrary(FontSettings? settings = null) => _settings = settings ?? new FontSettings();

    /// <summary>The face of the CJK collection for a language: "ja" JP, "ko" KR, "zh-Hans" SC, "zh-Hant" TC, Hong Kong HK.</summary>
    public static int CjkFaceFor(string language) => language switch
    {
        "ko" => 1,
        "zh-Hans" or "zh-CN" or "zh" => 2,
        "zh-Hant" or "zh-TW" => 3,
        "zh-HK" => 4,
        _ => 0,
    };

    private static bool IsCjkLanguage(string language) => language is "ja" or "ko" || language.StartsWith("zh", StringComparison.Ordinal);

    /// <summary>
    /// The font for a label: a font asset whose name says "Bold" takes the bold chain, one whose name says "CJK" puts the
    /// CJK face first; anything else gets the language's regular chain. Null when no font file exists at all.
    /// </summary>
    public SpriteFontBase? Get(FontAsset? font, string language, float emSize)
    {
        var name = font is null ? "" : font.Name + " " + Path.GetFileName(font.FilePath);
        var bold = name.Contains("bold", StringComparison.OrdinalIgnoreCase);
        var cjkFirst = IsCjkLanguage(language) || name.Contains("cjk", StringComparison.OrdinalIgnoreCase);
        var system = System(bold, cjkFirst, CjkFaceFor(language));
        return system?.GetFont(Math.Clamp(emSize, 1f, 512f));
    }

    /// <summary>Characters every label of a language may need, to tell whether the fonts cover it.</summary>
    private static string SampleOf(string language) => language switch
    {
        "ja" => "あア日本語",
        "ko" => "한국어",
        "zh-Hans" or "zh-CN" or "zh" => "简体中文",
        "zh-Hant" or "zh-TW" or "zh-HK" => "繁體中文",
        "ru" => "Русский",
        "vi" => "Tiếng Việt",
        "de" => "Deutsch äöüß",
        "es" => "Español ñ¡¿",
        "pt" => "Português ãçõ",
        _ => "English",
    };

    /// <summary>Whether the regular and the bold chain of <paramref name="language"/> have a glyph for every character it needs.</summary>
    public bool Covers(string language)
    {
        var face = CjkFaceFor(language);
        var cjkFirst = IsCjkLanguage(language);
        var sample = SampleOf(language);
        return new[] { false, true }.All(bold =>
        {
            var chain = Chain(bold, cjkFirst, face);
            for (var i = 0; i < sample.Length; i++)
                if (sample[i] != ' ' && !chain.Any(f => f.Has(sample[i]))) return false;
            return true;
        });
    }

    /// <summary>
    /// The faces of one chain. Each face is the first usable file of its kind: a missing or broken file gives way to the
    /// other weight of the same kind, so every language keeps a face that has its letters.
    /// </summary>
    private FontFace[] Chain(bool bold, bool cjkFirst, int face)
    {
        var cjk = Face(true, bold, face);
        var latin = Face(false, bold, 0);
        return cjkFirst ? [cjk, latin] : [latin, cjk];
    }

    private FontFace Face(bool cjk, bool bold, int face) => _faces.GetOrAdd((cjk, bold, face), key =>
    {
        var (regular, boldFile) = key.Cjk ? ((_settings.CjkRegular, CjkRegularFile), (_settings.CjkBold, CjkBoldFile))
            : ((_settings.Latin, LatinFile), (_settings.LatinBold, LatinBoldFile));
        var order = key.Bold ? new[] { boldFile, regular } : [regular, boldFile];
        var candidates = order.Select(c => Find(c.Item1, c.Item2)).ToArray();
        return new FontFace(candidates, path => Open(path, key.Face));
    });

    /// <summary>The file of a font setting; a file that is not there is reported once.</summary>
    private string? Find(string? configured, string defaultName)
    {
        if (_settings.Resolve(configured, defaultName) is { } path) return path;
        Report(configured is null
            ? $"'{defaultName}' not found in {string.Join(", ", FontSettings.SystemFolders)}"
            : $"font file '{configured}' not found");
        return null;
    }

    private FontSystem? System(bool bold, bool cjkFirst, int face)
    {
        var key = (bold, cjkFirst, face);
        if (_systems.TryGetValue(key, out var cached)) return cached;
        var chain = Chain(bold, cjkFirst, face);
        FontSystem? system = null;
        if (chain.Any(f => f.Exists))
        {
            var loader = new ChainLoader(chain);
            system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontLoader = loader, TextureWidth = 1024, TextureHeight = 1024 });
            for (var i = 0; i < chain.Length; i++) system.AddFont([(byte)i]);
            _loaders[system] = loader;
        }
        else Report("no font file found (install fonts-noto-cjk and fonts-dejavu-core or set the font paths)");
        return _systems[key] = system;
    }

    /// <summary>
    /// How far (in the font's pixels) to move <paramref name="text"/> down so its baseline matches the chain's first font.
    /// The renderer aligns a text by the ascent of the font of its first drawable character, which differs per fallback.
    /// </summary>
    public float BaselineCorrection(SpriteFontBase font, string text)
    {
        if (font is not DynamicSpriteFont dynamic || !_loaders.TryGetValue(dynamic.FontSystem, out var loader)) return 0;
        var sources = loader.Chain;
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var codepoint = char.ConvertToUtf32(text, i);
            for (var s = 0; s < sources.Count; s++)
            {
                if (sources[s].GetGlyphId(codepoint) is null) continue;
                if (s == 0) return 0;
                sources[0].GetMetricsForSize(font.FontSize, out var primaryAscent, out _, out _);
                sources[s].GetMetricsForSize(font.FontSize, out var ascent, out _, out _);
                return primaryAscent - ascent;
            }
        }
        return 0;
    }

    /// <summary>Opens and checks the faces a language needs on a worker thread, so the first frame finds them ready.</summary>
    /// <remarks>A language none of the fonts can show is reported here, once, rather than drawn as nothing.</remarks>
    public void Preload(string language) => Task.Run(() => CheckCoverage(language));

    /// <summary><see cref="Covers"/>, saying once when the language's text cannot be shown.</summary>
    public bool CheckCoverage(string language)
    {
        if (Covers(language)) return true;
        Report($"no usable font has the letters of '{language}' (\"{SampleOf(language)}\"): its text cannot be shown; install fonts-noto-cjk and fonts-dejavu-core or set the font paths");
        return false;
    }

    private MappedFont? Open(string path, int face)
    {
        try
        {
            if (MappedFont.Open(path, face, out var problem) is { } font) return font;
            Report($"'{path}' cannot be used ({problem}); the next font that has the letters stands in");
        }
        catch (IOException e) { Report($"cannot read '{path}': {e.Message}"); }
        catch (UnauthorizedAccessException e) { Report($"cannot read '{path}': {e.Message}"); }
        return null;
    }

    private void Report(string message)
    {
        if (_reported.TryAdd(message, true)) Log.Warning($"[FontLibrary] {message}");
    }

    public void Dispose()
    {
        foreach (var s in _systems.Values) s?.Dispose();
        _systems.Clear();
        foreach (var f in _faces.Values) f.Release();
        _faces.Clear();
    }
}
