using System.Numerics;
using Tilewalk.Engine.Desktop.Rendering;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.EndToEnd.Tests.Desktop;

/// <summary>What the window leaves undrawn: only what cannot show, so no picture on screen goes missing.</summary>
public sealed class ScreenPlacesTests
{
    private static readonly Rect View = new(0, 0, 720, 1280);
    private static readonly Rect NoClip = new(-1e9f, -1e9f, 2e9f, 2e9f);

    [Theory]
    [InlineData(100, 100, 50, 50, "Shown")]
    [InlineData(-40, 600, 50, 50, "Shown")] // partly in
    [InlineData(720, 600, 50, 50, "Shown")] // touching the edge
    [InlineData(-720, 0, 720, 1280, "Shown")] // the page to the left touches the edge
    [InlineData(-1400, 0, 719, 1280, "Near")] // two pages to the left, within a screen of the edge
    [InlineData(0, 1300, 720, 1280, "Near")] // the map piece above
    [InlineData(0, 4000, 720, 1280, "Away")]
    [InlineData(2200, 0, 100, 100, "Away")]
    public void A_picture_is_drawn_when_any_of_it_is_on_screen(float x, float y, float w, float h, string expected)
        => Assert.Equal(expected, $"{ScreenPlaces.Of(new Rect(x, y, w, h), View, NoClip)}");

    [Fact]
    public void A_list_row_scrolled_out_of_its_viewport_is_not_drawn_though_on_screen()
    {
        var viewport = new Rect(0, 400, 720, 500);
        Assert.Equal(ScreenPlace.Near, ScreenPlaces.Of(new Rect(0, 950, 720, 100), View, viewport));
        Assert.Equal(ScreenPlace.Shown, ScreenPlaces.Of(new Rect(0, 850, 720, 100), View, viewport));
    }

    [Theory]
    [InlineData(0f, 1f, 100, 100, "Shown")]
    [InlineData(0f, 1f, 800, 100, "Shown")] // the box lies off screen, its overflow may not
    [InlineData(0f, 1f, 3000, 100, "Away")]
    [InlineData(0f, 1f, 360, -200, "Near")] // a wide box just below the screen
    [InlineData(MathF.PI / 2, 1f, 360, -200, "Shown")] // the same turned a quarter reaches up onto it
    [InlineData(0f, 3f, 700, 100, "Shown")] // scaled up past the edge
    public void A_label_counts_with_its_transform_and_room_to_overflow(float turn, float scale, float x, float y, string expected)
    {
        var toScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(x, y);
        var run = new TextRun([], null, 30, TextAlignment.MiddleCenter, false, new Rect(-100, -20, 200, 40), toScreen);
        Assert.Equal(expected, $"{ScreenPlaces.Of(ScreenPlaces.TextBounds(run), View, NoClip)}");
    }
}
