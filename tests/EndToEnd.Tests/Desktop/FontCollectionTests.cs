/*
 * Checks how FontCollection, FontCheck and MappedFont read font files, both a collection with
 * several faces and a plain font. FontCollection turns a face number into the byte offset of that
 * face's table directory, and the other calls work from that offset. MappedFont is judged by its
 * bitmaps and measures, in one test against the rasteriser's own loader. The fonts are read from
 * fixed system paths, so these tests fail where those files are not installed.
 */
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Tilewalk.Engine.Desktop.Text;

namespace Tilewalk.EndToEnd.Tests.Desktop;

public sealed class FontCollectionTests
{
    private const string Collection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string Plain = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void A_face_of_the_collection_is_found_in_place_and_checked_there()
    {
        var data = File.ReadAllBytes(Collection);
        Assert.True(FontCollection.FaceCount(data) >= 5);
        // A collection starts with its own header, so the directory of a face inside it lies above
        // offset 0.
        var directory = FontCollection.FaceDirectory(data, 1)!.Value;
        Assert.True(directory > 0);
        Assert.Null(FontCheck.Problem(data, directory));
        Assert.Equal(1.448f, FontCollection.HeightPerEm(data, directory), 3);
        Assert.Null(FontCollection.FaceDirectory(data, 99));
    }

    [Fact]
    public void Each_face_is_its_own_region_of_the_collection()
    {
        // 骨 is drawn differently in Japan and in mainland China: the JP and SC faces must give different bitmaps.
        var japanese = Rasterize(Collection, 0, '骨');
        var simplified = Rasterize(Collection, 2, '骨');
        Assert.True(japanese.Any(b => b > 128), "no ink");
        Assert.NotEqual(japanese, simplified);
    }

    private static byte[] Rasterize(string path, int face, char c)
    {
        using var source = MappedFont.Open(path, face, out var problem) ?? throw new InvalidOperationException(problem);
        var glyph = source.GetGlyphId(c)!.Value;
        // One byte of coverage per pixel, 64 rows of 64. The size of 44 leaves a margin around the
        // glyph, and the fixed buffer lets bitmaps of two faces be compared byte by byte.
        var bitmap = new byte[64 * 64];
        source.RasterizeGlyphBitmap(glyph, 44, bitmap, 0, 64, 64, 64);
        return bitmap;
    }

    [Fact]
    public void A_plain_font_is_its_own_face_and_garbage_is_refused()
    {
        var plain = File.ReadAllBytes(Plain);
        Assert.Equal(0, FontCollection.FaceDirectory(plain, 0));
        Assert.Null(FontCollection.FaceDirectory(plain, 1));
        var broken = new byte[64];
        "ttcf"u8.CopyTo(broken);
        // Bytes 8 to 11 hold the face count, high byte first, so this announces one face. The next
        // four bytes are its offset, which becomes 0x7F000000 in a file of 64 bytes.
        broken[11] = 1;
        broken[12] = 0x7F; // face directory far beyond the end
        Assert.Null(FontCollection.FaceDirectory(broken, 0));
        Assert.Equal(1f, FontCollection.HeightPerEm(new byte[3]));
    }

    /// <summary>The mapped face must draw exactly as the rasteriser's own loader does from bytes, at the same pixel height.</summary>
    [Theory]
    [InlineData('A', 'V', 24f)]
    [InlineData('g', 'y', 37.5f)]
    [InlineData('ệ', 'Ж', 128f)]
    public void A_mapped_face_measures_and_draws_as_the_loaded_font(char first, char second, float emSize)
    {
        using var mapped = MappedFont.Open(Plain, 0, out _)!;
        var data = File.ReadAllBytes(Plain);
        using var loaded = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(data);
        // The mapped font takes an em size, the loader a pixel height, so the height per em
        // converts between them. With a factor of 1.448, for example, an em size of 24 would be a
        // height of 34.752.
        var size = emSize * FontCollection.HeightPerEm(data);

        mapped.GetMetricsForSize(emSize, out var ascent, out var descent, out var line);
        loaded.GetMetricsForSize(size, out var ascent2, out var descent2, out var line2);
        Assert.Equal((ascent2, descent2, line2), (ascent, descent, line));
        var (a, b) = (mapped.GetGlyphId(first)!.Value, mapped.GetGlyphId(second)!.Value);
        Assert.Equal((loaded.GetGlyphId(first), loaded.GetGlyphId(second)), ((int?)a, (int?)b));
        Assert.Equal(loaded.GetGlyphKernAdvance(a, b, size), mapped.GetGlyphKernAdvance(a, b, emSize));
        mapped.GetGlyphMetrics(a, emSize, out var advance, out var x0, out var y0, out var x1, out var y1);
        loaded.GetGlyphMetrics(a, size, out var advance2, out var x02, out var y02, out var x12, out var y12);
        Assert.Equal((advance2, x02, y02, x12, y12), (advance, x0, y0, x1, y1));
        // Both buffers are exactly the glyph's box with the width as stride, so no padding can
        // hide a difference.
        var (w, h) = (x1 - x0, y1 - y0);
        var drawn = new byte[w * h];
        var expected = new byte[w * h];
        mapped.RasterizeGlyphBitmap(a, emSize, drawn, 0, w, h, w);
        loaded.RasterizeGlyphBitmap(a, size, expected, 0, w, h, w);
        Assert.Equal(expected, drawn);
        // Two blank bitmaps would also be equal, so some ink is required.
        Assert.Contains(drawn, v => v > 128);
    }

    [Theory]
    [InlineData("ja", 0)]
    [InlineData("ko", 1)]
    [InlineData("zh-Hans", 2)]
    [InlineData("zh-Hant", 3)]
    [InlineData("en", 0)]
    public void Each_cjk_language_takes_its_own_face(string language, int face)
    {
        Assert.Equal(face, FontLibrary.CjkFaceFor(language));
    }
}
