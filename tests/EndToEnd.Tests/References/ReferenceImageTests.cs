namespace Tilewalk.EndToEnd.Tests.References;

/// <summary>The comparison behind the reference tests: noise within the tolerance passes, a changed patch does not.</summary>
public sealed class ReferenceImageTests
{
    private const int Size = 100;

    private static ReferenceImage Grey(int width = Size, int height = Size) => new(width, height, Enumerable.Repeat((byte)128, width * height * 3).ToArray());

    /// <summary>The grey picture with a square of <paramref name="side"/> pixels whose red channel moves by <paramref name="change"/>.</summary>
    private static ReferenceImage Patched(int side, int change)
    {
        var picture = Grey();
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++) picture.Rgb[(y * Size + x) * 3] = (byte)(128 + change);
        return picture;
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(Size, ReferenceImage.Tolerance, true)] // the whole picture a little off: filtering noise
    [InlineData(4, 100, true)] // 16 pixels of 10,000 changed
    [InlineData(10, ReferenceImage.Tolerance + 1, false)] // 1 % of the pixels just beyond the tolerance
    [InlineData(30, 100, false)]
    public void A_picture_passes_while_nearly_every_pixel_is_within_the_tolerance(int side, int change, bool passes)
    {
        var (similarity, diff) = Patched(side, change).Compare(Grey());
        Assert.Equal(passes, similarity >= ReferenceImage.RequiredSimilarity);
        // the diff marks exactly the changed pixels in red
        var red = Enumerable.Range(0, Size * Size).Count(i => diff.Rgb[i * 3] == 255 && diff.Rgb[i * 3 + 1] == 0);
        Assert.Equal(change > ReferenceImage.Tolerance ? side * side : 0, red);
    }

    [Fact]
    public void Pictures_of_different_sizes_do_not_match() => Assert.Equal(0, Grey().Compare(Grey(Size, Size + 2)).Similarity);
}
