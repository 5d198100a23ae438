using StbImageSharp;
using Tilewalk.Engine.Desktop.Rendering;

namespace Tilewalk.EndToEnd.Tests.Desktop;

/// <summary>The screenshot writer: any reader gets back exactly the pixels it was given, made opaque.</summary>
public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)] // rows of an odd width
    [InlineData(257, 300)] // more compressed data than one chunk holds
    public void A_picture_reads_back_pixel_for_pixel_with_every_alpha_full(int width, int height)
    {
        var random = new Random(width * 1000 + height);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);

        using var file = new MemoryStream();
        PngEncoder.WriteOpaque(file, width, height, rgba);
        var read = ImageResult.FromMemory(file.ToArray(), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((width, height), (read.Width, read.Height));
        for (var i = 0; i < rgba.Length; i++)
            Assert.True(read.Data[i] == ((i & 3) == 3 ? 255 : rgba[i]), $"byte {i}: {read.Data[i]}");
    }

    [Fact]
    public void Too_few_pixels_for_the_size_are_refused_before_anything_is_written()
    {
        using var file = new MemoryStream();
        Assert.Throws<ArgumentException>(() => PngEncoder.WriteOpaque(file, 4, 4, new byte[4 * 4 * 4 - 1]));
        Assert.Equal(0, file.Length);
    }
}
