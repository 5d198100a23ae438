/*
 * Paints one tall background scene, from the sky down to the flowers in front. Pictures yields a
 * single entry whose callback is Paint, and Paint works from far to near, so a later layer covers
 * the feet of the one before. Clouds, trees and petals take their scatter from the Random passed
 * in, so adding or moving a draw from it changes whatever is placed afterwards.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>"UI/Home/background": the pig village behind the title and the home pages (720 x 1280, opaque).</summary>
public static class HomePainter
{
    private const float W = 720;
    private const float H = 1280;

    public static IEnumerable<ArtPicture> Pictures()
    {
        yield return new ArtPicture("UI/Home/background", (int)W, (int)H, Paint, Opaque: true);
    }

    private static void Paint(SKCanvas c, Random rnd)
    {
        using (var sky = Ink.Vertical(0, H * 0.7f, new SKColor(0x6C, 0xC8, 0xF5), new SKColor(0xC8, 0xEE, 0xFF))) c.DrawRect(0, 0, W, H, sky);
        Scenery.Sun(c, 130, 170, 70, new SKColor(0xFF, 0xEC, 0x8A));
        for (var i = 0; i < 4; i++) Scenery.Cloud(c, 120 + i * 170 + rnd.Next(40), 120 + rnd.Next(220), 140 + rnd.Next(80));
        Scenery.Hills(c, W, 820, H, 50, 600, 0.8f, new SKColor(0xA8, 0xDC, 0x88), new SKColor(0x86, 0xC8, 0x66));
        for (var i = 0; i < 6; i++) Scenery.Tree(c, 30 + i * 130 + rnd.Next(40), 850 + rnd.Next(30), 110 + rnd.Next(40), new SKColor(0x4F, 0xA6, 0x45));
        Scenery.Hills(c, W, 930, H, 35, 480, 2.4f, new SKColor(0x92, 0xD4, 0x6C), new SKColor(0x6C, 0xB8, 0x52));
        foreach (var (x, y, s) in new[] { (150f, 1010f, 190f), (560f, 990f, 160f), (360f, 960f, 120f) })
        {
            Glyphs.House(c, x, y, s);
        }
        // Painted after the houses, so it stands before them; the posts reach from y = 1024 to
        // 1092.
        Fence(c, 1080);
        Scenery.Hills(c, W, 1150, H, 25, 400, 1.1f, new SKColor(0x7C, 0xC7, 0x5B), new SKColor(0x4F, 0x9E, 0x3E));
        var colours = new[] { new SKColor(0xFF, 0x8A, 0xB4), new SKColor(0xFF, 0xE0, 0x5A), SKColors.White };
        for (var i = 0; i < 50; i++)
        {
            var x = (float)rnd.NextDouble() * W;
            var y = 1170 + (float)rnd.NextDouble() * 100;
            using var petal = Ink.Fill(colours[rnd.Next(colours.Length)]);
            c.DrawCircle(x, y, 5, petal);
        }
    }

    private static void Fence(SKCanvas c, float y)
    {
        var wood = new SKColor(0xE8, 0xC8, 0x96);
        // The rails overshoot the picture by 10 on both sides, which keeps their rounded ends out
        // of view.
        using var rail = Ink.RoundRect(new SKRect(-10, y - 34, W + 10, y - 22), 5);
        Ink.Candy(c, rail, wood, 2.5f, shadow: false, gloss: 0);
        using var low = Ink.RoundRect(new SKRect(-10, y - 12, W + 10, y), 5);
        Ink.Candy(c, low, wood, 2.5f, shadow: false, gloss: 0);
        // Gives twelve posts, at x = 10, 70 and so on up to 670.
        for (var x = 10f; x < W; x += 60)
        {
            using var post = Ink.SoftCorners(Ink.Polygon(new SKPoint(x - 9, y + 12), new SKPoint(x - 9, y - 46), new SKPoint(x, y - 56), new SKPoint(x + 9, y - 46), new SKPoint(x + 9, y + 12)), 3);
            Ink.Candy(c, post, wood, 2.5f, gloss: 0.2f);
        }
    }
}
