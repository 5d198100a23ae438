/*
 * Scatter is the entry point: it picks free spots on a tile, then draws one detail at each, chosen
 * from the set that ItemsFor returns for the theme and variant. Each detail is a method of the
 * same shape, drawn around (x, y) and sized by r, with fixed colours or ones derived from the
 * palette. One Random feeds placement, choice and drawing in turn, so an extra or missing draw
 * changes everything after it for a given seed. The class keeps no state apart from the constant
 * petal colours.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>Little ground details (tufts, flowers, pebbles, crystals, cracks) that make the three variants of a tile differ.</summary>
public static class TileDecor
{
    /// <summary>
    /// The shared signature lets ItemsFor mix details in one array, so a detail takes rnd and t
    /// even if it ignores them.
    /// </summary>
    private delegate void Item(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r);

    /// <summary>Scatters details of the variant over the tile, keeping clear of the track.</summary>
    public static void Scatter(SKCanvas c, Random rnd, ThemePalette t, TileSide sides, int variant)
    {
        var items = ItemsFor(t.Number, variant);
        // A tile without track has more free ground and gets up to 7 details, others up to 4.
        var count = sides == TileSide.None ? 7 : 4;
        var placed = new List<(SKPoint P, float R)>();
        // The limit of 200 attempts ends the search on crowded tiles, which then get fewer details
        // than count.
        for (var attempt = 0; attempt < 200 && placed.Count < count; attempt++)
        {
            // Radii run from 7 to 13 and centres from 18 to 142, so a detail's radius stays at
            // least 5 units from the edges of the 160-unit tile.
            var r = 7f + (float)rnd.NextDouble() * 6f;
            var p = new SKPoint(18 + (float)rnd.NextDouble() * 124, 18 + (float)rnd.NextDouble() * 124);
            // The centre must be at least r + 9 beyond half the track's width, which leaves 9
            // units between the detail's circle and the track.
            if (TrackGeometry.Distance(sides, p) < TrackGeometry.Width / 2 + 9 + r) continue;
            // Keeps 6 units between circles: radii of 8 and 10 need centres at least 24 apart.
            if (placed.Any(q => SKPoint.Distance(q.P, p) < q.R + r + 6)) continue;
            placed.Add((p, r));
        }
        // draw back to front so lower items overlap upper ones
        foreach (var (p, r) in placed.OrderBy(q => q.P.Y))
            items[rnd.Next(items.Length)](c, rnd, t, p.X, p.Y, r);
    }

    /// <summary>
    /// Repeating an entry raises its chance: Tuft, Tuft, Pebble gives a tuft two times in three.
    /// The default arm serves theme 4, variant 3, and also any pair not listed, so an unknown
    /// number does not throw.
    /// </summary>
    private static Item[] ItemsFor(int theme, int variant) => (theme, variant) switch
    {
        (1, 1) => new Item[] { Tuft, Tuft, Pebble },
        (1, 2) => new Item[] { Flower, Flower, Tuft },
        (1, 3) => new Item[] { Mushroom, Crack, Tuft },
        (2, 1) => new Item[] { Snowball, Sparkle },
        (2, 2) => new Item[] { Flake, Flake, Sparkle },
        (2, 3) => new Item[] { Crack, Crystal, Snowball },
        (3, 1) => new Item[] { Pebble, Pebble, Tuft },
        (3, 2) => new Item[] { Cactus, Flower, Pebble },
        (3, 3) => new Item[] { Crack, Crack, Pebble },
        (4, 1) => new Item[] { Pebble, Pebble, Sparkle },
        (4, 2) => new Item[] { Crystal, Crystal, Pebble },
        _ => new Item[] { Crack, Mushroom, Crystal },
    };

    private static void Tuft(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r)
    {
        var grass = t.Number switch { 2 => t.GroundEdge, 3 => new SKColor(0xB5, 0x9A, 0x4A), _ => Ink.Darker(t.Ground, 0.25f) };
        // The minimum of 2 keeps blades visible on the smallest tufts, where 0.28 r is 1.96.
        using var blade = Ink.Stroke(grass, Math.Max(2, r * 0.28f));
        for (var i = -2; i <= 2; i++)
        {
            using var p = new SKPath();
            p.MoveTo(x + i * r * 0.2f, y + r * 0.5f);
            // Blades fan out and get shorter away from the middle: for r = 10 the middle tip is 7
            // above y, and the outer tips are 4.6 above it and 11 to either side.
            p.QuadTo(x + i * r * 0.3f, y - r * 0.2f, x + i * r * 0.55f, y - r * (0.7f - Math.Abs(i) * 0.12f));
            c.DrawPath(p, blade);
        }
    }

    private static void Pebble(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r)
    {
        var stone = Ink.Mix(t.GroundEdge, new SKColor(0x9A, 0x9A, 0xA0), 0.5f);
        // Varies the pebble between 0.7 and 1.1 of r; every measure below uses w, so shadow and
        // stone stay matched.
        var w = r * (0.7f + (float)rnd.NextDouble() * 0.4f);
        using var shadow = Ink.Fill(new SKColor(0, 0, 0, 45));
        c.DrawOval(x, y + w * 0.35f, w * 0.9f, w * 0.45f, shadow);
        using var body = Ink.Radial(new SKPoint(x - w * 0.3f, y - w * 0.4f), w * 1.4f, Ink.Lighter(stone, 0.5f), stone, Ink.Darker(stone, 0.3f));
        c.DrawOval(x, y, w * 0.8f, w * 0.55f, body);
    }

    private static readonly SKColor[] Petals =
    {
        new(0xFF, 0x8A, 0xB4), new(0xFF, 0xE0, 0x5A), new(0xFF, 0xFF, 0xFF), new(0xB5, 0x8C, 0xFF),
    };

    private static void Flower(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r)
    {
        var petal = Petals[rnd.Next(Petals.Length)];
        using var stem = Ink.Stroke(Ink.Darker(new SKColor(0x5A, 0xA8, 0x3C), 0.2f), 2);
        c.DrawLine(x, y, x, y + r * 0.9f, stem);
        using var leaf = Ink.Fill(new SKColor(0x5A, 0xA8, 0x3C));
        c.DrawOval(x + r * 0.3f, y + r * 0.6f, r * 0.3f, r * 0.14f, leaf);
        using var petals = Ink.Fill(petal);
        using var edge = Ink.Stroke(Ink.Darker(petal, 0.35f), 1.2f);
        for (var i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart, and subtracting a quarter turn puts the first straight
            // up. Their centres are closer than two radii, so each petal overlaps the one before;
            // the heart, drawn last, covers the middle and the top of the stem.
            var a = i * Math.PI * 2 / 5 - Math.PI / 2;
            var px = x + (float)Math.Cos(a) * r * 0.42f;
            var py = y + (float)Math.Sin(a) * r * 0.42f;
            c.DrawCircle(px, py, r * 0.32f, petals);
            c.DrawCircle(px, py, r * 0.32f, edge);
        }
        using var heart = Ink.Fill(new SKColor(0xFF, 0xB3, 0x2E));
        c.DrawCircle(x, y, r * 0.22f, heart);
    }

    private static void Mushroom(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r)
    {
        var cap = t.Number == 4 ? t.Accent : new SKColor(0xE8, 0x4A, 0x3C);
        using var stalk = Ink.RoundRect(new SKRect(x - r * 0.22f, y - r * 0.1f, x + r * 0.22f, y + r * 0.6f), r * 0.12f);
        Ink.Candy(c, stalk, new SKColor(0xF6, 0xEE, 0xDC), 1.2f, gloss: 0);
        using var top = new SKPath();
        // Starting at 180 degrees and sweeping 180 traces the upper half of the oval, and Close
        // adds the flat underside at y - 0.1 r, exactly the height of the stalk's top.
        top.AddArc(new SKRect(x - r * 0.7f, y - r * 0.7f, x + r * 0.7f, y + r * 0.5f), 180, 180);
        top.Close();
        Ink.Candy(c, top, cap, 1.4f, shadow: false);
        using var dot = Ink.Fill(new SKColor(255, 255, 255, 230));
        c.DrawCircle(x - r * 0.28f, y - r * 0.3f, r * 0.12f, dot);
        c.DrawCircle(x + r * 0.22f, y - r * 0.4f, r * 0.09f, dot);
    }

    private static void Crack(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r)
    {
        using var line = Ink.Stroke(Ink.Darker(t.Number == 2 ? t.GroundEdge : t.Ground, 0.35f).WithAlpha(170), 1.8f);
        using var p = new SKPath();
        var a = rnd.NextDouble() * Math.PI;
        // (dx, dy) points along the crack and (-dy, dx) across it, so one zigzag serves any angle.
        // For angle 0 and r = 10 the offsets are (-10, 0), (-2, -3), (3, 2) and (11, 0), with a
        // branch from (3, 2) to (4, 8).
        var dx = (float)Math.Cos(a);
        var dy = (float)Math.Sin(a);
        p.MoveTo(x - dx * r, y - dy * r);
        p.LineTo(x - dx * r * 0.2f + dy * r * 0.3f, y - dy * r * 0.2f - dx * r * 0.3f);
        p.LineTo(x + dx * r * 0.3f - dy * r * 0.2f, y + dy * r * 0.3f + dx * r * 0.2f);
        p.LineTo(x + dx * r * 1.1f, y + dy * r * 1.1f);
        p.MoveTo(x + dx * r * 0.3f - dy * r * 0.2f, y + dy * r * 0.3f + dx * r * 0.2f);
        p.LineTo(x + dx * r * 0.4f - dy * r * 0.8f, y + dy * r * 0.4f + dx * r * 0.8f);
        c.DrawPath(p, line);
        using var light = Ink.Stroke(Ink.Lighter(t.Ground, 0.4f).WithAlpha(120), 1.2f);
        c.Save();
        // Repeating the path slightly lower and to the right in a light tone gives the crack a lit
        // edge.
        c.Translate(0.8f, 1.4f);
        c.DrawPath(p, light);
        c.Restore();
    }

    private static void Crystal(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r)
    {
        // Only theme 4 draws a number here, because && skips rnd.Next for the others; one crystal
        // in three is then pink.
        var colour = t.Number == 4 && rnd.Next(3) == 0 ? new SKColor(0xFF, 0x7A, 0xD9) : t.Number == 4 ? t.Accent : new SKColor(0xBF, 0xEB, 0xFF);
        if (t.Number == 4)
        {
            using var glow = Ink.Radial(new SKPoint(x, y), r * 1.6f, colour.WithAlpha(110), colour.WithAlpha(0));
            c.DrawCircle(x, y, r * 1.6f, glow);
        }
        // The side shards come first so the middle one stands in front. Bases lie 0.55 r below y;
        // for r = 10 the middle tip is 13.8 above its base, or 8.3 above y.
        foreach (var (ox, h, lean) in new[] { (-0.35f, 0.8f, -0.25f), (0.3f, 0.65f, 0.3f), (0f, 1.15f, 0f) })
        {
            var bx = x + ox * r;
            var by = y + r * 0.55f;
            using var shard = Ink.Polygon(
                new SKPoint(bx - r * 0.22f, by), new SKPoint(bx - r * 0.2f + lean * r, by - h * r * 0.8f),
                new SKPoint(bx + lean * r * 1.2f, by - h * r * 1.2f), new SKPoint(bx + r * 0.2f + lean * r, by - h * r * 0.8f),
                new SKPoint(bx + r * 0.22f, by));
            Ink.Candy(c, shard, colour, 1.2f, shadow: false, gloss: 0.5f);
        }
    }

    private static void Cactus(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r)
    {
        var green = new SKColor(0x5C, 0xB0, 0x5A);
        // Stroking the arms at 0.42 r and then 0.28 r leaves a rim of 0.07 r on either side; the
        // trunk is drawn last to hide the joins.
        using var arm = Ink.Stroke(Ink.Darker(green, 0.4f), r * 0.42f);
        using var armFill = Ink.Stroke(green, r * 0.28f);
        using var arms = new SKPath();
        arms.MoveTo(x - r * 0.55f, y - r * 0.5f);
        arms.LineTo(x - r * 0.55f, y - r * 0.1f);
        arms.LineTo(x, y - r * 0.1f);
        arms.MoveTo(x + r * 0.5f, y - r * 0.75f);
        arms.LineTo(x + r * 0.5f, y + r * 0.1f);
        arms.LineTo(x, y + r * 0.1f);
        c.DrawPath(arms, arm);
        c.DrawPath(arms, armFill);
        using var trunk = Ink.RoundRect(new SKRect(x - r * 0.22f, y - r * 0.9f, x + r * 0.22f, y + r * 0.6f), r * 0.22f);
        Ink.Candy(c, trunk, green, 1.4f, gloss: 0.25f);
    }

    private static void Snowball(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r)
    {
        using var shadow = Ink.Fill(new SKColor(0x3C, 0x6E, 0xA0, 50));
        // The shadow reaches 0.75 r below y and the ball only 0.6 r, so a thin strip shows beneath
        // it.
        c.DrawOval(x, y + r * 0.45f, r * 0.8f, r * 0.3f, shadow);
        using var ball = Ink.Radial(new SKPoint(x - r * 0.25f, y - r * 0.3f), r, SKColors.White, new SKColor(0xD6, 0xEA, 0xF8));
        c.DrawCircle(x, y, r * 0.6f, ball);
    }

    private static void Sparkle(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r)
    {
        var colour = t.Number == 4 ? t.Accent : SKColors.White;
        using var glint = Ink.Fill(colour.WithAlpha(220));
        using var p = new SKPath();
        p.MoveTo(x, y - r * 0.7f);
        // Using the centre as control point for all four curves pulls the sides inwards, which
        // makes a four-pointed star instead of a diamond.
        p.QuadTo(x, y, x + r * 0.7f, y);
        p.QuadTo(x, y, x, y + r * 0.7f);
        p.QuadTo(x, y, x - r * 0.7f, y);
        p.QuadTo(x, y, x, y - r * 0.7f);
        c.DrawPath(p, glint);
    }

    private static void Flake(SKCanvas c, Random rnd, ThemePalette t, float x, float y, float r) =>
        Glyphs.Snowflake(c, x, y, r * 1.5f, new SKColor(0x9C, 0xCB, 0xEE));
}
