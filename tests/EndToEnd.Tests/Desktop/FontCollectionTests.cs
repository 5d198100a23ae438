using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Tilewalk.Engine.Desktop.Text;

namespace Tilewalk.EndToEnd.Tests.Desktop;

public sealed class FontCollectionTests
{
    private const string Collection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string Plain = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void A_face_of_the_collection_becomes_a_standalone_font()
    {
        var data = File.ReadAllBytes(Collection);
        Assert.True(FontCollection.FaceCount(data) >= 5);
        var face = FontCollection.ExtractFace(data, 1)!;
        Assert.Equal(1, FontCollection.FaceCount(face));
        Assert.Equal(1.448f, FontCollection.HeightPerEm(face), 3);
        Assert.Null(FontCollection.ExtractFace(data, 99));
    }

    [Fact]
    public void Each_face_is_its_own_region_of_the_collection()
    {
        // 骨 is drawn differently in Japan and in mainland China: the JP and SC faces must give different bitmaps.
        var data = File.ReadAllBytes(Collection);
        var japanese = Rasterize(FontCollection.ExtractFace(data, 0)!, '骨');
        var simplified = Rasterize(FontCollection.ExtractFace(data, 2)!, '骨');
        Assert.True(japanese.Any(b => b > 128), "no ink");
        Assert.NotEqual(japanese, simplified);
    }

    private static byte[] Rasterize(byte[] font, char c)
    {
        using var source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(font);
        var glyph = source.GetGlyphId(c)!.Value;
        var bitmap = new byte[64 * 64];
        source.RasterizeGlyphBitmap(glyph, 64, bitmap, 0, 64, 64, 64);
        return bitmap;
    }

    [Fact]
    public void A_plain_font_is_kept_and_garbage_is_refused()
    {
        var plain = File.ReadAllBytes(Plain);
        Assert.Same(plain, FontCollection.ExtractFace(plain, 0));
        Assert.Null(FontCollection.ExtractFace(plain, 1));
        var broken = new byte[64];
        "ttcf"u8.CopyTo(broken);
        broken[11] = 1;
        broken[12] = 0x7F; // face directory far beyond the end
        Assert.Null(FontCollection.ExtractFace(broken, 0));
        Assert.Equal(1f, FontCollection.HeightPerEm(new byte[3]));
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
