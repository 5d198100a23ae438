/*
 * Supplies the stage-result art as a lazy list of named pictures, each holding its pixel size and
 * a callback that draws it on a canvas. The callbacks ignore their second argument, so nothing
 * here varies by chance. Coordinates are fixed numbers matched to the declared picture sizes, so a
 * size and its drawing must change together. Within each drawing later shapes cover earlier ones,
 * which makes the order of calls part of the result.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>Stage-result art under "UI/Result/": banners for success and failure, basket, balloons, stars and a sunburst.</summary>
public static class ResultPainter
{
    public const string Folder = "UI/Result/";

    public static IEnumerable<ArtPicture> Pictures()
    {
        yield return new ArtPicture(Folder + "banner_complete", 600, 200, (c, _) => Banner(c, new SKColor(0xFF, 0xA2, 0x2E), happy: true));
        yield return new ArtPicture(Folder + "banner_fail", 600, 200, (c, _) => Banner(c, new SKColor(0x7C, 0x8C, 0xA8), happy: false));
        // The scale of 1.5 turns the 330 x 270 picture into a drawing area of 220 x 180 units for
        // DrawBasket. The two basket pictures share size and scale, so the front one lines up when
        // laid over the other.
        yield return new ArtPicture(Folder + "basket", 330, 270, (c, _) =>
        {
            c.Scale(1.5f);
            InGamePainter.DrawBasket(c, front: false);
        });
        yield return new ArtPicture(Folder + "basket_front", 330, 270, (c, _) =>
        {
            c.Scale(1.5f);
            InGamePainter.DrawBasket(c, front: true);
        });
        yield return new ArtPicture(Folder + "balloon_1", 140, 230, (c, _) => Balloon(c, new SKColor(0xF0, 0x52, 0x6A)));
        yield return new ArtPicture(Folder + "balloon_2", 140, 230, (c, _) => Balloon(c, new SKColor(0x4C, 0xA8, 0xF0)));
        yield return new ArtPicture(Folder + "star_on", 128, 128, (c, _) => Glyphs.Star(c, 64, 66, 116));
        yield return new ArtPicture(Folder + "star_off", 128, 128, (c, _) => Glyphs.Star(c, 64, 66, 116, new SKColor(0xB8, 0xAE, 0xA4)));
        yield return new ArtPicture(Folder + "sunburst", 512, 512, (c, _) => Sunburst(c, 512));
    }

    private static void Banner(SKCanvas c, SKColor colour, bool happy)
    {
        c.Save();
        // The offset applies to the ribbon alone: 20 + 560 + 20 fills the width of 600. Restoring
        // before the decorations keeps their coordinates in picture space.
        c.Translate(20, 22);
        UiPainter.Ribbon(c, 560, 176, colour);
        c.Restore();
        if (happy)
        {
            foreach (var (x, y, s) in new[] { (70f, 34f, 44f), (530f, 34f, 44f), (300f, 20f, 36f) })
                Glyphs.Star(c, x, y, s);
            using var sparkle = Ink.Fill(SKColors.White);
            foreach (var (x, y) in new[] { (120f, 26f), (480f, 26f), (220f, 14f), (380f, 14f) })
            {
                using var s = Ink.Star(x, y, 9, 0.3f, 4);
                c.DrawPath(s, sparkle);
            }
        }
        else
        {
            using var drop = Ink.Fill(new SKColor(0x8E, 0xC8, 0xF5));
            foreach (var (x, y) in new[] { (70f, 30f), (530f, 30f) })
            {
                using var d = new SKPath();
                // The drop is pointed at y - 14 and round at y + 10. A quadratic curve reaches
                // only halfway to its control point here, so the offsets of 10 give a drop about
                // 10 wide.
                d.MoveTo(x, y - 14);
                d.QuadTo(x + 10, y + 2, x, y + 10);
                d.QuadTo(x - 10, y + 2, x, y - 14);
                c.DrawPath(d, drop);
            }
        }
    }

    private static void Balloon(SKCanvas c, SKColor colour)
    {
        // Painted from back to front: the thread starts at y = 150, where the knot (144 to 156)
        // covers its end, and the body, whose lowest point is 148, then covers the tip of the
        // knot.
        using var thread = Ink.Stroke(new SKColor(0x8A, 0x7A, 0x6A), 2.5f);
        using var t = new SKPath();
        t.MoveTo(70, 150);
        t.CubicTo(60, 175, 82, 195, 70, 226);
        c.DrawPath(t, thread);
        using var knot = Ink.Polygon(new SKPoint(62, 156), new SKPoint(78, 156), new SKPoint(70, 144));
        Ink.Candy(c, knot, colour, 2, shadow: false, gloss: 0);
        using var body = new SKPath();
        body.MoveTo(70, 148);
        body.CubicTo(20, 130, 8, 80, 14, 58);
        body.CubicTo(22, 22, 50, 8, 70, 8);
        body.CubicTo(90, 8, 118, 22, 126, 58);
        body.CubicTo(132, 80, 120, 130, 70, 148);
        body.Close();
        Ink.Candy(c, body, colour, 4, gloss: 0.3f);
        using var shine = Ink.Fill(SKColors.White.WithAlpha(200));
        c.DrawOval(42, 44, 9, 16, shine);
    }

    private static void Sunburst(SKCanvas c, float s)
    {
        var centre = new SKPoint(s / 2, s / 2);
        using var rays = new SKPath();
        for (var i = 0; i < 16; i++)
        {
            // Each of the 16 rays takes half of a 22.5 degree step, so gaps are as wide as rays;
            // ray 1 spans 22.5 to 33.75 degrees.
            var a = i * Math.PI / 8;
            var b = a + Math.PI / 16;
            rays.MoveTo(centre);
            // Rays run a full s from the centre, past the picture's edge, while the gradient gets
            // a radius of s / 2 and ends at alpha 0, so their straight outer ends don't show.
            rays.LineTo(centre.X + (float)Math.Cos(a) * s, centre.Y + (float)Math.Sin(a) * s);
            rays.LineTo(centre.X + (float)Math.Cos(b) * s, centre.Y + (float)Math.Sin(b) * s);
            rays.Close();
        }
        using var paint = Ink.Radial(centre, s / 2, new SKColor(0xFF, 0xF0, 0xA0, 230), new SKColor(0xFF, 0xE0, 0x6A, 120), new SKColor(0xFF, 0xE0, 0x6A, 0));
        c.DrawPath(rays, paint);
        using var core = Ink.Radial(centre, s * 0.25f, SKColors.White.WithAlpha(220), SKColors.White.WithAlpha(0));
        c.DrawCircle(centre, s * 0.25f, core);
    }
}
