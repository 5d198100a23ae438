/*
 * Checks the pixels of one showcase picture, which the class fixture takes once and shares with
 * the tests here. The fixture also supplies the label rectangles and font sizes, so the tests can
 * look for ink where text should be. Rows count upwards from the bottom of the picture. Only the
 * xvfb test starts another process, to compare a windowed picture with the shared one.
 */
using Tilewalk.Engine.Desktop.Text;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Showcase;

namespace Tilewalk.EndToEnd.Tests.Desktop;

public sealed class ScreenshotTests(PlaceholderScreenshot shot) : IClassFixture<PlaceholderScreenshot>
{
    /// <summary>
    /// When no picture was made, the test fails with the program's exit code and output instead of
    /// a null reference.
    /// </summary>
    private Picture Picture => shot.Picture ?? throw new Xunit.Sdk.XunitException($"no screenshot (exit {shot.ExitCode}):\n{shot.Output}");

    [Fact]
    public void Screenshot_is_the_logical_screen_and_not_blank()
    {
        Assert.Equal(0, shot.ExitCode);
        Assert.Equal((720, 1280), (Picture.Width, Picture.Height));
        Assert.True(Picture.DistinctColours() > 50, "the picture is nearly one colour");
    }

    public static TheoryData<string> Languages => new(PlaceholderScene.Greetings.Select(g => g.Language));

    /// <summary>
    /// A variance below 1 in an empty band proves the background is flat, so a variance above 200
    /// inside the label can only come from something drawn there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_greeting_line_has_ink_where_its_label_is(string language)
    {
        var r = shot.LabelRects[language];
        var inLabel = Picture.Variance((int)r.XMin, (int)r.YMin, (int)r.XMax, (int)r.YMax);
        // The band below the button is plain background.
        var empty = Picture.Variance(40, 10, 680, 70);
        Assert.True(empty < 1, $"background is not plain ({empty})");
        Assert.True(inLabel > 200, $"{language} label looks empty (variance {inLabel})");
    }

    [Fact]
    public void Two_different_ideographs_are_drawn_as_different_glyphs_not_as_one_box()
    {
        // Lay the Japanese greeting out like the window does to find the cells of its first two characters.
        var (_, text) = PlaceholderScene.Greetings.Single(g => g.Language == "ja");
        var engine = new TextEngine(new FontLibrary(), () => "en");
        var layout = engine.Layout(new[] { new TextSpan(text, Color.White) }, null, shot.LabelSizes["ja"], null, 1f)!;
        var line = layout.Lines[0];
        var r = shot.LabelRects["ja"];
        // The line is centred in the label, so its left edge is half its width left of the centre;
        // piece positions count from that edge.
        var left = r.Center.X - line.Width / 2;
        var top = r.Center.Y + layout.Height / 2;
        var first = line.Pieces[0];
        var second = line.Pieces[1];
        Assert.Equal(("日", "本"), (first.Text, second.Text));

        // The step from the first piece to the second is one character's advance, and it serves as
        // the width of both cells.
        var size = (int)(second.X - first.X);
        var bottom = (int)(top - layout.LineHeight);
        var a = Picture.Block((int)(left + first.X), bottom, size, (int)layout.LineHeight);
        var b = Picture.Block((int)(left + second.X), bottom, size, (int)layout.LineHeight);
        // Two identical missing-glyph boxes would give a mean difference near 0. The spread check
        // is needed as well, because a blank cell beside an inked one would also differ.
        var difference = a.Zip(b, (x, y) => Math.Abs(x - y)).Average();
        Assert.True(Spread(a) > 20 && Spread(b) > 20, "an ideograph cell has no ink");
        Assert.True(difference > 5, $"the two ideographs look the same (mean difference {difference:F1})");
    }

    [Fact]
    public void A_real_window_under_xvfb_draws_the_same_picture()
    {
        using var app = new AppProcess();
        var path = Path.Combine(app.DataDir, "xvfb.png");
        var (exit, output) = app.RunUnderXvfb(PlaceholderScreenshot.Arguments.Prepend(path).Prepend("--screenshot").ToArray());
        Assert.True(exit == 0 && File.Exists(path), output);
        var windowed = new Picture(path);
        Assert.Equal((Picture.Width, Picture.Height), (windowed.Width, windowed.Height));
        // An average below 1 per pixel tolerates small rasterising differences between the two
        // ways of drawing, which a byte comparison would not.
        var difference = Picture.Block(0, 0, Picture.Width, Picture.Height)
            .Zip(windowed.Block(0, 0, Picture.Width, Picture.Height), (a, b) => Math.Abs(a - b)).Average();
        Assert.True(difference < 1, $"the pictures differ by {difference:F2} on average");
    }

    private static double Spread(double[] values) => values.Max() - values.Min();
}
