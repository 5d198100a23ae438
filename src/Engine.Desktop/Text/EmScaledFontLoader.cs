using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// Loads fonts so that a requested size is the em size: the rasteriser takes ascent-to-descent pixel height, which
/// differs per font (about 1.45 em for Noto CJK, 1.16 for DejaVu), so faces in one fallback chain would otherwise
/// draw at different sizes.
/// </summary>
internal sealed class EmScaledFontLoader : IFontLoader
{
    private readonly StbTrueTypeSharpLoader _inner = new(new StbTrueTypeSharpSettings());
    private readonly List<IFontSource> _sources = new();

    /// <summary>The fonts loaded so far, in fallback order.</summary>
    public IReadOnlyList<IFontSource> Sources => _sources;

    public IFontSource Load(byte[] data)
    {
        var source = new EmScaledFontSource(_inner.Load(data), FontCollection.HeightPerEm(data));
        _sources.Add(source);
        return source;
    }

    private sealed class EmScaledFontSource(IFontSource inner, float heightPerEm) : IFontSource
    {
        private float Scale(float emSize) => emSize * heightPerEm;

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
            => inner.GetMetricsForSize(Scale(fontSize), out ascent, out descent, out lineHeight);

        public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
            => inner.GetGlyphMetrics(glyphId, Scale(fontSize), out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
            => inner.RasterizeGlyphBitmap(glyphId, Scale(fontSize), buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
            => inner.GetGlyphKernAdvance(previousGlyphId, glyphId, Scale(fontSize));

        public void Dispose() => inner.Dispose();
    }
}
