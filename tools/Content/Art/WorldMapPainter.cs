/*
 * Lists the world-map pictures as callbacks that take a canvas and a random source, and paints
 * them when called. A block is built in layers: ground and patches, an optional blend into the
 * theme before, a pond, the road, roadside specks and finally the props. Pond and prop positions
 * are picked by trial against the clearance from MapRoad and the places already taken. Grounds and
 * Water are indexed by theme number minus one. The random source is consumed in sequence, so
 * adding, removing or reordering a draw changes whatever is drawn later in the same picture.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// World-map art: the 24 block backgrounds "WorldMap/worldmap{t}_{b}" (720 x 1280, theme t 1..4, block b 1..6) with the
/// road of <see cref="MapRoad"/>, the joining block "worldmap1_1_connect", the ground beyond the first block
/// "worldmap/edge{t}", the level-button pictures, star rows and the cloud. Blocks share one flat ground per theme with
/// nothing cut by an edge, so stacked blocks join without a seam; the first block of a theme blends in from the ground
/// and the road of the theme before it.
/// </summary>
public static class WorldMapPainter
{
    /// <summary>
    /// W and H are the pixel size of a block and are also passed to MapRoad, so clearances, slopes
    /// and road points here are in block pixels.
    /// </summary>
    private const float W = 720;
    private const float H = 1280;
    private const float RoadWidth = 60;
    private const string ButtonFolder = "WorldMap/Prefabs/Button/";

    /// <summary>
    /// One entry per theme in the order of its number, read as Number - 1. A block's ground and its
    /// neighbour's blend use the same entry, which is what makes their colours meet.
    /// </summary>
    private static readonly SKColor[] Grounds =
    {
        new(0x8E, 0xD4, 0x6A), new(0xE6, 0xF2, 0xFB), new(0xF3, 0xD3, 0x94), new(0x4E, 0x40, 0x7E),
    };

    public static IEnumerable<ArtPicture> Pictures()
    {
        foreach (var t in ThemePalette.All)
            for (var b = 1; b <= 6; b++)
            {
                // The callback may run after the loop has moved on. A for variable is shared by
                // all its iterations, so capturing b itself could paint a later block number; the
                // copy belongs to this round only.
                var block = b;
                // Only the first block of themes 2 to 4 has a theme before it to blend from.
                // Number - 2 is the index of that theme, which relies on ThemePalette.All being in
                // number order.
                var from = block == 1 && t.Number > 1 ? ThemePalette.All[t.Number - 2] : null;
                yield return new ArtPicture($"WorldMap/worldmap{t.Number}_{b}", (int)W, (int)H, (c, rnd) => Block(c, rnd, t, block, from), Opaque: true);
            }
        // The first forest block once more, this time blended from the cave theme, whereas
        // worldmap1_1 has no blend at all.
        yield return new ArtPicture("WorldMap/worldmap1_1_connect", (int)W, (int)H, (c, rnd) => Block(c, rnd, ThemePalette.Forest, 1, ThemePalette.Cave), Opaque: true);
        foreach (var t in ThemePalette.All)
            yield return new ArtPicture($"WorldMap/edge{t.Number}", (int)W, (int)EdgeHeight, (c, rnd) => Edge(c, rnd, t), Opaque: true);
        yield return new ArtPicture("WorldMap/cloud", 720, CloudHeight, (c, rnd) => CloudBank(c, rnd));
        yield return new ArtPicture(ButtonFolder + "fruits_clear", 120, 120, (c, _) => LevelButton(c, new SKColor(0x5C, 0xC8, 0x4A), current: false));
        yield return new ArtPicture(ButtonFolder + "fruits_nonclear", 120, 120, (c, _) => LevelButton(c, new SKColor(0xFF, 0xA2, 0x2E), current: true));
        yield return new ArtPicture(ButtonFolder + "shortcut_clear", 120, 120, (c, _) => LevelButton(c, new SKColor(0x3E, 0xA6, 0xF0), current: false));
        yield return new ArtPicture(ButtonFolder + "shortcut_nonclear", 120, 120, (c, _) => LevelButton(c, new SKColor(0xA0, 0x6C, 0xF0), current: true));
        yield return new ArtPicture(ButtonFolder + "lock", 120, 120, (c, _) => LockedButton(c));
        for (var n = 0; n <= 3; n++)
        {
            // Copied for the callback for the same reason as the block number above.
            var stars = n;
            yield return new ArtPicture(ButtonFolder + $"star{n}", 150, 60, (c, _) => StarRow(c, stars));
        }
    }

    /// <summary>
    /// Height of the strip at the bottom of a theme's first block in which the ground changes. The
    /// road's fade and the lowest allowed prop are fractions of it, so changing it moves all three
    /// together.
    /// </summary>
    private const float BlendHeight = 420;
    private const float EdgeHeight = 640;
    private const int CloudHeight = 900;

    private static void Block(SKCanvas c, Random rnd, ThemePalette t, int block, ThemePalette? from)
    {
        // one flat ground and whole patches: the top edge of a block is the same colour as the bottom edge of the next
        var ground = Grounds[t.Number - 1];
        // Fills the whole canvas, as the picture is declared opaque.
        c.Clear(ground);
        Patches(c, rnd, ground, H);
        if (from is not null)
        {
            // the theme before this one fades out over the lower part
            var previous = Grounds[from.Number - 1];
            // From clear at y = 860 to the full colour of the previous ground at 1280, so the
            // bottom row matches the block below exactly. It is laid over the patches, which fade
            // out with the ground they belong to.
            using var blend = Ink.Vertical(H - BlendHeight, H, previous.WithAlpha(0), previous.WithAlpha(230), previous);
            c.DrawRect(0, H - BlendHeight, W, BlendHeight, blend);
        }
        // Blocks are numbered from 1, but MapRoad counts them from 0.
        var index = block - 1;
        using var road = MapRoad.CentreLine(index, W, H);
        var items = new List<(SKPoint P, float S)>();
        var taken = new List<(SKPoint P, float S)>();
        for (var attempt = 0; attempt < 200; attempt++)
        {
            // At most one pond, with its centre in x 150 to 570 and y 200 to 980. The widest shore
            // reaches 137 to the side, so the picture's edge does not cut it. If all 200 tries are
            // too close to the road, the block has no pond.
            var p = new SKPoint(150 + (float)rnd.NextDouble() * (W - 300), 200 + (float)rnd.NextDouble() * (H - 500));
            if (MapRoad.Clearance(index, W, H, p) < RoadWidth / 2 + 150) continue;
            Pond(c, rnd, t, p);
            // The pond counts as an object of size 300 in the spacing test below, but it is not
            // added to items, which holds only the props still to be painted.
            taken.Add((p, 300));
            break;
        }
        // props stand on their own theme's ground: none where the ground before still shows
        var lowest = from is null ? H - 14 : H - BlendHeight * 0.7f;
        // Ends at 26 props or after 600 tries, so a crowded block simply gets fewer and the loop
        // cannot run on.
        for (var attempt = 0; attempt < 600 && items.Count < 26; attempt++)
        {
            // whole props only: a block edge would cut them where the next block does not continue them
            var s = 60 + (float)rnd.NextDouble() * 70;
            // The point is where the prop stands, and the prop rises from it. The margins are
            // therefore 0.45 s at the sides, 1.3 s at the top and only 14 at the bottom.
            var p = new SKPoint(s * 0.45f + (float)rnd.NextDouble() * (W - s * 0.9f), s * 1.3f + (float)rnd.NextDouble() * (H - s * 1.3f - 14));
            if (p.Y > lowest) continue;
            // Larger props keep further from the road: s = 100 needs a clearance of 30 + 70 + 20 =
            // 120.
            if (MapRoad.Clearance(index, W, H, p) < RoadWidth / 2 + 70 + s * 0.2f) continue;
            // The spacing grows with both sizes: two props of 100 stay at least 84 apart, and a
            // prop of 100 stays 168 from the pond's centre.
            if (taken.Any(q => SKPoint.Distance(q.P, p) < (q.S + s) * 0.42f)) continue;
            items.Add((p, s));
            taken.Add((p, s));
        }
        // The road is painted only now, after the places were chosen, so that it lies over the
        // pond and under the props.
        Road(c, t, from, road, MapRoad.EdgeToEdge(index, W, H));
        Roadside(c, rnd, t, index);
        // Painted from top to bottom, so a prop standing lower on the map overlaps those behind
        // it.
        foreach (var (p, s) in items.OrderBy(i => i.P.Y)) Prop(c, rnd, t, p, s);
    }

    /// <summary>
    /// The road in the theme's material; on the first block of a theme it starts in the material of the theme before
    /// (where the block below ends) and changes over the blended ground.
    /// </summary>
    private static void Road(SKCanvas c, ThemePalette t, ThemePalette? from, SKPath road, (float Start, float Length) repeat)
    {
        if (from is null)
        {
            TrackStyle.Paint(c, t, road, RoadWidth, SKStrokeCap.Butt, repeat);
            return;
        }
        // The old material is painted along the whole road first and stays visible wherever the
        // new one is faded out.
        TrackStyle.Paint(c, from, road, RoadWidth, SKStrokeCap.Butt, repeat);
        // The new road gets its own layer because the mask below erases what it is drawn on.
        // Without the layer it would also erase the ground and the old road.
        c.SaveLayer();
        TrackStyle.Paint(c, t, road, RoadWidth, SKStrokeCap.Butt, repeat);
        // The new material is at full strength down to y = 860 and gone at 1133, so the last 147
        // pixels show only the old one, as the block below does.
        using (var fade = Ink.Vertical(H - BlendHeight, H - BlendHeight * 0.35f, SKColors.Black, SKColors.Black.WithAlpha(0)))
        {
            // DstIn keeps what is already in the layer, multiplied by the alpha of the gradient;
            // its black never shows.
            fade.BlendMode = SKBlendMode.DstIn;
            // The rectangle has to span the whole block, since the mask acts only on the pixels it
            // covers.
            c.DrawRect(0, 0, W, H, fade);
        }
        // Puts the masked road onto the picture.
        c.Restore();
    }

    /// <summary>
    /// The ground beyond the first block, seen when the map is pulled past its bottom: the theme's ground with its
    /// plants and the road running out of the picture's top edge to a signpost.
    /// </summary>
    private static void Edge(SKCanvas c, Random rnd, ThemePalette t)
    {
        const float h = EdgeHeight;
        var ground = Grounds[t.Number - 1];
        c.Clear(ground);
        Patches(c, rnd, ground, h);
        // it leaves the first block's bottom edge at the centre, heading down and left as the block's road does
        var slope = MapRoad.SlopeAtEdge(W, H);
        using var road = new SKPath();
        // Starts 40 above the picture on the line that passes through (W / 2, 0) with the given
        // slope. The first control point of the curve lies on the same line, so the road has no
        // kink where it crosses the edge.
        road.MoveTo(W / 2 - slope * -40, -40);
        road.LineTo(W / 2, 0);
        road.CubicTo(W / 2 - slope * 60, 60, W / 2 - 90, 130, W / 2 - 100, 210);
        using var measure = new SKPathMeasure(road);
        // Length of the lead-in above the picture: a slope of 0.75 gives 40 x 1.25 = 50. Passed as
        // the pattern's start, it puts the middle of a gap on the top edge, and the rest of the
        // road then holds a whole number of repeats.
        var overhang = 40 * MathF.Sqrt(1 + slope * slope);
        TrackStyle.Paint(c, t, road, RoadWidth, SKStrokeCap.Round, (overhang, measure.Length - overhang));
        Signpost(c, W / 2 - 10, 300);
        // The first three points only reserve room for the road and the signpost. They count
        // toward the limit of 13, which leaves up to 10 props, and Skip(3) leaves them out when
        // painting.
        var taken = new List<SKPoint> { new(W / 2, 40), new(W / 2 - 60, 160), new(W / 2 - 10, 270) };
        for (var attempt = 0; attempt < 300 && taken.Count < 13; attempt++)
        {
            var s = 60 + (float)rnd.NextDouble() * 60;
            var p = new SKPoint(s * 0.45f + (float)rnd.NextDouble() * (W - s * 0.9f), s * 1.3f + 20 + (float)rnd.NextDouble() * (h - s * 1.3f - 40));
            if (taken.Any(q => SKPoint.Distance(q, p) < 110 + s * 0.3f)) continue;
            taken.Add(p);
        }
        foreach (var p in taken.Skip(3).OrderBy(q => q.Y)) Prop(c, rnd, t, p, 60 + (float)rnd.NextDouble() * 60);
    }

    /// <summary>
    /// The point (x, y) is the foot of the post. The board's pointed end and the arrow on it face
    /// right, with both tips at the height y - 88.
    /// </summary>
    private static void Signpost(SKCanvas c, float x, float y)
    {
        var wood = new SKColor(0xB0, 0x74, 0x3E);
        using var post = Ink.RoundRect(new SKRect(x - 7, y - 90, x + 7, y), 4);
        Ink.Candy(c, post, Ink.Darker(wood, 0.15f), 3, gloss: 0);
        using var board = Ink.SoftCorners(Ink.Polygon(new SKPoint(x - 52, y - 112), new SKPoint(x + 40, y - 112), new SKPoint(x + 62, y - 88),
            new SKPoint(x + 40, y - 64), new SKPoint(x - 52, y - 64)), 6);
        Ink.Candy(c, board, wood, 3.5f, gloss: 0.2f);
        using var arrow = Ink.Stroke(Ink.Lighter(wood, 0.55f), 6);
        c.DrawLine(x - 30, y - 88, x + 30, y - 88, arrow);
        c.DrawLine(x + 14, y - 100, x + 30, y - 88, arrow);
        c.DrawLine(x + 14, y - 76, x + 30, y - 88, arrow);
    }

    private static void Patches(SKCanvas c, Random rnd, SKColor ground, float height)
    {
        // The number of patches follows the height so that the density stays equal: 26 on a block,
        // 13 on the 640 high edge picture.
        for (var i = 0; i < 26 * height / H; i++)
        {
            // A patch is 0.45 r high on either side of its centre, so keeping the centre 0.5 r
            // from top and bottom leaves it whole there. The left and right edges may cut one, as
            // no block continues sideways.
            var r = 40 + (float)rnd.NextDouble() * 90;
            var x = (float)rnd.NextDouble() * W;
            // whole inside the picture, so no edge cuts one
            var y = r * 0.5f + (float)rnd.NextDouble() * (height - r);
            var tone = rnd.Next(2) == 0 ? Ink.Lighter(ground, 0.15f) : Ink.Darker(ground, 0.07f);
            using var patch = Ink.Fill(tone.WithAlpha(120));
            c.DrawOval(x, y, r, r * 0.45f, patch);
        }
    }

    /// <summary>
    /// Paints one object standing at p, with s as the base size that each kind scales by its own
    /// factor. Some branches draw a further random number for the colour, so the kind chosen also
    /// affects the numbers later props get.
    /// </summary>
    private static void Prop(SKCanvas c, Random rnd, ThemePalette t, SKPoint p, float s)
    {
        // mostly the theme's plant, now and then its special piece, else a rock
        var roll = rnd.Next(6);
        var main = roll < 4;
        var special = roll == 4;
        switch (t.Number)
        {
            case 1:
                if (main) Scenery.Tree(c, p.X, p.Y, s * 1.2f, rnd.Next(3) == 0 ? new SKColor(0x3E, 0x9A, 0x48) : new SKColor(0x5C, 0xB4, 0x48));
                else if (special) Bush(c, p.X, p.Y, s * 0.5f, new SKColor(0x4E, 0xA8, 0x44), new SKColor(0xFF, 0x8A, 0xB4));
                else Rock(c, p.X, p.Y, s * 0.35f, new SKColor(0xA8, 0xAE, 0xB0));
                break;
            case 2:
                if (main) Scenery.Pine(c, p.X, p.Y, s * 1.3f, new SKColor(0x3E, 0x8A, 0x7A), true);
                else if (special) Snowman(c, p.X, p.Y, s * 0.55f);
                else Rock(c, p.X, p.Y, s * 0.35f, new SKColor(0x9C, 0xB4, 0xCC));
                break;
            case 3:
                if (main) Scenery.Cactus(c, p.X, p.Y, s * 0.9f, new SKColor(0x5C, 0xB0, 0x5A));
                else if (special) Bush(c, p.X, p.Y, s * 0.4f, new SKColor(0xB5, 0x9A, 0x4A), new SKColor(0xFF, 0x8A, 0x5A));
                else Rock(c, p.X, p.Y, s * 0.4f, new SKColor(0xD0, 0x7A, 0x4A));
                break;
            default:
                if (main) Scenery.Crystals(c, p.X, p.Y, s * 0.8f, rnd.Next(3) == 0 ? new SKColor(0xFF, 0x7A, 0xD9) : t.Accent);
                else if (special) Stalagmite(c, p.X, p.Y, s * 0.7f);
                else Rock(c, p.X, p.Y, s * 0.4f, new SKColor(0x6A, 0x5A, 0x9A));
                break;
        }
    }

    /// <summary>
    /// Same order and indexing as Grounds; a further theme would need an entry in both.
    /// </summary>
    private static readonly SKColor[] Water =
    {
        new(0x5E, 0xC4, 0xF0), new(0xBF, 0xE6, 0xFA), new(0x4F, 0xC8, 0xD8), new(0x3F, 0xE0, 0xD0),
    };

    /// <summary>A pond (frozen lake, oasis, glowing pool) with a rim of the theme's ground.</summary>
    private static void Pond(SKCanvas c, Random rnd, ThemePalette t, SKPoint p)
    {
        var water = Water[t.Number - 1];
        // The half width is 95 to 125 and the half height 0.55 of that. The limits for the pond's
        // centre in Block depend on this range.
        var rx = 95 + (float)rnd.NextDouble() * 30;
        var ry = rx * 0.55f;
        using var shore = new SKPath();
        // The rim is 12 wide at the sides and bottom but only 8 at the top, which makes the near
        // bank look thicker.
        shore.AddOval(new SKRect(p.X - rx - 12, p.Y - ry - 8, p.X + rx + 12, p.Y + ry + 12));
        using (var rim = Ink.Fill(Ink.Darker(Grounds[t.Number - 1], 0.18f))) c.DrawPath(shore, rim);
        using var pool = new SKPath();
        pool.AddOval(new SKRect(p.X - rx, p.Y - ry, p.X + rx, p.Y + ry));
        using (var fill = Ink.Vertical(p.Y - ry, p.Y + ry, Ink.Darker(water, 0.15f), water, Ink.Lighter(water, 0.3f))) c.DrawPath(pool, fill);
        c.Save();
        // Keeps the ripples on the water; Restore lifts the clip again before the glow, which is
        // meant to spill over the bank.
        c.ClipPath(pool, antialias: true);
        using var ripple = Ink.Stroke(SKColors.White.WithAlpha(t.Number == 2 ? (byte)200 : (byte)130), 3);
        for (var i = 0; i < 3; i++)
        {
            var x = p.X - rx * 0.5f + i * rx * 0.45f;
            var y = p.Y - ry * 0.3f + (i % 2) * ry * 0.4f;
            // Theme 2 gets straight slanted scratches, as on ice, while the others get shallow
            // arcs.
            if (t.Number == 2) c.DrawLine(x - 20, y, x + 14, y + 10, ripple);
            else c.DrawArc(new SKRect(x - 22, y - 6, x + 22, y + 6), 200, 140, false, ripple);
        }
        c.Restore();
        if (t.Number == 1)
        {
            using var pad = Ink.Fill(new SKColor(0x5C, 0xB8, 0x3C));
            c.DrawOval(p.X + rx * 0.35f, p.Y + ry * 0.25f, 16, 9, pad);
            c.DrawOval(p.X - rx * 0.45f, p.Y + ry * 0.1f, 12, 7, pad);
        }
        if (t.Number == 4)
        {
            using var glow = Ink.Radial(p, rx * 1.3f, water.WithAlpha(90), water.WithAlpha(0));
            c.DrawCircle(p, rx * 1.3f, glow);
        }
    }

    /// <summary>Small stones, tufts or glints along both edges of the road.</summary>
    private static void Roadside(SKCanvas c, Random rnd, ThemePalette t, int index)
    {
        var colour = t.Number switch
        {
            1 => new SKColor(0x4E, 0x9A, 0x3A),
            2 => new SKColor(0xA8, 0xC8, 0xE4),
            3 => new SKColor(0xC8, 0x98, 0x60),
            _ => t.Accent,
        };
        using var paint = Ink.Fill(colour.WithAlpha(200));
        for (var i = 0; i < 40; i++)
        {
            // One speck in each of 40 equal stretches, at a random spot within it, so they look
            // scattered without clumping. u runs from 0.01 to 0.99.
            var u = 0.01f + 0.98f * (i + (float)rnd.NextDouble()) / 40;
            var x = MapRoad.X(index, u) * W;
            // u counts upward from the block's bottom edge, while canvas y counts downward.
            var y = (1 - u) * H;
            // step off the road at right angles to its direction
            var dx = (MapRoad.X(index, u + 0.001f) - MapRoad.X(index, u)) * W;
            var dy = -0.001f * H;
            var length = (float)Math.Sqrt(dx * dx + dy * dy);
            // The signed distance from the centre line, 44 to 54 pixels, already divided by the
            // step's length. On a road going straight up, dx = 0 and dy = -1.28, so an even i at
            // distance 44 moves the speck to x - 44 and an odd one to x + 44.
            var side = (i % 2 == 0 ? -1 : 1) * (RoadWidth / 2 + 14 + (float)rnd.NextDouble() * 10) / length;
            var r = 4 + (float)rnd.NextDouble() * 5;
            c.DrawOval(x - dy * side, y + dx * side, r * 1.3f, r, paint);
        }
    }

    private static void Bush(SKCanvas c, float x, float y, float s, SKColor leaves, SKColor berries)
    {
        using var bush = new SKPath();
        bush.AddCircle(x - s * 0.4f, y - s * 0.3f, s * 0.4f);
        bush.AddCircle(x + s * 0.05f, y - s * 0.5f, s * 0.5f);
        bush.AddCircle(x + s * 0.45f, y - s * 0.3f, s * 0.38f);
        // Fills the space between the circles down to the ground. Its sides, -0.8 s and +0.83 s,
        // are the outermost points of the left and right circles.
        bush.AddRect(new SKRect(x - s * 0.8f, y - s * 0.3f, x + s * 0.83f, y));
        // Merges the parts so that the bush is painted as a single shape without inner outlines.
        using var shape = bush.Simplify() ?? new SKPath(bush);
        Ink.Candy(c, shape, leaves, 3, gloss: 0.2f);
        using var berry = Ink.Fill(berries);
        c.DrawCircle(x - s * 0.3f, y - s * 0.4f, s * 0.08f, berry);
        c.DrawCircle(x + s * 0.2f, y - s * 0.65f, s * 0.08f, berry);
        c.DrawCircle(x + s * 0.45f, y - s * 0.25f, s * 0.08f, berry);
    }

    private static void Rock(SKCanvas c, float x, float y, float s, SKColor stone)
    {
        using var rock = Ink.SoftCorners(Ink.Polygon(
            new SKPoint(x - s, y), new SKPoint(x - s * 0.7f, y - s * 0.7f), new SKPoint(x - s * 0.1f, y - s),
            new SKPoint(x + s * 0.6f, y - s * 0.75f), new SKPoint(x + s, y)), s * 0.25f);
        Ink.Candy(c, rock, stone, 3, gloss: 0.25f);
    }

    private static void Snowman(SKCanvas c, float x, float y, float s)
    {
        using var bottom = Ink.Circle(x, y - s * 0.4f, s * 0.42f);
        Ink.Candy(c, bottom, new SKColor(0xF6, 0xFB, 0xFF), 3, gloss: 0);
        using var head = Ink.Circle(x, y - s * 1.02f, s * 0.28f);
        Ink.Candy(c, head, new SKColor(0xF6, 0xFB, 0xFF), 3, gloss: 0);
        using var eye = Ink.Fill(new SKColor(0x30, 0x30, 0x3A));
        c.DrawCircle(x - s * 0.1f, y - s * 1.08f, s * 0.04f, eye);
        c.DrawCircle(x + s * 0.1f, y - s * 1.08f, s * 0.04f, eye);
        using var nose = Ink.Polygon(new SKPoint(x, y - s * 1.02f), new SKPoint(x + s * 0.22f, y - s * 0.98f), new SKPoint(x, y - s * 0.94f));
        using var carrot = Ink.Fill(new SKColor(0xFF, 0x8A, 0x2E));
        c.DrawPath(nose, carrot);
        // The scarf comes last because it hides the neck, where the head's lower edge at 0.74 s
        // overlaps the body's top at 0.82 s.
        using var scarf = Ink.RoundRect(new SKRect(x - s * 0.3f, y - s * 0.8f, x + s * 0.3f, y - s * 0.7f), s * 0.04f);
        Ink.Candy(c, scarf, new SKColor(0xF0, 0x52, 0x52), 2, shadow: false, gloss: 0);
    }

    private static void Stalagmite(SKCanvas c, float x, float y, float s)
    {
        using var spike = Ink.SoftCorners(Ink.Polygon(new SKPoint(x - s * 0.35f, y), new SKPoint(x - s * 0.05f, y - s), new SKPoint(x + s * 0.35f, y)), s * 0.08f);
        Ink.Candy(c, spike, new SKColor(0x5A, 0x4A, 0x8A), 3, gloss: 0.2f);
    }

    /// <summary>The cloud bank that hides what lies beyond the highest unlocked block.</summary>
    private static void CloudBank(SKCanvas c, Random rnd)
    {
        using var bank = new SKPath();
        // solid up to the top and past both sides, so a map pulled past its top shows cloud; only the lower edge billows
        const float rim = CloudHeight - 120;
        // The rectangle's top and sides lie 40 outside the picture, so the edge stroke drawn later
        // shows only along the billowing bottom.
        bank.AddRect(new SKRect(-40, -40, 760, rim));
        // Centres are at most 109 apart across and 39 in height, about 116 in all, while two radii
        // add up to at least 120. Neighbouring circles therefore overlap whatever numbers are
        // drawn; widening the step could open gaps.
        for (var x = -20f; x < 760; x += 70 + rnd.Next(40)) bank.AddCircle(x, rim + rnd.Next(-10, 30), 60 + rnd.Next(40));
        using var shape = bank.Simplify() ?? new SKPath(bank);
        Ink.Shadow(c, shape, 10, 10, new SKColor(0x50, 0x70, 0xA0, 70));
        using var body = Ink.Vertical(0, CloudHeight, SKColors.White, new SKColor(0xF2, 0xF7, 0xFF), new SKColor(0xDC, 0xE8, 0xF8));
        c.DrawPath(shape, body);
        using var edge = Ink.Stroke(new SKColor(0xC4, 0xD6, 0xEE), 4);
        c.DrawPath(shape, edge);
        // Separate clouds laid over the bank above its rim, spread across the width at intervals
        // of about 140.
        for (var i = 0; i < 5; i++) Scenery.Cloud(c, 80 + i * 140 + rnd.Next(30), rim - 110 + rnd.Next(60), 170 + rnd.Next(50));
    }

    private static void LevelButton(SKCanvas c, SKColor colour, bool current)
    {
        // The glow comes first so that it shows only around the button. It fades to nothing at
        // radius 60, just where the 120 pixel picture ends.
        if (current)
        {
            using var glow = Ink.Radial(new SKPoint(60, 60), 60, Glyphs.Gold.WithAlpha(200), Glyphs.Gold.WithAlpha(0));
            c.DrawCircle(60, 60, 60, glow);
        }
        // The white rim is centred 2 lower than the face, so its ring is 6 wide at the top and 10
        // at the bottom, which gives the button some depth.
        using var rim = Ink.Circle(60, 62, 46);
        Ink.Candy(c, rim, SKColors.White, 4, gloss: 0);
        using var face = Ink.Circle(60, 60, 38);
        Ink.Candy(c, face, colour, 3.5f, shadow: false, gloss: 0.45f);
    }

    private static void LockedButton(SKCanvas c)
    {
        // A grey button without glow, with the padlock painted over its lower right.
        LevelButton(c, new SKColor(0xA8, 0xAE, 0xBA), current: false);
        Glyphs.Padlock(c, 94, 90, 36, new SKColor(0xF2, 0xB8, 0x3A));
    }

    private static void StarRow(SKCanvas c, int earned)
    {
        for (var i = 0; i < 3; i++)
        {
            // The middle star sits 8 higher and is larger, 50 instead of 42. The stars are at x =
            // 30, 75 and 120, centred in the 150 wide picture.
            var lifted = i == 1 ? -8 : 0;
            // Filled from the left: earned = 2 gives gold for i = 0 and 1 and grey for i = 2, and
            // 0 leaves all three grey.
            Glyphs.Star(c, 30 + i * 45, 32 + lifted, i == 1 ? 50 : 42, i < earned ? Glyphs.Gold : new SKColor(0xC0, 0xB8, 0xB0));
        }
    }
}
