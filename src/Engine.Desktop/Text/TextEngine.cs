using FontStashSharp;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// Lays out labels with real glyph metrics, for measuring and drawing alike (so both agree on line breaks).
/// Layouts are computed at one large em size and scaled to the requested size, so widths stay proportional to the size
/// (the rasteriser rounds every advance to whole pixels); recent layouts are cached.
/// </summary>
public sealed class TextEngine
{
    private const int CacheLimit = 4096;
    private const float LayoutSize = 128f;
    private readonly Dictionary<LayoutKey, TextLayout> _cache = new();
    private readonly Func<string> _language;

    public TextEngine(FontLibrary fonts, Func<string> language)
    {
        Fonts = fonts;
        _language = language;
    }

    public FontLibrary Fonts { get; }
    public string Language => _language();

    /// <summary>The layout of <paramref name="spans"/> at em size <paramref name="size"/>; null when no font is available.</summary>
    public TextLayout? Layout(IReadOnlyList<TextSpan> spans, FontAsset? font, float size, float? maxWidth, float lineSpacing)
    {
        if (size <= 0) return new TextLayout(new[] { new LayoutLine() }, 0, 0);
        var language = Language;
        // looked up every frame for every label: the key is a struct over the spans themselves, so a hit makes no garbage
        var key = new LayoutKey(font?.Name, language, size, maxWidth ?? -1f, lineSpacing, spans);
        if (_cache.TryGetValue(key, out var cached)) return cached;

        if (Fonts.Get(font, language, LayoutSize) is not SpriteFontBase layoutFont) return null;
        var factor = size / LayoutSize;
        var layout = TextLayouter.Layout(spans, layoutFont, maxWidth / factor, lineSpacing).Scaled(factor);
        if (_cache.Count >= CacheLimit) _cache.Clear();
        _cache[key] = layout;
        return layout;
    }
}
