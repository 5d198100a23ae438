using System.IO.MemoryMappedFiles;
using FontStashSharp.Interfaces;
using static StbTrueTypeSharp.StbTrueType;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// One face of a font file, rasterised where it lies: the file is mapped read-only and the rasteriser reads the face in
/// place, so only the pages of the glyphs drawn become resident (a CJK face is 16 MB, a screen of text needs a few
/// hundred KB of it), and they are the page cache's, shared and reclaimable. Sizes are em sizes: the rasteriser takes the
/// ascent-to-descent pixel height, which differs per font (about 1.45 em for Noto CJK, 1.16 for DejaVu), so faces in
/// one fallback chain would otherwise draw at different sizes.
/// </summary>
public sealed unsafe class MappedFont : IFontSource
{
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private readonly stbtt_fontinfo _font = new();
    private readonly int _directory;
    private readonly int _length;
    private readonly byte* _data;
    private readonly float _heightPerEm;

    private MappedFont(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* data, int length, int directory)
    {
        _file = file;
        _view = view;
        _data = data;
        _length = length;
        _directory = directory;
        _heightPerEm = FontCollection.HeightPerEm(Bytes, directory);
    }

    private ReadOnlySpan<byte> Bytes => new(_data, _length);

    /// <summary>
    /// Face <paramref name="faceIndex"/> of a font file (an index beyond a collection takes its last face), its tables
    /// checked first; null with the reason when it cannot be used. I/O errors are the caller's.
    /// </summary>
    public static MappedFont? Open(string path, int faceIndex, out string? problem)
    {
        var length = new FileInfo(path).Length;
        problem = length < 12 ? "too short to be a font" : length > int.MaxValue ? "too big to be a font" : null;
        if (problem is not null) return null;
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        var view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        byte* data = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
        var bytes = new ReadOnlySpan<byte>(data, (int)length);
        var directory = FontCollection.FaceDirectory(bytes, Math.Clamp(faceIndex, 0, Math.Max(0, FontCollection.FaceCount(bytes) - 1)));
        problem = directory is null ? "not a readable font or collection" : FontCheck.Problem(bytes, directory.Value);
        var font = problem is null ? new MappedFont(file, view, data, (int)length, directory!.Value) : null;
        if (font is not null && stbtt_InitFont(font._font, data, directory!.Value) == 0) problem = "the rasteriser refused it";
        if (problem is null) return font;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
        return null;
    }

    /// <summary>Whether the face maps <paramref name="codepoint"/> to a glyph.</summary>
    public bool Maps(int codepoint) => FontCheck.HasGlyph(Bytes, codepoint, _directory);

    private float Scale(float emSize) => stbtt_ScaleForPixelHeight(_font, emSize * _heightPerEm);

    public int? GetGlyphId(int codepoint)
    {
        var glyph = stbtt_FindGlyphIndex(_font, codepoint);
        return glyph == 0 ? null : glyph;
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        int rawAscent, rawDescent, lineGap;
        stbtt_GetFontVMetrics(_font, &rawAscent, &rawDescent, &lineGap);
        var scale = Scale(fontSize);
        ascent = (int)(rawAscent * scale + 0.5f);
        descent = (int)(rawDescent * scale - 0.5f);
        lineHeight = ascent - descent + (int)(lineGap * scale + 0.5f);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        int rawAdvance, bearing, left, top, right, bottom;
        stbtt_GetGlyphHMetrics(_font, glyphId, &rawAdvance, &bearing);
        var scale = Scale(fontSize);
        advance = (int)(rawAdvance * scale + 0.5f);
        stbtt_GetGlyphBitmapBox(_font, glyphId, scale, scale, &left, &top, &right, &bottom);
        (x0, y0, x1, y1) = (left, top, right, bottom);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
            stbtt_MakeGlyphBitmap(_font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
        => (int)(stbtt_GetGlyphKernAdvance(_font, previousGlyphId, glyphId) * Scale(fontSize));

    public void Dispose()
    {
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }
}
