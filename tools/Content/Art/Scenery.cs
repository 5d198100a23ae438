/*
 * Draws single landscape pieces straight onto the caller's canvas, with no state kept between
 * calls. Cloud and Sun are placed by their centre; Tree, Pine, Mountain, Cactus and Crystals stand
 * on the given point and grow upwards, towards smaller y. Nearly all measures are fractions of one
 * size argument, so a piece keeps its proportions at any scale. Parts are painted back to front,
 * and joins are hidden by whatever is drawn last. Only Stalactites uses chance, taken from the
 * caller's Random.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>Landscape pieces shared by the theme backgrounds and the world-map blocks.</summary>
public static class Scenery
{
    /// <summary>A band of rolling hills from a wavy top line down to <paramref name="bottom"/>.</summary>
    public static void Hills(SKCanvas c, float width, float baseY, float bottom, float amplitude, float wavelength, float phase, SKColor top, SKColor low)
    {
        using var path = new SKPath();
        path.MoveTo(0, bottom);
        // Sampling every 8 units up to width + 8 puts the last point at or beyond the right edge:
        // for width 100 it is 104. Stopping at width could leave a slanted gap there.
        for (var x = 0f; x <= width + 8; x += 8)
        {
            // The weights 0.6 and 0.4 add up to 1, so the line stays within amplitude of baseY and
            // the gradient below can start at the highest possible crest. The second wave is 2.15
            // times as fast as the first, which keeps the hills from repeating at each wavelength.
            // The wavelength is a divisor and must not be 0.
            var y = baseY - amplitude * (float)(0.6 * Math.Sin(x / wavelength * Math.PI * 2 + phase) + 0.4 * Math.Sin(x / wavelength * Math.PI * 4.3 + phase * 1.7));
            path.LineTo(x, y);
        }
        path.LineTo(width, bottom);
        path.Close();
        using var paint = Ink.Vertical(baseY - amplitude, bottom, top, low);
        c.DrawPath(path, paint);
    }

    public static void Cloud(SKCanvas c, float cx, float cy, float w, byte alpha = 235)
    {
        using var path = new SKPath();
        // For w = 100 the outline reaches from cy - 32, the top of the middle circle, to cy + 16,
        // the bottom of the oval.
        path.AddOval(new SKRect(cx - w * 0.5f, cy - w * 0.08f, cx + w * 0.5f, cy + w * 0.16f));
        path.AddCircle(cx - w * 0.2f, cy - w * 0.02f, w * 0.17f);
        path.AddCircle(cx + w * 0.05f, cy - w * 0.1f, w * 0.22f);
        path.AddCircle(cx + w * 0.28f, cy, w * 0.14f);
        // Merging the overlapping shapes gives the shadow and fill one outline. Simplify returns
        // null when it fails; the fallback is a copy, so that the two using variables own separate
        // paths.
        using var simple = path.Simplify() ?? new SKPath(path);
        Ink.Shadow(c, simple, w * 0.03f, w * 0.03f, new SKColor(0x50, 0x70, 0xA0, 40));
        using var body = Ink.Vertical(cy - w * 0.3f, cy + w * 0.16f, SKColors.White.WithAlpha(alpha), new SKColor(0xE4, 0xEE, 0xFA, alpha));
        c.DrawPath(simple, body);
    }

    /// <summary>A round broadleaf tree; the trunk foot is at (x, y).</summary>
    public static void Tree(SKCanvas c, float x, float y, float s, SKColor leaves)
    {
        // The trunk reaches 0.45 s up, into the crown, which is drawn afterwards and hides its
        // top. For s = 100 the crown lies between 25 and 92 above the foot.
        using var trunk = Ink.RoundRect(new SKRect(x - s * 0.07f, y - s * 0.45f, x + s * 0.07f, y), s * 0.04f);
        Ink.Candy(c, trunk, new SKColor(0x8A, 0x5A, 0x32), s * 0.015f, shadow: false, gloss: 0);
        using var crown = new SKPath();
        crown.AddCircle(x, y - s * 0.62f, s * 0.3f);
        crown.AddCircle(x - s * 0.2f, y - s * 0.45f, s * 0.2f);
        crown.AddCircle(x + s * 0.2f, y - s * 0.47f, s * 0.21f);
        using var simple = crown.Simplify() ?? new SKPath(crown);
        Ink.Candy(c, simple, leaves, s * 0.02f, gloss: 0.25f);
    }

    /// <summary>A pine tree of three tiers, optionally with snow on each tier.</summary>
    public static void Pine(SKCanvas c, float x, float y, float s, SKColor needles, bool snowy)
    {
        using var trunk = Ink.Fill(new SKColor(0x7A, 0x50, 0x30));
        c.DrawRect(x - s * 0.05f, y - s * 0.18f, s * 0.1f, s * 0.18f, trunk);
        for (var i = 0; i < 3; i++)
        {
            // Tiers go from bottom to top so that each covers the tip of the one below. For s =
            // 100 their bases are 15, 39 and 63 above the foot, their half widths 34, 26 and 18,
            // and the last tip is at 99.
            var baseY = y - s * 0.15f - i * s * 0.24f;
            var half = s * (0.34f - i * 0.08f);
            using var tier = Ink.SoftCorners(Ink.Polygon(new SKPoint(x - half, baseY), new SKPoint(x, baseY - s * 0.36f), new SKPoint(x + half, baseY)), s * 0.03f);
            Ink.Candy(c, tier, needles, s * 0.015f, shadow: false, gloss: 0.15f);
            if (!snowy) continue;
            using var cap = new SKPath();
            // At 0.16 s above its base a tier 0.36 s high has narrowed to about 0.55 of its half
            // width, so the cap's corners sit on the slopes. Changing either height means
            // recomputing 0.55.
            cap.MoveTo(x - half * 0.55f, baseY - s * 0.16f);
            cap.LineTo(x, baseY - s * 0.36f);
            cap.LineTo(x + half * 0.55f, baseY - s * 0.16f);
            cap.QuadTo(x + half * 0.25f, baseY - s * 0.1f, x, baseY - s * 0.15f);
            cap.QuadTo(x - half * 0.25f, baseY - s * 0.1f, x - half * 0.55f, baseY - s * 0.16f);
            using var white = Ink.Fill(new SKColor(0xF8, 0xFC, 0xFF));
            c.DrawPath(cap, white);
        }
    }

    public static void Mountain(SKCanvas c, float x, float baseY, float w, float h, SKColor rock, bool snowCap)
    {
        using var body = Ink.SoftCorners(Ink.Polygon(new SKPoint(x - w / 2, baseY), new SKPoint(x - w * 0.05f, baseY - h), new SKPoint(x + w * 0.08f, baseY - h * 0.96f), new SKPoint(x + w / 2, baseY)), w * 0.04f);
        using var paint = Ink.Vertical(baseY - h, baseY, Ink.Lighter(rock, 0.2f), rock);
        c.DrawPath(body, paint);
        c.Save();
        // The clip lets the shade and snow be drawn roughly and still end at the rock's outline.
        // Restore must follow, or the clip would affect the caller's later drawing.
        c.ClipPath(body, antialias: true);
        using var shade = Ink.Fill(Ink.Darker(rock, 0.15f).WithAlpha(120));
        c.DrawPath(Ink.Polygon(new SKPoint(x, baseY - h), new SKPoint(x + w / 2, baseY), new SKPoint(x + w * 0.1f, baseY)), shade);
        if (snowCap)
        {
            using var snow = new SKPath();
            snow.MoveTo(x - w * 0.4f, baseY - h * 0.45f);
            // Seven points alternate between 0.55 and 0.45 of the height to make the jagged snow
            // line. For w = 300 they run from x - 120 to x + 120 in steps of 40; both ends are
            // outside the rock at that height, so the clip hides them.
            for (var i = 0; i <= 6; i++) snow.LineTo(x - w * 0.4f + i * w * 0.8f / 6, baseY - h * (i % 2 == 0 ? 0.55f : 0.45f));
            snow.LineTo(x + w, baseY - h * 2);
            snow.LineTo(x - w, baseY - h * 2);
            snow.Close();
            using var white = Ink.Fill(new SKColor(0xF6, 0xFB, 0xFF));
            c.DrawPath(snow, white);
        }
        c.Restore();
    }

    public static void Cactus(SKCanvas c, float x, float y, float s, SKColor green)
    {
        using var arms = new SKPath();
        arms.MoveTo(x - s * 0.3f, y - s * 0.75f);
        arms.LineTo(x - s * 0.3f, y - s * 0.45f);
        arms.LineTo(x, y - s * 0.45f);
        arms.MoveTo(x + s * 0.28f, y - s * 0.95f);
        arms.LineTo(x + s * 0.28f, y - s * 0.6f);
        arms.LineTo(x, y - s * 0.6f);
        // The same path is stroked twice, at 0.14 s and then 0.1 s, which leaves a dark rim of
        // 0.02 s on either side. The trunk comes last and covers the ends where the arms meet it.
        using var edge = Ink.Stroke(Ink.Darker(green, 0.4f), s * 0.14f);
        using var fill = Ink.Stroke(green, s * 0.1f);
        c.DrawPath(arms, edge);
        c.DrawPath(arms, fill);
        using var trunk = Ink.RoundRect(new SKRect(x - s * 0.12f, y - s * 1.1f, x + s * 0.12f, y), s * 0.12f);
        Ink.Candy(c, trunk, green, s * 0.025f, shadow: false, gloss: 0.2f);
    }

    /// <summary>A cluster of glowing crystal shards standing on (x, y).</summary>
    public static void Crystals(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var glow = Ink.Radial(new SKPoint(x, y - s * 0.3f), s * 0.9f, colour.WithAlpha(90), colour.WithAlpha(0));
        c.DrawCircle(x, y - s * 0.3f, s * 0.9f, glow);
        // The outer shards come first so that the tall middle one overlaps them. For s = 100 the
        // left shard stands at x - 22 and its tip leans to x - 47, 60 above the foot; the middle
        // tip is 90 above it.
        foreach (var (ox, h, lean) in new[] { (-0.22f, 0.6f, -0.2f), (0.2f, 0.5f, 0.22f), (0f, 0.9f, 0f) })
        {
            var bx = x + ox * s;
            using var shard = Ink.Polygon(
                new SKPoint(bx - s * 0.1f, y), new SKPoint(bx - s * 0.1f + lean * s, y - h * s * 0.75f),
                new SKPoint(bx + lean * s * 1.25f, y - h * s), new SKPoint(bx + s * 0.1f + lean * s, y - h * s * 0.75f),
                new SKPoint(bx + s * 0.1f, y));
            Ink.Candy(c, shard, colour, s * 0.015f, shadow: false, gloss: 0.5f);
        }
    }

    public static void Sun(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        // The halo fades to nothing at 2.4 r, so a sun of radius 50 needs 120 clear units around
        // its centre.
        using var halo = Ink.Radial(new SKPoint(x, y), r * 2.4f, colour.WithAlpha(120), colour.WithAlpha(0));
        c.DrawCircle(x, y, r * 2.4f, halo);
        using var disc = Ink.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.2f, Ink.Lighter(colour, 0.6f), colour);
        c.DrawCircle(x, y, r, disc);
    }

    public static void Stalactites(SKCanvas c, float width, float y, float maxLength, Random rnd, SKColor rock, bool hanging)
    {
        // The loop has no step of its own: x advances by 0.8 of each spike's width of 24 to 64, so
        // spikes overlap by a fifth and the row always ends.
        for (var x = -10f; x < width + 10;)
        {
            // Width is drawn from rnd before length, two numbers per spike; swapping them changes
            // the row for a given seed.
            var w = 24 + (float)rnd.NextDouble() * 40;
            var len = maxLength * (0.35f + (float)rnd.NextDouble() * 0.65f);
            var tip = hanging ? y + len : y - len;
            using var spike = Ink.SoftCorners(Ink.Polygon(new SKPoint(x, y), new SKPoint(x + w * 0.5f, tip), new SKPoint(x + w, y)), 5);
            // Min and Max keep the gradient running downwards in both directions, and the swapped
            // colours make the tip the darker end, whether it hangs or stands.
            using var paint = Ink.Vertical(Math.Min(y, tip), Math.Max(y, tip), hanging ? rock : Ink.Darker(rock, 0.2f), hanging ? Ink.Darker(rock, 0.25f) : rock);
            c.DrawPath(spike, paint);
            x += w * 0.8f;
        }
    }
}
