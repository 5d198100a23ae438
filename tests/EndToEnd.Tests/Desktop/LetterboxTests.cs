using System.Numerics;
using Tilewalk.Engine.Desktop.Rendering;

namespace Tilewalk.EndToEnd.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // same shape: no bars
    [InlineData(1000, 960, 230, 0, 540, 960)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars top and bottom
    public void Fits_the_logical_screen_uniformly_and_centred(int w, int h, int x, int y, int vw, int vh)
    {
        var box = Letterbox.Fit(w, h, 720, 1280);
        Assert.Equal((x, y, vw, vh), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(230, 960, 0, 0)]      // bottom-left corner of the picture
    [InlineData(770, 0, 720, 1280)]   // top-right corner
    [InlineData(500, 480, 360, 640)]  // centre
    public void Window_points_map_to_logical_points_with_y_up(int wx, int wy, float lx, float ly)
    {
        var box = Letterbox.Fit(1000, 960, 720, 1280);
        var p = box.ToLogical(wx, wy);
        Assert.Equal(new Vector2(lx, ly), p);
    }
}
