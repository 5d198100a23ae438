/*
 * Checks the geometry, colours and texture coordinates an image component emits, by reading the
 * draw list of a headless host. Most tests place one image at the middle of the screen, (360,
 * 640), so the expected corners are that point plus or minus half the size. They then set a
 * sprite, a type or a fill and draw again. Helpers turn the draw list into plain positions or a
 * covered area, so the checks don't depend on how the shape is cut into triangles.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The pixels are blank because the tests read only geometry and coordinates; the size and
    /// border are what matter.
    /// </summary>
    private static Sprite MakeSprite(int w, int h, Vector4 border = default) =>
        new(Texture.FromPixels("t", w, h, new byte[w * h * 4]), border: border);

    private static (HeadlessHost Host, Image Image) Scene(Vector2 size)
    {
        var host = new HeadlessHost();
        var image = UIScene.Add<Image>(UIScene.Canvas(), "image", Vector2.Zero, size);
        host.Step();
        return (host, image);
    }

    private static List<Vector2> Positions(DrawList list) => list.Vertices.Select(v => v.Position).ToList();

    [Fact]
    public void A_picture_that_never_came_draws_nothing_and_is_logged_once()
    {
        // Capturing starts before the scene is built, so a message logged as early as the first
        // frame would be counted as well.
        using var log = new LogCapture();
        var (host, image) = Scene(new Vector2(100, 50));
        using var h = host;
        // Assigning null is not the same as never assigning: an image whose sprite was left
        // untouched draws a plain rectangle, as the next test shows.
        image.Sprite = null; // what a load of a missing path hands over
        Assert.Empty(host.Draw().Commands);
        host.Step();
        Assert.Empty(host.Draw().Commands);
        // Two draws with a frame between them leave one entry, so the message does not repeat
        // while the picture is missing.
        Assert.Single(log.Entries, e => e.Message == "[Image] image has no picture: drawn blank");
        image.Sprite = MakeSprite(4, 4);
        Assert.Single(host.Draw().Commands);
    }

    [Fact]
    public void Without_a_sprite_an_image_is_a_plain_rectangle_in_its_colour_faded_by_its_groups()
    {
        var (host, image) = Scene(new Vector2(100, 50));
        using var h = host;
        image.Color = new Color(1, 0, 0, 0.8f);
        image.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        image.Material = new Material("Material/Low", new Color(0.5f, 0.5f, 0.5f));
        var list = host.Draw();

        var command = Assert.Single(list.Commands);
        Assert.Null(command.Texture);
        // Corners run bottom-left, top-left, top-right, bottom-right, at 360 ± 50 and 640 ± 25.
        Assert.Equal(new[] { new Vector2(310, 615), new Vector2(310, 665), new Vector2(410, 665), new Vector2(410, 615) }, Positions(list));
        var c = list.Vertices[0].Color;
        // Red is 1 × 0.5 from the material; alpha is 0.8 × 0.5 from the group, giving 0.4. The
        // group fades alpha alone and leaves red at 0.5.
        Assert.Equal((0.5f, 0f, 0f, 0.4f), (c.R, c.G, c.B, c.A), new ColorTupleComparer());
    }

    private sealed class ColorTupleComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4 && MathF.Abs(a.Item2 - b.Item2) < 1e-4 && MathF.Abs(a.Item3 - b.Item3) < 1e-4 && MathF.Abs(a.Item4 - b.Item4) < 1e-4;
        /// <summary>
        /// Values that count as equal within the tolerance can still differ in their bits, so they
        /// must share one hash code.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }

    private static (HeadlessHost Host, Image Image) Sliced(Vector2 size, Vector4 border)
    {
        var (host, image) = Scene(size);
        image.Sprite = MakeSprite(30, 30, border);
        image.Type = ImageType.Sliced;
        return (host, image);
    }

    [Fact]
    public void A_sliced_image_keeps_its_border_and_stretches_the_middle()
    {
        var (host, image) = Sliced(new Vector2(100, 50), new Vector4(10, 10, 10, 10));
        using var h = host;
        var list = host.Draw();

        // Nine cells with four vertices of their own; neighbouring cells repeat the positions they
        // share.
        Assert.Equal(9 * 4, list.Vertices.Count);
        // The 10-wide borders keep their size, 310 to 320 and 400 to 410, and the middle takes the
        // other 80.
        Assert.Equal(new float[] { 310, 320, 400, 410 }, Positions(list).Select(p => p.X).Distinct().Order());
        Assert.Equal(new float[] { 615, 625, 655, 665 }, Positions(list).Select(p => p.Y).Distinct().Order());
        // The bottom-left corner cell shows the sprite's bottom-left third (v counts from the top).
        var corner = list.Vertices.First(v => v.Position == new Vector2(310, 615));
        Assert.Equal(new Vector2(0, 1), corner.UV);
        // The point (320, 625) occurs in several cells, so the search is held to the first four
        // vertices, the bottom-left cell; otherwise Single would throw.
        var inner = list.Vertices.Take(4).Single(v => v.Position == new Vector2(320, 625));
        // The border is 10 of 30 pixels: u is 1/3 from the left, and v is 1 - 1/3 because it
        // counts from the top.
        Assert.Equal(1 / 3f, inner.UV.X, 4);
        Assert.Equal(2 / 3f, inner.UV.Y, 4);

        image.FillCenter = false;
        Assert.Equal(8 * 4, host.Draw().Vertices.Count);
    }

    [Fact]
    public void Borders_shrink_together_when_the_rectangle_is_smaller_than_them()
    {
        var (host, _) = Sliced(new Vector2(10, 40), new Vector4(10, 0, 10, 0));
        using var h = host;
        // Left and right borders need 20 but only 10 is there, so both are halved to 5 and meet at
        // 360 with no middle left.
        Assert.Equal(new float[] { 355, 360, 365 }, Positions(host.Draw()).Select(p => p.X).Distinct().Order());
    }

    /// <summary>
    /// Sums half the cross product of each triangle. The absolute value makes the winding
    /// irrelevant, and overlapping triangles count twice, so an overlap shows up as too much area.
    /// </summary>
    private static float Area(DrawList list)
    {
        float area = 0;
        for (var i = 0; i < list.Indices.Count; i += 3)
        {
            Vector2 a = list.Vertices[list.Indices[i]].Position, b = list.Vertices[list.Indices[i + 1]].Position, c = list.Vertices[list.Indices[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    /// <summary>The draw of a 100 x 100 radial fill from the top.</summary>
    private static DrawList Radial(float amount, bool clockwise = true)
    {
        var (host, image) = Scene(new Vector2(100, 100));
        using var h = host;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        return host.Draw();
    }

    /// <summary>
    /// The amounts are multiples of an eighth, 45 degrees, because only there is a square's swept
    /// area in proportion to the angle. A tenth, for example, would cover about 908 of 10000 and
    /// not 1000.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_its_share_of_a_square(float amount) =>
        Assert.Equal(amount * 100 * 100, Area(Radial(amount)), 1);

    /// <summary>
    /// Clockwise from the top covers the upper right quarter, x from 360 and y from 640; side -1
    /// mirrors the x test for the other way.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void A_quarter_radial_fill_from_the_top_turns_the_chosen_way(bool clockwise, int side) =>
        Assert.All(Radial(0.25f, clockwise).Vertices, v => Assert.True((v.Position.X - 360) * side >= 0 && v.Position.Y >= 640));

    /// <summary>
    /// A quarter of the 100 width is 25 and of the 50 height 12.5. Origin 0 fills from the left or
    /// bottom, origin 1 from the right or top.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 310, 615, 335, 665)]
    [InlineData(FillMethod.Horizontal, 1, 385, 615, 410, 665)]
    [InlineData(FillMethod.Vertical, 0, 310, 615, 410, 627.5f)]
    [InlineData(FillMethod.Vertical, 1, 310, 652.5f, 410, 665)]
    public void A_linear_fill_draws_the_filled_part_from_its_origin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        var (host, image) = Scene(new Vector2(100, 50));
        using var h = host;
        image.Sprite = MakeSprite(4, 4);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        var list = host.Draw();
        var ps = Positions(list);
        Assert.Equal((x0, y0, x1, y1), (ps.Min(p => p.X), ps.Min(p => p.Y), ps.Max(p => p.X), ps.Max(p => p.Y)));
        // The texture is cut, not squeezed: the part shows a quarter of the sprite.
        var uvs = list.Vertices.Select(v => v.UV).ToList();
        Assert.Equal(0.25f, method == FillMethod.Horizontal ? uvs.Max(u => u.X) - uvs.Min(u => u.X) : uvs.Max(u => u.Y) - uvs.Min(u => u.Y), 4);

        image.FillAmount = 0;
        Assert.Empty(host.Draw().Vertices);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_native_size_takes_its_pixels()
    {
        var (host, image) = Scene(new Vector2(100, 100));
        using var h = host;
        image.Sprite = MakeSprite(200, 100);
        image.PreserveAspect = true;
        var ps = Positions(host.Draw());
        // The 200 x 100 sprite is halved to fit the 100 square, which leaves 100 x 50 centred on y
        // 640.
        Assert.Equal((310f, 615f, 410f, 665f), (ps.Min(p => p.X), ps.Min(p => p.Y), ps.Max(p => p.X), ps.Max(p => p.Y)));

        // With its anchors apart the rectangle's size also depends on its parent, so native size
        // has to allow for that to end at 200 x 100.
        image.RectTransform.AnchorMax = Vector2.One;
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), image.RectTransform.Size);
        Assert.Equal((200f, 100f), (image.PreferredWidth, image.PreferredHeight));
    }
}
