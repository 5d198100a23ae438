/*
 * Paints the back and the eight faces of the lucky cards. Card wraps a drawing action into a
 * catalogue entry and drops the Random, so no card has random detail. Each face goes through Face,
 * which paints the card, paper and rays, calls the emblem action, then adds the corner stars.
 * Emblems use card pixels directly or move the canvas to reuse art from other painters; they must
 * restore it afterwards, since the stars follow on the same canvas.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>The lucky-card faces of the bonus round (one per card type) and the face-down back, 200 x 280.</summary>
public static class CardPainter
{
    public const int Width = 200;
    public const int Height = 280;

    public static IEnumerable<ArtPicture> Pictures()
    {
        yield return Card("ui_card_none", Back);
        yield return Card("ui_card_fail", c => Face(c, new SKColor(0x8A, 0x98, 0xB0), () => RainCloud(c)));
        yield return Card("ui_card_clear", c => Face(c, new SKColor(0xF5, 0xB0, 0x1E), () => Glyphs.Trophy(c, 100, 142, 120)));
        yield return Card("ui_card_hint1", c => Face(c, new SKColor(0x5C, 0xB8, 0xF0), () => Hint(c, "1")));
        // A null badge makes Hint draw just the bulb; Hourglass then puts its own disc of the same
        // radius at the badge's place, (146, 196).
        yield return Card("ui_card_hint2", c => Face(c, new SKColor(0x4C, 0xC0, 0xA0), () => { Hint(c, null); Hourglass(c, 146, 196); }));
        yield return Card("ui_card_hint3", c => Face(c, new SKColor(0xA0, 0x6C, 0xF0), () => Hint(c, "∞")));
        yield return Card("ui_card_stagereplace", c => Face(c, new SKColor(0x3E, 0xA6, 0xF0), () => Replace(c)));
        yield return Card("ui_card_fruit", c => Face(c, new SKColor(0x5C, 0xC8, 0x4A), () =>
        {
            c.Save();
            c.Translate(36, 78);
            FruitPainter.Fruit(c, 1);
            c.Restore();
        }));
        yield return Card("ui_card_heart", c => Face(c, new SKColor(0xF2, 0x5A, 0x7A), () =>
        {
            c.Save();
            c.Translate(20, 62);
            // Scales the icon so that Size units become 160 pixels. Its square spans 20 to 180
            // across and 62 to 222 down, centred on (100, 142) like the trophy.
            c.Scale(160f / IconPainter.Size);
            IconPainter.Heart(c);
            c.Restore();
        }));
    }

    private static ArtPicture Card(string name, Action<SKCanvas> draw) => new("UI/luckycard/" + name, Width, Height, (c, _) => draw(c));

    /// <summary>
    /// Back and Face share this shape, so the cards have one silhouette. Each call builds a new
    /// path, which the caller disposes.
    /// </summary>
    private static SKPath Outline() => Ink.RoundRect(new SKRect(8, 6, Width - 8, Height - 12), 22);

    private static void Back(SKCanvas c)
    {
        using var card = Outline();
        var colour = new SKColor(0x6A, 0x4C, 0xD8);
        Ink.Candy(c, card, colour, 5, gloss: 0.2f);
        c.Save();
        c.ClipPath(card, antialias: true);
        using var lattice = Ink.Stroke(Ink.Lighter(colour, 0.3f).WithAlpha(120), 3);
        // Each line moves as far across as it does down, Height pixels, so it crosses the full
        // card at 45 degrees. Starting at -Height brings in the lines that enter through the left
        // side; the clip trims the overhang.
        for (var x = -Height; x < Width + Height; x += 26)
        {
            c.DrawLine(x, 0, x + Height, Height, lattice);
            c.DrawLine(x, Height, x + Height, 0, lattice);
        }
        c.Restore();
        using var inner = Ink.RoundRect(new SKRect(20, 18, Width - 20, Height - 24), 14);
        using var rim = Ink.Stroke(new SKColor(0xFF, 0xD8, 0x6A), 4);
        c.DrawPath(inner, rim);
        using var medal = Ink.Circle(100, 134, 62);
        Ink.Candy(c, medal, new SKColor(0xFF, 0xF4, 0xDA), 4);
        Clover(c, 100, 134, 96);
    }

    /// <summary>
    /// s scales the whole plant: at 96 each leaf is a heart of size 42.2, placed 21.1 above the
    /// middle before it is turned. The stem goes first so that the leaves cover its upper end.
    /// </summary>
    private static void Clover(SKCanvas c, float cx, float cy, float s)
    {
        using var stem = Ink.Stroke(new SKColor(0x3E, 0x86, 0x28), s * 0.08f);
        c.DrawLine(cx, cy, cx + s * 0.12f, cy + s * 0.45f, stem);
        foreach (var angle in new[] { 45f, 135f, 225f, 315f })
        {
            // a heart with its tip at the centre is one leaf
            using var leaf = Ink.Heart(cx, cy - s * 0.22f, s * 0.44f);
            leaf.Transform(SKMatrix.CreateRotationDegrees(angle, cx, cy));
            Ink.Candy(c, leaf, new SKColor(0x5C, 0xC0, 0x48), 2.5f, shadow: false);
        }
        using var heart = Ink.Fill(new SKColor(0x3E, 0x96, 0x30));
        c.DrawCircle(cx, cy, s * 0.05f, heart);
    }

    private static void Face(SKCanvas c, SKColor colour, Action emblem)
    {
        using var card = Outline();
        Ink.Candy(c, card, colour, 5, gloss: 0);
        using var inner = Ink.RoundRect(new SKRect(18, 16, Width - 18, Height - 22), 16);
        using (var paper = Ink.Vertical(16, Height - 22, new SKColor(0xFF, 0xFD, 0xF6), new SKColor(0xFF, 0xF0, 0xD8))) c.DrawPath(inner, paper);
        c.Save();
        c.ClipPath(inner, antialias: true);
        using var ray = Ink.Fill(Ink.Lighter(colour, 0.55f).WithAlpha(110));
        for (var i = 0; i < 12; i++)
        {
            var a = i * Math.PI / 6;
            var b = a + Math.PI / 14;
            // A ray is a triangle about 12.9 degrees wide, and a new one starts every 30 degrees.
            // At 240 pixels it reaches well past the farthest corner of the paper, some 147 pixels
            // from (100, 136), so its far edge is clipped away.
            c.DrawPath(Ink.Polygon(new SKPoint(100, 136), new SKPoint(100 + (float)Math.Cos(a) * 240, 136 + (float)Math.Sin(a) * 240), new SKPoint(100 + (float)Math.Cos(b) * 240, 136 + (float)Math.Sin(b) * 240)), ray);
        }
        c.Restore();
        using (var edge = Ink.Stroke(Ink.Darker(colour, 0.3f), 3)) c.DrawPath(inner, edge);
        // Runs after Restore, so an emblem is not clipped to the paper.
        emblem();
        foreach (var (x, y) in new[] { (36f, 36f), (164f, 36f), (36f, 238f), (164f, 238f) })
        {
            using var star = Ink.Star(x, y, 9, 0.4f, 4);
            using var paint = Ink.Fill(Ink.Darker(colour, 0.1f));
            c.DrawPath(star, paint);
        }
    }

    private static void RainCloud(SKCanvas c)
    {
        using var drop = Ink.Fill(new SKColor(0x6A, 0xB0, 0xF0));
        foreach (var (x, y) in new[] { (70f, 176f), (100f, 190f), (130f, 176f) })
        {
            using var d = new SKPath();
            d.MoveTo(x, y - 12);
            d.QuadTo(x + 9, y + 2, x, y + 8);
            d.QuadTo(x - 9, y + 2, x, y - 12);
            c.DrawPath(d, drop);
        }
        using var cloud = new SKPath();
        cloud.AddCircle(76, 132, 28);
        cloud.AddCircle(108, 118, 34);
        cloud.AddCircle(136, 138, 24);
        cloud.AddRoundRect(new SKRect(48, 130, 158, 160), 15, 15);
        // Simplify merges the four overlapping shapes into one outline, so their inner edges do
        // not show inside the cloud. It can return null; the copy then gives shape its own object
        // to dispose.
        using var shape = cloud.Simplify() ?? new SKPath(cloud);
        Ink.Candy(c, shape, new SKColor(0xB4, 0xBE, 0xCE), 4);
        using var eye = Ink.Stroke(new SKColor(0x4A, 0x50, 0x60), 4);
        c.DrawArc(new SKRect(80, 132, 94, 144), 200, 140, false, eye);
        c.DrawArc(new SKRect(112, 132, 126, 144), 200, 140, false, eye);
    }

    private static void Hint(SKCanvas c, string? badge)
    {
        c.Save();
        c.Translate(28, 64);
        c.Scale(144f / IconPainter.Size);
        IconPainter.Bulb(c);
        c.Restore();
        if (badge is null) return;
        using var disc = Ink.Circle(146, 196, 26);
        Ink.Candy(c, disc, new SKColor(0xF0, 0x52, 0x52), 3.5f);
        Ink.Label(c, badge, 146, 208, badge == "∞" ? 40 : 32, SKColors.White, new SKColor(0x9A, 0x2A, 0x2A));
    }

    private static void Hourglass(SKCanvas c, float cx, float cy)
    {
        using var disc = Ink.Circle(cx, cy, 26);
        Ink.Candy(c, disc, new SKColor(0xF0, 0x52, 0x52), 3.5f);
        // The order left, right, left, right makes the sides cross at the centre and gives two
        // triangles tip to tip; swapping the last two points would give a plain box.
        using var glass = Ink.Polygon(new SKPoint(cx - 12, cy - 15), new SKPoint(cx + 12, cy - 15), new SKPoint(cx - 12, cy + 15), new SKPoint(cx + 12, cy + 15));
        using var white = Ink.Stroke(SKColors.White, 4);
        c.DrawPath(glass, white);
        using var sand = Ink.Fill(new SKColor(0xFF, 0xE0, 0x6A));
        c.DrawPath(Ink.Polygon(new SKPoint(cx - 7, cy + 12), new SKPoint(cx + 7, cy + 12), new SKPoint(cx, cy + 4)), sand);
    }

    private static void Replace(SKCanvas c)
    {
        using var tile = Ink.RoundRect(new SKRect(64, 100, 136, 172), 14);
        Ink.Candy(c, tile, new SKColor(0x86, 0xC9, 0x5B), 3.5f);
        using var track = Ink.Stroke(new SKColor(0xD9, 0xA5, 0x62), 18, SKStrokeCap.Butt);
        c.DrawLine(100, 100, 100, 172, track);
        using var arrows = UiGlyphs.All["replay"]();
        c.Save();
        c.Translate(100, 136);
        c.Scale(1.55f);
        // Takes effect on the glyph first, because the latest canvas call is the innermost: its
        // point (48, 50) moves to the origin, is scaled by 1.55 and lands on (100, 136), the
        // tile's centre.
        c.Translate(-48, -50);
        UiGlyphs.Emblem(c, arrows, new SKColor(0xFF, 0xC8, 0x2E));
        c.Restore();
    }
}
