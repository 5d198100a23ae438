/*
 * Lays out short texts with TextEngine and checks where lines break, how wide they get and where
 * coloured pieces land. Lines returns the text of each line and Width the measured width at size
 * 30; the wrapping tests feed a measured width back in as the limit, so they do not depend on
 * exact font metrics. Most tests share one English engine.
 */
using Tilewalk.Engine.Desktop.Text;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.EndToEnd.Tests.Desktop;

/// <summary>Line breaking and measuring with the installed fonts (what the window draws with).</summary>
public sealed class TextLayoutTests
{
    private static readonly TextEngine English = new(new FontLibrary(), () => "en");

    /// <summary>
    /// Pieces hold words without the spaces between them, so joined lines read "slidethetiles"; a
    /// null width turns wrapping off.
    /// </summary>
    private static string[] Lines(string text, float? width, TextEngine? engine = null) =>
        (engine ?? English).Layout(new[] { new TextSpan(text, Color.White) }, null, 30, width, 1f)!
            .Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))).ToArray();

    private static float Width(string text) => new DesktopTextMeasurer(English).Measure(text, null, 30).X;

    [Theory]
    [InlineData("slide the tiles", new[] { "slidethetiles" })]
    [InlineData("one\ntwo", new[] { "one", "two" })]
    [InlineData("a\n", new[] { "a", "" })]
    public void Unwrapped_text_breaks_only_at_hard_breaks(string text, string[] expected)
    {
        Assert.Equal(expected, Lines(text, null));
    }

    /// <summary>
    /// The limit is the measured width of "slide the tiles to". With slack 0 those four words fit
    /// exactly, so an equal width counts as fitting; with -1 the last of them moves to the next
    /// line.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "slidethetilesto", "thegoal" })]     // exactly as wide as the first four words
    [InlineData(-1f, new[] { "slidethetiles", "tothegoal" })]    // a pixel less pushes "to" down
    public void Wrapping_breaks_at_the_last_space_that_fits(float slack, string[] expected)
    {
        Assert.Equal(expected, Lines("slide the tiles to the goal", Width("slide the tiles to") + slack));
    }

    /// <summary>
    /// The limit is the width of a shortened word, so the full word cannot fit. It is neither split
    /// nor cut: "Nochmal spielen" gives one line per word, and the measured width exceeds the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData("Kleiderschrank", "Kleiderschra")]
    [InlineData("Верблюжонок", "Верблюжо")]
    [InlineData("Nochmal spielen", "Nochma")]
    public void A_word_wider_than_the_line_stays_whole_and_measures_wider(string text, string roomFor)
    {
        var width = Width(roomFor);
        var lines = Lines(text, width);
        Assert.Equal(text.Split(' ').Select(w => w), lines);
        Assert.True(new DesktopTextMeasurer(English).Measure(text, null, 30, width).X > width);
    }

    /// <summary>
    /// Filling the first line with five characters would leave "。" to start the second, so "五"
    /// moves down with it and the first line keeps only four.
    /// </summary>
    [Fact]
    public void Cjk_breaks_between_characters_but_never_before_closing_punctuation()
    {
        // Each ideograph is one em (30): five fit in 150, and "。" must stay with the character before it.
        var lines = Lines("一二三四五。六七", 150f);
        Assert.Equal(new[] { "一二三四", "五。六七" }, lines);
    }

    [Fact]
    public void Colour_spans_keep_their_colours_and_positions_on_one_line()
    {
        var red = new Color(1, 0, 0);
        var layout = English.Layout(new[] { new TextSpan("Get ", Color.White), new TextSpan("3000", red), new TextSpan(" fruits", Color.White) },
            null, 30, null, 1f)!;
        // Single also asserts that a change of colour starts no new line.
        var pieces = layout.Lines.Single().Pieces;
        Assert.Equal(new[] { "Get", "3000", "fruits" }, pieces.Select(p => p.Text));
        Assert.Equal(red, pieces[1].Color);
        Assert.True(pieces[0].X < pieces[1].X && pieces[1].X < pieces[2].X);
    }

    [Fact]
    public void Measured_size_matches_the_layout_and_scales_with_the_size()
    {
        var measurer = new DesktopTextMeasurer(English);
        var one = measurer.Measure("Tilewalk", null, 30);
        var two = measurer.Measure("Tilewalk\nTilewalk", null, 30, null, 1.5f);
        var big = measurer.Measure("Tilewalk", null, 60);
        Assert.InRange(one.Y, 30, 45); // DejaVu's line is about 1.16 em
        // Line spacing 1.5 puts the second line one and a half line heights below the first, so
        // two lines measure 1 + 1.5 = 2.5 heights.
        Assert.Equal(one.Y * 2.5f, two.Y, 2);
        Assert.Equal(one.X * 2, big.X, 0.01);
    }

    [Fact]
    public void Cjk_fallback_is_drawn_at_the_same_em_size_as_latin()
    {
        var measurer = new DesktopTextMeasurer(English);
        // An ideograph is one em wide whichever font of the chain draws it.
        Assert.Equal(30, measurer.Measure("日", null, 30).X, 1);
        // With Japanese as the language the chain may pick another font, yet the width must still
        // be 30, to one decimal place.
        Assert.Equal(30, new DesktopTextMeasurer(new TextEngine(new FontLibrary(), () => "ja")).Measure("日", null, 30).X, 1);
    }
}
