using FontStashSharp.Interfaces;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// One face of the fallback chains, shared by every chain that uses it: the first usable of its candidate files (one
/// weight, then the other), opened when the face is first asked for a character.
/// </summary>
internal sealed class FontFace : IFontSource
{
    private readonly Lazy<MappedFont?> _font;

    /// <param name="candidates">Font files in order of preference, null where a file is missing.</param>
    /// <param name="open">Opens a file's face, checked (null, and reported, when unusable).</param>
    public FontFace(IReadOnlyList<string?> candidates, Func<string, MappedFont?> open)
        => _font = new Lazy<MappedFont?>(() => candidates.OfType<string>().Select(open).FirstOrDefault(f => f is not null));

    /// <summary>Whether one of the candidate files is usable.</summary>
    public bool Exists => _font.Value is not null;

    /// <summary>Whether the face draws <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => _font.Value?.Maps(codepoint) == true;

    public int? GetGlyphId(int codepoint) => _font.Value?.GetGlyphId(codepoint);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        ascent = descent = lineHeight = 0;
        _font.Value?.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        advance = x0 = y0 = x1 = y1 = 0;
        _font.Value?.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        => _font.Value?.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
        => _font.Value?.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize) ?? 0;

    /// <summary>Nothing: every chain that uses the face would dispose it; <see cref="Release"/> ends it once.</summary>
    public void Dispose() { }

    /// <summary>Unmaps the face's file.</summary>
    public void Release()
    {
        if (_font.IsValueCreated) _font.Value?.Dispose();
    }
}
