/*
 * Lists the dialog pictures as ArtPicture entries, each with a name, a pixel size and a callback
 * that paints it on a canvas. The callbacks ignore their second argument, so these pictures use no
 * randomness. The drawing methods work from back to front, typically shadow, base, face and
 * outline, with insets that leave room for shadow and stroke. Emblems come from UiGlyphs in a 96
 * unit box: the icon pictures use them at full size, while the close button and checkbox move and
 * shrink them onto their own centre.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// Dialog building blocks under "UI/Common/": nine-slice panels and buttons, close button, title ribbon, toggle,
/// checkbox, progress bar parts, round icon buttons and white emblems (nine-slice borders: docs/art/README.md).
/// </summary>
public static class UiPainter
{
    public const string Folder = "UI/Common/";

    /// <summary>
    /// The keys end up in the names of the pill and round button pictures, and "green" and "red"
    /// are also looked up by the toggle, checkbox, badge and close button. Removing either would
    /// make those lookups throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SKColor> ButtonColours = new Dictionary<string, SKColor>
    {
        ["green"] = new(0x5C, 0xC8, 0x4A),
        ["blue"] = new(0x3E, 0xA6, 0xF0),
        ["orange"] = new(0xFF, 0xA2, 0x2E),
        ["red"] = new(0xF0, 0x52, 0x52),
        ["purple"] = new(0xA0, 0x6C, 0xF0),
        ["grey"] = new(0xA8, 0xAE, 0xBA),
    };

    private static readonly SKColor Cream = new(0xFF, 0xF8, 0xEA);
    private static readonly SKColor Brown = new(0x8A, 0x5A, 0x3A);

    /// <summary>
    /// An iterator: nothing is painted while the list is walked, only when a callback runs. The
    /// sizes given here and those passed to the drawing methods must agree, since the methods place
    /// everything by them.
    /// </summary>
    public static IEnumerable<ArtPicture> Pictures()
    {
        yield return new ArtPicture(Folder + "panel", 192, 192, (c, _) => Panel(c, 192, 192));
        yield return new ArtPicture(Folder + "panel_inner", 96, 96, (c, _) => InnerPanel(c, 96));
        foreach (var (name, colour) in ButtonColours)
        {
            yield return new ArtPicture(Folder + "button_" + name, 240, 112, (c, _) => Button(c, 240, 112, colour));
            yield return new ArtPicture(Folder + "button_round_" + name, 112, 112, (c, _) => RoundButton(c, 112, colour));
        }
        yield return new ArtPicture(Folder + "button_close", 96, 96, (c, _) => Close(c));
        yield return new ArtPicture(Folder + "ribbon", 560, 150, (c, _) => Ribbon(c, 560, 150, new SKColor(0xF0, 0x52, 0x5A)));
        yield return new ArtPicture(Folder + "toggle_on", 150, 76, (c, _) => Toggle(c, on: true));
        yield return new ArtPicture(Folder + "toggle_off", 150, 76, (c, _) => Toggle(c, on: false));
        yield return new ArtPicture(Folder + "checkbox_on", 72, 72, (c, _) => Checkbox(c, on: true));
        yield return new ArtPicture(Folder + "checkbox_off", 72, 72, (c, _) => Checkbox(c, on: false));
        yield return new ArtPicture(Folder + "progress_bg", 240, 44, (c, _) => ProgressBack(c));
        yield return new ArtPicture(Folder + "progress_fill", 240, 44, (c, _) => ProgressFill(c));
        yield return new ArtPicture(Folder + "badge", 48, 48, (c, _) => Badge(c));
        yield return new ArtPicture(Folder + "speech_balloon", 240, 160, (c, _) => SpeechBalloon(c, 240, 160));
        foreach (var (name, shape) in UiGlyphs.All)
            yield return new ArtPicture(Folder + "icon_" + name, 96, 96, (c, _) =>
            {
                // The path is made inside the callback, so each painting has its own and can
                // dispose it without affecting another.
                using var path = shape();
                UiGlyphs.Emblem(c, path);
            });
    }

    public static void Panel(SKCanvas c, float w, float h)
    {
        // The body stops 16 short of the bottom but only 8 short of the top, which leaves room for
        // the shadow falling below it.
        using var body = Ink.RoundRect(new SKRect(10, 8, w - 10, h - 16), 40);
        Ink.Shadow(c, body, 7, 6, new SKColor(0x40, 0x28, 0x10, 90));
        using (var fill = Ink.Vertical(8, h - 16, SKColors.White, Cream, new SKColor(0xF6, 0xE8, 0xCE))) c.DrawPath(body, fill);
        using (var edge = Ink.Stroke(Brown, 5)) c.DrawPath(body, edge);
        // Inset by 10 on each side with a radius of 30 instead of 40, so the corners of both
        // outlines share a centre and the band between them keeps its width.
        using var rim = Ink.RoundRect(new SKRect(20, 18, w - 20, h - 26), 30);
        using var line = Ink.Stroke(new SKColor(0xE8, 0xD4, 0xB0), 3);
        c.DrawPath(rim, line);
    }

    public static void InnerPanel(SKCanvas c, float s)
    {
        using var box = Ink.RoundRect(new SKRect(4, 4, s - 4, s - 4), 20);
        using (var fill = Ink.Vertical(4, s - 4, new SKColor(0xF0, 0xDE, 0xBE), new SKColor(0xF8, 0xEC, 0xD6))) c.DrawPath(box, fill);
        c.Save();
        // The clip is set before the translate, so it stays on the box while the blurred stroke
        // moves down by 3. Only the part inside the box shows, which is heavier along the top and
        // makes the panel look sunken.
        c.ClipPath(box, antialias: true);
        using var inner = Ink.Stroke(new SKColor(0x8A, 0x5A, 0x3A, 70), 10);
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.Translate(0, 3);
        c.DrawPath(box, inner);
        c.Restore();
        // Drawn after Restore so that neither the clip nor the shift affects it.
        using var edge = Ink.Stroke(new SKColor(0xD8, 0xBC, 0x90), 3);
        c.DrawPath(box, edge);
    }

    /// <summary>A pill button with a darker lip underneath so it looks pressable.</summary>
    public static void Button(SKCanvas c, float w, float h, SKColor colour)
    {
        // Half the face's height, which makes its ends full semicircles: h = 112 gives a face 90
        // high and r = 45. h must be greater than 22.
        var r = (h - 22) / 2;
        using var lip = Ink.RoundRect(new SKRect(6, 14, w - 6, h - 6), r);
        Ink.Shadow(c, lip, 4, 3, new SKColor(0, 0, 0, 70));
        using (var dark = Ink.Fill(Ink.Darker(colour, 0.3f))) c.DrawPath(lip, dark);
        // The face ends 10 above the lip's bottom edge, and that strip of the darker lip gives the
        // button its thickness.
        using var face = Ink.RoundRect(new SKRect(6, 6, w - 6, h - 16), r);
        Ink.Candy(c, face, colour, 0, shadow: false, gloss: 0.45f);
        using (var edge = Ink.Stroke(Ink.Darker(colour, 0.5f), 4))
        {
            using var whole = Ink.RoundRect(new SKRect(6, 6, w - 6, h - 6), r);
            c.DrawPath(whole, edge);
        }
    }

    public static void RoundButton(SKCanvas c, float s, SKColor colour)
    {
        using var lip = Ink.Circle(s / 2, s / 2 + 5, s / 2 - 8);
        Ink.Shadow(c, lip, 3, 3, new SKColor(0, 0, 0, 70));
        using (var dark = Ink.Fill(Ink.Darker(colour, 0.3f))) c.DrawPath(lip, dark);
        using var face = Ink.Circle(s / 2, s / 2 - 2, s / 2 - 8);
        Ink.Candy(c, face, colour, 0, shadow: false, gloss: 0.45f);
        using var edge = Ink.Stroke(Ink.Darker(colour, 0.5f), 4);
        using var whole = new SKPath();
        // The outline follows face and lip together. Both circles have the same radius with
        // centres 7 apart, and Simplify drops the arcs inside, which would otherwise be stroked
        // across the button.
        whole.AddCircle(s / 2, s / 2 - 2, s / 2 - 8);
        whole.AddCircle(s / 2, s / 2 + 5, s / 2 - 8);
        using var outline = whole.Simplify() ?? new SKPath(whole);
        c.DrawPath(outline, edge);
    }

    private static void Close(SKCanvas c)
    {
        RoundButton(c, 96, ButtonColours["red"]);
        using var cross = UiGlyphs.All["close"]();
        c.Save();
        // Transforms apply to the path in reverse order: the glyph's centre (48, 48) goes to the
        // origin, is scaled, then lands on (48, 46), the centre of the raised face. The emblem's
        // edge shrinks too, from 7 to about 4.3.
        c.Translate(48, 46);
        c.Scale(0.62f);
        c.Translate(-48, -48);
        UiGlyphs.Emblem(c, cross);
        c.Restore();
    }

    /// <summary>A title ribbon: a wide band with folded tails, stretchable in its middle.</summary>
    public static void Ribbon(SKCanvas c, float w, float h, SKColor colour)
    {
        var dark = Ink.Darker(colour, 0.3f);
        // The second pass mirrors the canvas about w / 2, so both tails come from one set of
        // left-hand coordinates. Save and Restore keep the mirroring out of the band below.
        foreach (var mirror in new[] { false, true })
        {
            c.Save();
            if (mirror) c.Scale(-1, 1, w / 2, 0);
            using var tail = Ink.Polygon(new SKPoint(6, 44), new SKPoint(90, 44), new SKPoint(90, h - 22), new SKPoint(6, h - 22), new SKPoint(34, (44 + h - 22) / 2));
            Ink.Candy(c, tail, dark, 4, gloss: 0);
            using var fold = Ink.Polygon(new SKPoint(60, h - 38), new SKPoint(92, h - 22), new SKPoint(92, h - 38));
            using var foldPaint = Ink.Fill(Ink.Darker(colour, 0.55f));
            c.DrawPath(fold, foldPaint);
            c.Restore();
        }
        // Painted after the tails to cover their inner ends: the band starts at 60 while a tail
        // reaches 90. The folds begin at the band's lower edge, h - 38, and so stay visible
        // beneath it.
        using var band = Ink.RoundRect(new SKRect(60, 18, w - 60, h - 38), 14);
        Ink.Candy(c, band, colour, 4, gloss: 0.4f);
        using var stitch = Ink.Stroke(Ink.Lighter(colour, 0.45f), 2.5f);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
        c.DrawLine(72, 28, w - 72, 28, stitch);
        c.DrawLine(72, h - 48, w - 72, h - 48, stitch);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        var colour = on ? ButtonColours["green"] : new SKColor(0xC4, 0xC8, 0xD0);
        using var track = Ink.RoundRect(new SKRect(6, 10, 144, 66), 28);
        using (var fill = Ink.Vertical(10, 66, Ink.Darker(colour, 0.15f), colour)) c.DrawPath(track, fill);
        using (var edge = Ink.Stroke(Ink.Darker(colour, 0.45f), 4)) c.DrawPath(track, edge);
        Ink.Label(c, on ? "ON" : "OFF", on ? 54 : 98, 47, 22, SKColors.White, Ink.Darker(colour, 0.45f));
        // The positions 36 and 114 lie equally far from the track's centre at 75. The knob covers
        // 12 to 60 or 90 to 138, and the label takes the free side.
        using var knob = Ink.Circle(on ? 114 : 36, 38, 24);
        Ink.Candy(c, knob, SKColors.White, 3);
    }

    private static void Checkbox(SKCanvas c, bool on)
    {
        using var box = Ink.RoundRect(new SKRect(6, 6, 66, 66), 14);
        Ink.Candy(c, box, on ? ButtonColours["green"] : Cream, 4, gloss: on ? 0.35f : 0);
        if (!on) return;
        using var tick = UiGlyphs.All["check"]();
        c.Save();
        // The same centring as on the close button, here at half size on the box, whose middle is
        // (36, 36); the tick sits 1 higher.
        c.Translate(36, 35);
        c.Scale(0.5f);
        c.Translate(-48, -48);
        UiGlyphs.Emblem(c, tick);
        c.Restore();
    }

    private static void ProgressBack(SKCanvas c)
    {
        using var bar = Ink.RoundRect(new SKRect(3, 3, 237, 41), 19);
        using (var fill = Ink.Vertical(3, 41, new SKColor(0x5A, 0x40, 0x30), new SKColor(0x7A, 0x5A, 0x44))) c.DrawPath(bar, fill);
        using var edge = Ink.Stroke(new SKColor(0x3A, 0x28, 0x1C), 3);
        c.DrawPath(bar, edge);
    }

    private static void ProgressFill(SKCanvas c)
    {
        // Lies 3 inside the bar of ProgressBack on every side, with the radius reduced from 19 to
        // 16 to match. Both pictures are 240 x 44, so they line up when laid on top of each other.
        using var bar = Ink.RoundRect(new SKRect(6, 6, 234, 38), 16);
        Ink.Candy(c, bar, new SKColor(0x7C, 0xD8, 0x4A), 0, shadow: false, gloss: 0.5f);
        c.Save();
        c.ClipPath(bar, antialias: true);
        using var stripe = Ink.Stroke(SKColors.White.WithAlpha(50), 10, SKStrokeCap.Butt);
        // The stripes start left of the bar and end right of it, so the slanted pattern covers
        // both rounded ends; the clip trims what sticks out.
        for (var x = -40f; x < 260; x += 28) c.DrawLine(x, 40, x + 30, 4, stripe);
        c.Restore();
    }

    private static void Badge(SKCanvas c)
    {
        using var dot = Ink.Circle(24, 24, 19);
        Ink.Candy(c, dot, ButtonColours["red"], 3);
        using var ring = Ink.Stroke(SKColors.White, 3.5f);
        // The ring covers radii 15.25 to 18.75, just inside the dot's 19, so a thin line of red
        // remains outside it.
        c.DrawCircle(24, 24, 17, ring);
    }

    /// <summary>A speech bubble with its tail at the bottom left.</summary>
    public static void SpeechBalloon(SKCanvas c, float w, float h)
    {
        using var bubble = new SKPath();
        // The body ends 40 above the picture's bottom to make room for the tail, whose tip is 8
        // above it: 120 and 152 for h = 160.
        bubble.AddRoundRect(new SKRect(8, 8, w - 8, h - 40), 36, 36);
        bubble.AddPoly(new[] { new SKPoint(46, h - 48), new SKPoint(40, h - 8), new SKPoint(84, h - 48) });
        using var shape = bubble.Simplify() ?? new SKPath(bubble);
        Ink.Shadow(c, shape, 4, 3, new SKColor(0, 0, 0, 60));
        using (var fill = Ink.Fill(SKColors.White)) c.DrawPath(shape, fill);
        using var edge = Ink.Stroke(Brown, 4);
        c.DrawPath(shape, edge);
    }
}
