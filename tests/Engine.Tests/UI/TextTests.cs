/*
 * Checks what Text labels and a RectMask send to the draw list, and how best fit picks a font
 * size. The tests place one element on a canvas, step the host for layout, then look through the
 * commands from host.Draw(). Expected widths come from the runtime's own measurer, so they hold
 * for whatever metrics the headless host uses, except in the ellipsis cases, whose cut points
 * depend on those metrics.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void A_label_draws_one_run_of_coloured_spans_in_its_rectangle()
    {
        using var host = new HeadlessHost();
        var text = UIScene.Add<Text>(UIScene.Canvas(), "label", Vector2.Zero, new Vector2(200, 40));
        text.Value = "3<color=#513A30>/3000</color>";
        text.FontSize = 20;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = new Color(1, 1, 1, 0.5f);
        host.Step();

        // Two colours must still give one text command; the colours live in its spans.
        var run = Assert.Single(host.Draw().Commands, c => c.Kind == DrawCommandKind.Text).Text!;
        Assert.Equal("3/3000", run.PlainText);
        // The label's alpha applies to both spans, also to the tagged one, whose own colour is
        // opaque.
        Assert.Equal(new[] { 0.5f, 0.5f }, run.Spans.Select(s => s.Color.A));
        Assert.Equal(Color.FromHex("#513A30") with { A = 0.5f }, run.Spans[1].Color);
        // Bounds are local, around the label's centre: half of 200 x 40 gives -100 and -20. The
        // matrix then takes that centre to the middle of the screen.
        Assert.Equal((20f, TextAlignment.MiddleCenter, new Rect(-100, -20, 200, 40)), (run.Size, run.Alignment, run.Bounds));
        Assert.Equal(new Vector2(360, 640), Vector2.Transform(Vector2.Zero, run.LocalToScreen));

        // No step comes in between, so drawing has to pick up the changed flag by itself.
        text.RichTextEnabled = false;
        Assert.Equal("3<color=#513A30>/3000</color>", host.Draw().Commands.Single(c => c.Kind == DrawCommandKind.Text).Text!.PlainText);
    }

    [Fact]
    public void Preferred_sizes_and_best_fit_use_the_runtime_measurer()
    {
        using var host = new HeadlessHost();
        var text = UIScene.Add<Text>(UIScene.Canvas(), "label", Vector2.Zero, new Vector2(100, 100));
        text.Value = "<color=#FF0000>abcd</color>";
        text.FontSize = 20;
        host.Step();
        var measurer = host.Runtime.TextMeasurer;
        Assert.Equal(measurer.Measure("abcd", null, 20).X, text.PreferredWidth);

        text.BestFit = true;
        text.MinFontSize = 5;
        text.MaxFontSize = 200;
        text.Wrap = false;
        // The result must be the largest whole size that fits: this one stays within 100 and the
        // next one doesn't. The limits of 5 and 200 are set wide so that the box decides, and
        // wrapping is off so that width is what counts.
        var size = text.ResolvedFontSize;
        Assert.True(measurer.Measure("abcd", null, size).X <= 100);
        Assert.True(measurer.Measure("abcd", null, size + 1).X > 100);
    }

    /// <summary>
    /// A null in the last column means the text isn't shortened. In the first case a sixth letter
    /// of 11 would make 66 + 20 = 86, over the 80 available, so the cut comes after five.
    /// </summary>
    [Theory]
    [InlineData("Kleiderschrank", false, "Kleid\u2026")]          // at size 20 five letters (11 each) and the wide ellipsis (20) fill 75 of 80
    [InlineData("Nochmal spielen bitte", true, "Nochmal spiel\u2026")]  // two lines of 80 hold "Nochmal" and "spiel…"
    [InlineData("Weiter", false, null)]                              // fits at the smallest size: shown whole
    public void Best_fit_shrinks_to_the_smallest_size_then_ends_the_text_in_an_ellipsis(string value, bool wrap, string? shown)
    {
        using var host = new HeadlessHost();
        var text = UIScene.Add<Text>(UIScene.Canvas(), "label", Vector2.Zero, new Vector2(80, 50));
        (text.Value, text.Wrap, text.BestFit, text.MinFontSize, text.MaxFontSize) = (value, wrap, true, 20, 40);
        host.Step();
        Assert.Equal(shown, text.EllipsizedText);
        var drawn = host.Draw().Commands.Single(c => c.Kind == DrawCommandKind.Text).Text!;
        Assert.Equal(shown ?? value, drawn.PlainText);
        // Measures what was really drawn, at the size really used. The wrap width is passed only
        // for the wrapping case; without it the text is measured as a single line.
        var size = host.Runtime.TextMeasurer.Measure(drawn.PlainText, null, drawn.Size, wrap ? 80 : null);
        Assert.True(size.X <= 80 && size.Y <= 50, size.ToString());
    }

    [Fact]
    public void A_rect_mask_clips_what_its_children_draw()
    {
        using var host = new HeadlessHost();
        var mask = UIScene.Add<RectMask>(UIScene.Canvas(), "mask", Vector2.Zero, new Vector2(200, 100));
        // The child is larger than the mask on both sides, so its triangles would spill over
        // without a clip.
        UIScene.Add<Image>(mask, "child", Vector2.Zero, new Vector2(400, 400));
        host.Step();
        var list = host.Draw();
        Assert.Equal(new[] { DrawCommandKind.PushClip, DrawCommandKind.Triangles, DrawCommandKind.PopClip }, list.Commands.Select(c => c.Kind));
        // The clip is in screen units: 360 - 100 = 260 and 640 - 50 = 590. Command 1 is the
        // child's triangles, between the push and the pop.
        Assert.Equal(new Rect(260, 590, 200, 100), list.Commands[1].Clip);
    }
}
