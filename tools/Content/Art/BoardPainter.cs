/*
 * Paints two pictures per theme: the scene behind the board and the frame around it. Pictures only
 * yields entries; Background and Frame run later, when an entry is rendered on its own canvas with
 * a Random seeded from its path. Both branch on the theme number, with the cave look as the
 * default, and build up layers from back to front, so the order of draw calls decides what covers
 * what. The order of rnd calls matters too: an added or moved call shifts the later random values
 * in that picture.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// The puzzle scene's theme backgrounds (720 x 1280, portrait) and board frames. A frame is a square picture whose
/// playing area is the inner square inset by <see cref="FrameBorder"/> of <see cref="FrameSize"/> on every side,
/// so it fits an N x N board of any N when stretched over the board rectangle plus that margin.
/// </summary>
public static class BoardPainter
{
    public const int FrameSize = 720;
    /// <summary>
    /// Leaves a playing area of 720 - 2 * 40 = 640 pixels; ContactSheet scales this border with the
    /// frame to find its cells.
    /// </summary>
    public const float FrameBorder = 40;
    private const float W = 720;
    private const float H = 1280;

    public static IEnumerable<ArtPicture> Pictures()
    {
        foreach (var t in ThemePalette.All)
        {
            // t is a fresh variable in each pass, so the delegate keeps its own theme even though
            // it runs after the loop has moved on. Opaque fits here because the sky rectangle
            // covers the whole canvas.
            yield return new ArtPicture($"stage{t.Number}/background_stage{t.Number}", (int)W, (int)H, (c, rnd) => Background(c, rnd, t), Opaque: true);
            yield return new ArtPicture($"stage{t.Number}/board_stage{t.Number}", FrameSize, FrameSize, (c, rnd) => Frame(c, rnd, t));
        }
    }

    public static void Background(SKCanvas c, Random rnd, ThemePalette t)
    {
        using (var sky = Ink.Vertical(0, H, t.SkyTop, t.SkyBottom)) c.DrawRect(0, 0, W, H, sky);
        switch (t.Number)
        {
            case 1:
                Scenery.Sun(c, 600, 150, 60, new SKColor(0xFF, 0xF0, 0x9A));
                for (var i = 0; i < 4; i++) Scenery.Cloud(c, 80 + i * 190 + rnd.Next(40), 110 + rnd.Next(150), 150 + rnd.Next(70));
                Scenery.Hills(c, W, 1010, H, 40, 520, 1.2f, new SKColor(0x9C, 0xD9, 0x78), new SKColor(0x6C, 0xB8, 0x55));
                for (var i = 0; i < 7; i++) Scenery.Tree(c, 40 + i * 110 + rnd.Next(30), 1060 + rnd.Next(30), 120 + rnd.Next(40), new SKColor(0x4F, 0xA6, 0x45));
                Scenery.Hills(c, W, 1130, H, 30, 420, 0.3f, new SKColor(0x7C, 0xC7, 0x5B), new SKColor(0x4F, 0x9E, 0x3E));
                Meadow(c, rnd);
                break;
            case 2:
                for (var i = 0; i < 3; i++) Scenery.Cloud(c, 120 + i * 240 + rnd.Next(40), 120 + rnd.Next(120), 170 + rnd.Next(60), 200);
                Scenery.Mountain(c, 150, 1000, 480, 420, new SKColor(0x8F, 0xB4, 0xDA), true);
                Scenery.Mountain(c, 560, 1000, 520, 520, new SKColor(0x7C, 0xA4, 0xD0), true);
                Scenery.Hills(c, W, 1000, H, 25, 600, 2.0f, new SKColor(0xF4, 0xFA, 0xFF), new SKColor(0xD4, 0xE8, 0xF8));
                for (var i = 0; i < 8; i++) Scenery.Pine(c, 20 + i * 100 + rnd.Next(30), 1050 + rnd.Next(40), 150 + rnd.Next(60), new SKColor(0x3E, 0x8A, 0x7A), true);
                Scenery.Hills(c, W, 1160, H, 20, 380, 0.7f, SKColors.White, new SKColor(0xDC, 0xEC, 0xFA));
                Snowfall(c, rnd, 90);
                break;
            case 3:
                Scenery.Sun(c, 560, 190, 80, new SKColor(0xFF, 0xE2, 0x7A));
                Mesa(c, 120, 940, 260, 190, new SKColor(0xD0, 0x7A, 0x4A));
                Mesa(c, 600, 960, 300, 250, new SKColor(0xC4, 0x6A, 0x3E));
                Scenery.Hills(c, W, 1030, H, 35, 640, 0.4f, new SKColor(0xF6, 0xCF, 0x8A), new SKColor(0xE9, 0xB5, 0x6C));
                for (var i = 0; i < 4; i++) Scenery.Cactus(c, 70 + i * 190 + rnd.Next(40), 1110 + rnd.Next(50), 90 + rnd.Next(50), new SKColor(0x5C, 0xB0, 0x5A));
                Scenery.Hills(c, W, 1190, H, 28, 460, 2.2f, new SKColor(0xF8, 0xDA, 0x9E), new SKColor(0xEC, 0xBF, 0x78));
                break;
            default:
                CaveWalls(c, rnd, t);
                break;
        }
        // soft light behind the board keeps the busy scenery away from the tiles
        using var veil = Ink.Radial(new SKPoint(W / 2, 660), 520, SKColors.White.WithAlpha((byte)(t.Number == 4 ? 20 : 36)), SKColors.White.WithAlpha(0));
        // The glow is centred on (360, 660), the middle of the frame as ContactSheet places it,
        // and fades to nothing at radius 520. Theme 4 gets alpha 20 instead of 36, so its dark
        // scene is lightened less.
        c.DrawRect(0, 0, W, H, veil);
    }

    /// <summary>
    /// Scatters 40 flowers between y 1140 and 1270, over the near hills. Each has five petals 72
    /// degrees apart on a ring of radius 5, and the heart is drawn last to cover the middle.
    /// </summary>
    private static void Meadow(SKCanvas c, Random rnd)
    {
        var colours = new[] { new SKColor(0xFF, 0x8A, 0xB4), new SKColor(0xFF, 0xE0, 0x5A), SKColors.White };
        for (var i = 0; i < 40; i++)
        {
            var x = (float)rnd.NextDouble() * W;
            var y = 1140 + (float)rnd.NextDouble() * 130;
            using var petal = Ink.Fill(colours[rnd.Next(colours.Length)]);
            for (var k = 0; k < 5; k++)
            {
                var a = k * Math.PI * 2 / 5;
                c.DrawCircle(x + (float)Math.Cos(a) * 5, y + (float)Math.Sin(a) * 5, 4, petal);
            }
            using var heart = Ink.Fill(new SKColor(0xFF, 0xB3, 0x2E));
            c.DrawCircle(x, y, 3, heart);
        }
    }

    /// <summary>
    /// Flake alpha runs from 150 to 249, so the cast to byte cannot overflow.
    /// </summary>
    private static void Snowfall(SKCanvas c, Random rnd, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var r = 2 + (float)rnd.NextDouble() * 5;
            using var flake = Ink.Fill(SKColors.White.WithAlpha((byte)(150 + rnd.Next(100))));
            c.DrawCircle((float)rnd.NextDouble() * W, (float)rnd.NextDouble() * H, r, flake);
        }
    }

    /// <summary>
    /// x is the centre, baseY the foot, and h is measured upwards. The top runs from x - 0.36w to x
    /// + 0.3w, which makes the sides lean unevenly: with x 120 and w 260 it spans 26.4 to 198 above
    /// a foot of -10 to 250.
    /// </summary>
    private static void Mesa(SKCanvas c, float x, float baseY, float w, float h, SKColor rock)
    {
        using var body = Ink.SoftCorners(Ink.Polygon(
            new SKPoint(x - w / 2, baseY), new SKPoint(x - w * 0.36f, baseY - h), new SKPoint(x + w * 0.3f, baseY - h), new SKPoint(x + w / 2, baseY)), 14);
        using var paint = Ink.Vertical(baseY - h, baseY, Ink.Lighter(rock, 0.15f), rock);
        c.DrawPath(body, paint);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var band = Ink.Fill(Ink.Darker(rock, 0.12f).WithAlpha(140));
        // Bands start at one, two and three quarters of the height and are drawn wider than the
        // rock; the clip trims them to its slopes.
        for (var i = 1; i < 4; i++) c.DrawRect(x - w, baseY - h + i * h / 4, w * 2, h * 0.06f, band);
        c.Restore();
    }

    private static void CaveWalls(SKCanvas c, Random rnd, ThemePalette t)
    {
        var rock = new SKColor(0x2A, 0x21, 0x47);
        for (var i = 0; i < 30; i++)
        {
            using var glow = Ink.Radial(new SKPoint((float)rnd.NextDouble() * W, (float)rnd.NextDouble() * H), 6 + (float)rnd.NextDouble() * 10, t.Accent.WithAlpha(160), t.Accent.WithAlpha(0));
            // Each glow is painted as a full-canvas rectangle, but only its small gradient shows,
            // because the outer colour has zero alpha.
            c.DrawRect(0, 0, W, H, glow);
        }
        using (var left = new SKPath())
        {
            left.MoveTo(0, 0);
            // Places a point every 40 pixels from 0 to 1280, so the last one lies on the bottom
            // edge. x stays between 20 and 119: 60, plus or minus 40 from the sine, plus 0 to 19
            // of jitter.
            for (var y = 0f; y <= H; y += 40) left.LineTo(60 + 40 * (float)Math.Sin(y / 170) + rnd.Next(20), y);
            left.LineTo(0, H);
            left.Close();
            using var paint = Ink.Vertical(0, H, rock, Ink.Darker(rock, 0.3f));
            c.DrawPath(left, paint);
            c.Save();
            // Mirrors around x = 360, so a point at x lands on 720 - x. The right wall reuses the
            // same path and takes no further random values.
            c.Scale(-1, 1, W / 2, 0);
            c.DrawPath(left, paint);
            c.Restore();
        }
        Scenery.Stalactites(c, W, 0, 170, rnd, new SKColor(0x3A, 0x2E, 0x5E), hanging: true);
        Scenery.Hills(c, W, 1120, H, 30, 500, 0.9f, new SKColor(0x3C, 0x30, 0x62), new SKColor(0x22, 0x1A, 0x3A));
        Scenery.Stalactites(c, W, 1180, 120, rnd, new SKColor(0x30, 0x26, 0x52), hanging: false);
        Scenery.Crystals(c, 90, 1150, 120, t.Accent);
        Scenery.Crystals(c, 640, 1170, 100, new SKColor(0xFF, 0x7A, 0xD9));
        Scenery.Crystals(c, 380, 1230, 80, t.Accent);
        Scenery.Crystals(c, 60, 260, 70, new SKColor(0xFF, 0x7A, 0xD9));
        Scenery.Crystals(c, 670, 330, 80, t.Accent);
    }

    /// <summary>
    /// Works from the outside in: shadow, body, texture, edge, rim, well, specks, inner shadow, lip
    /// and corner ornaments. The texture may run across the whole square, because the well floor
    /// painted later hides its middle.
    /// </summary>
    public static void Frame(SKCanvas c, Random rnd, ThemePalette t)
    {
        const float s = FrameSize;
        // The bottom inset is 10 against 6 on the other sides, which leaves a wider strip below;
        // the rim and the lower corner points are moved up by the same 4 pixels.
        var outer = new SKRect(6, 6, s - 6, s - 10);
        using var body = Ink.RoundRect(outer, 52);
        Ink.Shadow(c, body, 6, 6, new SKColor(0, 0, 0, 90));
        using (var paint = Ink.Vertical(0, s, Ink.Lighter(t.Frame, 0.25f), t.Frame, Ink.Darker(t.Frame, 0.2f))) c.DrawPath(body, paint);
        c.Save();
        c.ClipPath(body, antialias: true);
        FrameTexture(c, rnd, t, s);
        c.Restore();
        using (var edge = Ink.Stroke(Ink.Darker(t.Frame, 0.5f), 5)) c.DrawPath(body, edge);
        using (var rim = Ink.Stroke(Ink.Lighter(t.Frame, 0.45f).WithAlpha(160), 4))
        {
            using var rimPath = Ink.RoundRect(new SKRect(14, 14, s - 14, s - 18), 44);
            c.DrawPath(rimPath, rim);
        }
        var wellRect = new SKRect(FrameBorder, FrameBorder, s - FrameBorder, s - FrameBorder);
        using var well = Ink.RoundRect(wellRect, 14);
        using (var floor = Ink.Vertical(wellRect.Top, wellRect.Bottom, Ink.Darker(t.FrameInner, 0.1f), t.FrameInner)) c.DrawPath(well, floor);
        c.Save();
        c.ClipPath(well, antialias: true);
        using (var specks = Ink.Fill(Ink.Lighter(t.FrameInner, 0.25f).WithAlpha(70)))
            for (var i = 0; i < 160; i++)
                c.DrawCircle(wellRect.Left + (float)rnd.NextDouble() * wellRect.Width, wellRect.Top + (float)rnd.NextDouble() * wellRect.Height, 2 + (float)rnd.NextDouble() * 4, specks);
        // inner shadow along the top and left of the well: the floor sits below the rim
        using (var inner = Ink.Stroke(new SKColor(0, 0, 0, 110), 26))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
            // The shift pushes the stroke inwards at the top and left and outwards at the bottom
            // and right. Before the blur, it reaches 13 + 7 = 20 pixels into the well from the top
            // but only 13 - 7 = 6 from the bottom. The clip drops the part outside the well.
            c.Translate(5, 7);
            c.DrawPath(well, inner);
        }
        c.Restore();
        // Drawn after Restore, so the lip is neither clipped nor shifted and covers the cut edge
        // of the well.
        using (var lip = Ink.Stroke(Ink.Darker(t.Frame, 0.55f), 4)) c.DrawPath(well, lip);
        FrameCorners(c, t, s);
    }

    private static void FrameTexture(SKCanvas c, Random rnd, ThemePalette t, float s)
    {
        switch (t.Number)
        {
            case 1:
                using (var grain = Ink.Stroke(Ink.Darker(t.Frame, 0.25f).WithAlpha(120), 2.5f))
                    for (var i = 0; i < 40; i++)
                    {
                        var y = (float)rnd.NextDouble() * s;
                        using var p = new SKPath();
                        p.MoveTo(0, y);
                        p.CubicTo(s * 0.3f, y + rnd.Next(-8, 8), s * 0.7f, y + rnd.Next(-8, 8), s, y);
                        c.DrawPath(p, grain);
                    }
                break;
            case 2:
                using (var frost = Ink.Fill(SKColors.White.WithAlpha(90)))
                    for (var i = 0; i < 60; i++)
                        c.DrawCircle((float)rnd.NextDouble() * s, (float)rnd.NextDouble() * s, 3 + (float)rnd.NextDouble() * 6, frost);
                break;
            case 3:
                using (var zig = Ink.Stroke(Ink.Lighter(t.Frame, 0.4f).WithAlpha(150), 4))
                {
                    using var p = new SKPath();
                    // Each pass adds one V, 24 pixels wide, to both rows, its end meeting the
                    // start of the next. The rows sit at y 20 to 32 and 686 to 698, inside the 40
                    // pixel border. The pass at x = 720 falls outside the clip.
                    for (var x = 0f; x <= s; x += 24)
                    {
                        p.MoveTo(x, 20);
                        p.LineTo(x + 12, 32);
                        p.LineTo(x + 24, 20);
                        p.MoveTo(x, s - 34);
                        p.LineTo(x + 12, s - 22);
                        p.LineTo(x + 24, s - 34);
                    }
                    c.DrawPath(p, zig);
                }
                break;
            default:
                using (var vein = Ink.Stroke(t.Accent.WithAlpha(90), 2))
                    for (var i = 0; i < 14; i++)
                    {
                        var x = (float)rnd.NextDouble() * s;
                        var y = (float)rnd.NextDouble() * s;
                        c.DrawLine(x, y, x + rnd.Next(-40, 40), y + rnd.Next(-40, 40), vein);
                    }
                break;
        }
    }

    private static void FrameCorners(SKCanvas c, ThemePalette t, float s)
    {
        var corners = new[] { new SKPoint(26, 26), new SKPoint(s - 26, 26), new SKPoint(26, s - 30), new SKPoint(s - 26, s - 30) };
        switch (t.Number)
        {
            case 1:
                foreach (var p in corners)
                {
                    using var leaf = new SKPath();
                    leaf.AddOval(new SKRect(p.X - 22, p.Y - 9, p.X + 22, p.Y + 9));
                    // The comparisons bind tighter than ==, and == tighter than ?:, so top left
                    // and bottom right give 45 degrees and the other two corners -45. Each leaf
                    // thus lies along the diagonal towards the middle of the board.
                    leaf.Transform(SKMatrix.CreateRotationDegrees(p.X < s / 2 == p.Y < s / 2 ? 45 : -45, p.X, p.Y));
                    Ink.Candy(c, leaf, new SKColor(0x6C, 0xC0, 0x4A), 2.5f);
                }
                break;
            case 2:
                using (var snow = new SKPath())
                {
                    snow.MoveTo(40, 12);
                    // Draws sixteen scallops from x 40 to 680. The control point at y 0 lifts each
                    // arc to y 6 halfway, and the lines after the loop close the strip along y 26.
                    for (var x = 40f; x < s - 40; x += 40) snow.QuadTo(x + 20, 0, x + 40, 12);
                    snow.LineTo(s - 40, 26);
                    snow.LineTo(40, 26);
                    snow.Close();
                    Ink.Candy(c, snow, new SKColor(0xF8, 0xFC, 0xFF), 2, gloss: 0);
                }
                foreach (var p in corners) Glyphs.Snowflake(c, p.X, p.Y, 30, SKColors.White);
                break;
            case 3:
                foreach (var p in corners)
                {
                    using var gem = Ink.Polygon(new SKPoint(p.X, p.Y - 14), new SKPoint(p.X + 14, p.Y), new SKPoint(p.X, p.Y + 14), new SKPoint(p.X - 14, p.Y));
                    Ink.Candy(c, gem, new SKColor(0x3F, 0xC0, 0xB0), 2.5f);
                }
                break;
            default:
                foreach (var p in corners) Scenery.Crystals(c, p.X, p.Y + 14, 38, t.Accent);
                break;
        }
    }
}
