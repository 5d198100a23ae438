using System.Text;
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
    private readonly Dictionary<string, TextLayout> _cache = new();
    private readonly StringBuilder _key = new();
    private readonly Func<string> _language;

    public TextEngine(FontLibrary fonts, Func<string> language)
    {
        Fonts = fonts;
        _language = language;
    }

    public FontLibrary Fonts { get; }
    public string Language => _language();

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>The layout of <paramref name="spans"/> at em size <paramref name="size"/>; null when no font is available.</summary>
    public TextLayout? Layout(IReadOnlyList<TextSpan> spans, FontAsset? font, float size, float? maxWidth, float lineSpacing)
    {
        if (size <= 0) return new TextLayout(new[] { new LayoutLine() }, 0, 0);
        var language = Language;
        _key.Clear().Append(font?.Name).Append('|').Append(language).Append('|').Append(Bits(size)).Append('|')
            .Append(maxWidth is { } w ? Bits(w) : -1).Append('|').Append(Bits(lineSpacing));
        foreach (var s in spans)
            _key.Append('\u0001').Append(Bits(s.Color.R)).Append(',').Append(Bits(s.Color.G)).Append(',').Append(Bits(s.Color.B))
                .Append(',').Append(Bits(s.Color.A)).Append('\u0002').Append(s.Text);
        var key = _key.ToString();
        if (_cache.TryGetValue(key, out var cached)) return cached;

        if (Fonts.Get(font, language, LayoutSize) is not SpriteFontBase layoutFont) return null;
        var factor = size / LayoutSize;
        var layout = TextLayouter.Layout(spans, layoutFont, maxWidth / factor, lineSpacing).Scaled(factor);
        if (_cache.Count >= CacheLimit) _cache.Clear();
        _cache[key] = layout;
        return layout;
    }
}
