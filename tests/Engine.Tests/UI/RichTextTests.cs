/*
 * Checks how RichText turns colour tags into spans and how Strip removes them. Parsed spans are
 * written as text plus a hex colour, so a row of test data holds the whole expected result.
 */
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Half alpha shows that a tag's alpha is multiplied by the base's: an opaque tag ends as 80,
    /// and one with alpha 80 as 40 (128 x 0.5 = 64).
    /// </summary>
    private static readonly Color Base = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>Each span as "text|#RRGGBBAA".</summary>
    [Theory]
    [InlineData("plain", "plain|#80808080")]
    [InlineData("{0}<color=#513A30>/{1}</color>", "{0}|#80808080", "/{1}|#513A3080")]
    [InlineData("a<color=#FF000080>b</color>c", "a|#80808080", "b|#FF000040", "c|#80808080")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "r|#FF000080", "g|#00FF0080", "r|#FF000080")]
    [InlineData("<color=\"red\">x</color>", "x|#FF000080")]
    [InlineData("<color=#FFFF00>open to the end", "open to the end|#FFFF0080")]
    [InlineData("a</color>b", "a</color>b|#80808080")]
    [InlineData("<color=#ZZZZZZ>x</color>", "<color=#ZZZZZZ>x</color>|#80808080")]
    [InlineData("<color=#FF0000", "<color=#FF0000|#80808080")]
    [InlineData("<b>bold</b>", "<b>bold</b>|#80808080")]
    [InlineData("<color=#FF0000></color>", new string[0])]
    public void Colour_tags_become_spans_and_anything_else_stays_text(string text, params string[] expected)
    {
        var spans = RichText.Parse(text, Base).Select(s => $"{s.Text}|{Hex(s.Color)}");
        Assert.Equal(expected, spans);
    }

    /// <summary>
    /// Strip drops only the tags Parse understands, so the bold tags remain as visible text.
    /// </summary>
    [Fact]
    public void Strip_keeps_what_is_shown()
    {
        Assert.Equal("1/3000 <b>x</b>", RichText.Strip("1<color=#513A30>/3000</color> <b>x</b>"));
    }

    private static string Hex(Color c) =>
        $"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}";

    /// <summary>
    /// Rounds instead of truncating: 0.5 x 255 = 127.5 becomes 128, hex 80.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(v * 255);
}
