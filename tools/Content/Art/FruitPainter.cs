/*
 * Lists the fruit and brick pictures as named entries with a draw callback, and holds the vector
 * drawing behind them. Pictures yields the entries. When a callback runs, it goes through Scaled,
 * which maps the 128 unit box onto the wanted pixel size, and then into Fruit or Brick. Fruit
 * picks a drawing by number: round fruits share Round, the others have a method of their own.
 * Parts are painted back to front, so the order of calls decides what covers what. IconPainter
 * borrows Scaled, Fruit and Brick for its own icons.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// The twelve fruits (picture numbers 01..12) and the brick (number 13, three colourings), drawn on a 128 unit box:
/// "item/bigsize/itemNN" at 128 px and "item/itemNN" at 64 px.
/// </summary>
public static class FruitPainter
{
    /// <summary>
    /// Also the unit of the drawing box, because Scaled divides by it. With 256 here the big
    /// picture would be drawn at scale 1 and its art would fill just the top left quarter.
    /// </summary>
    public const int Big = 128;
    public const int Small = 64;

    /// <summary>
    /// Index plus one is the number that Fruit takes: "apple" at index 0 is case 1 and "plum" at
    /// index 11 is the default case. Reorder both together.
    /// </summary>
    public static readonly IReadOnlyList<string> FruitNames =
        new[] { "apple", "orange", "strawberry", "banana", "grapes", "cherry", "pear", "watermelon", "lemon", "peach", "pineapple", "plum" };

    /// <summary>
    /// Entry v - 1 colours picture item13_v, so the brick loop in Pictures needs at least three
    /// entries here. The first one also colours the small brick.
    /// </summary>
    private static readonly SKColor[] BrickColours = { new(0xD4, 0x5A, 0x3A), new(0xE8, 0xB0, 0x52), new(0x9A, 0xA0, 0xAE) };

    /// <summary>
    /// A lazy iterator: enumerating it creates entries but draws nothing. The callbacks ignore
    /// their second argument, so the art does not vary between runs.
    /// </summary>
    public static IEnumerable<ArtPicture> Pictures()
    {
        for (var k = 1; k <= 12; k++)
        {
            // A for variable is one variable shared by the whole loop. A callback that captured k
            // and ran after the loop would see 13 and draw the plum, so each pass captures its own
            // copy. The names are built at once and can use k directly.
            var n = k;
            yield return new ArtPicture($"item/bigsize/item{k:00}", Big, Big, (c, _) => Scaled(c, Big, () => Fruit(c, n)));
            yield return new ArtPicture($"item/item{k:00}", Small, Small, (c, _) => Scaled(c, Small, () => Fruit(c, n)));
        }
        for (var v = 1; v <= 3; v++)
        {
            // Looked up now for the same reason: read inside the callback after the loop, v would
            // be 4 and the index 3 would be past the end.
            var colour = BrickColours[v - 1];
            yield return new ArtPicture($"item/bigsize/item13_{v}", Big, Big, (c, _) => Scaled(c, Big, () => Brick(c, colour)));
        }
        yield return new ArtPicture("item/item13", Small, Small, (c, _) => Scaled(c, Small, () => Brick(c, BrickColours[0])));
    }

    /// <summary>
    /// Runs draw with the canvas scaled from the 128 box to size, then puts the old transform back.
    /// The division is in floats, so 64 gives 0.5 and the 96 unit icons get 0.75. The draw action
    /// must paint on the same canvas that is passed as c.
    /// </summary>
    public static void Scaled(SKCanvas c, float size, Action draw)
    {
        c.Save();
        c.Scale(size / Big);
        draw();
        c.Restore();
    }

    /// <summary>Draws fruit number n (1..12) in the 128 box.</summary>
    public static void Fruit(SKCanvas c, int n)
    {
        // Numbers without a case do not throw: 0 or 13 falls to the default and draws the plum.
        switch (n)
        {
            case 1: Round(c, new SKColor(0xE8, 0x3A, 0x3A), 64, 72, 46, 42, dimple: true); Stem(c, 64, 30); Leaf(c, 70, 28, 30); break;
            case 2: Round(c, new SKColor(0xFF, 0x94, 0x1E), 64, 70, 46, 46, dimple: false); Pores(c, 64, 70, 40); Leaf(c, 68, 24, 20); break;
            case 3: Strawberry(c); break;
            case 4: Banana(c); break;
            case 5: Grapes(c); break;
            case 6: Cherries(c); break;
            case 7: Pear(c); break;
            case 8: Watermelon(c); break;
            // The ellipse reaches from 64 - 50 = 14 to 64 + 50 = 114, so the two tips are centred
            // on its ends. Change rx and the tips must move too.
            case 9: Round(c, new SKColor(0xFF, 0xE0, 0x3A), 64, 68, 50, 38, dimple: false); Tip(c, 14, 68, new SKColor(0xFF, 0xE0, 0x3A)); Tip(c, 114, 68, new SKColor(0xFF, 0xE0, 0x3A)); Leaf(c, 70, 28, 22); break;
            case 10: Round(c, new SKColor(0xFF, 0xA0, 0x80), 64, 70, 46, 44, dimple: true, blush: new SKColor(0xF0, 0x5A, 0x6A)); Leaf(c, 72, 26, 28); break;
            case 11: Pineapple(c); break;
            default: Round(c, new SKColor(0x8E, 0x4F, 0xC8), 64, 70, 42, 46, dimple: true); Stem(c, 64, 26); break;
        }
    }

    /// <summary>
    /// Draws the body of a round fruit from its centre and half extents, either as a plain ellipse
    /// or with a notch at the top, then the optional blush and the highlight.
    /// </summary>
    private static void Round(SKCanvas c, SKColor colour, float cx, float cy, float rx, float ry, bool dimple, SKColor? blush = null)
    {
        using var body = new SKPath();
        if (dimple)
        {
            // The outline starts at the top centre, 0.78 ry above cy, while the next control
            // points rise to 1.12 ry. The shoulders therefore end up higher than the middle, which
            // makes the notch: for the apple it lies at y = 72 - 42 * 0.78, about 39. The left
            // half mirrors the right.
            body.MoveTo(cx, cy - ry * 0.78f);
            body.CubicTo(cx + rx * 0.5f, cy - ry * 1.12f, cx + rx * 1.08f, cy - ry * 0.7f, cx + rx, cy);
            body.CubicTo(cx + rx * 0.95f, cy + ry * 0.8f, cx + rx * 0.4f, cy + ry, cx, cy + ry * 0.96f);
            body.CubicTo(cx - rx * 0.4f, cy + ry, cx - rx * 0.95f, cy + ry * 0.8f, cx - rx, cy);
            body.CubicTo(cx - rx * 1.08f, cy - ry * 0.7f, cx - rx * 0.5f, cy - ry * 1.12f, cx, cy - ry * 0.78f);
            body.Close();
        }
        else
        {
            body.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        }
        Ink.Candy(c, body, colour, 4);
        if (blush is { } b)
        {
            c.Save();
            // The glow circle is as wide as the fruit but shifted right by 0.4 rx. On the peach it
            // reaches x = 82.4 + 46 = 128.4 while the side point of the body is at 110, so without
            // the clip it would spill outside.
            c.ClipPath(body, antialias: true);
            using var glow = Ink.Radial(new SKPoint(cx + rx * 0.4f, cy + ry * 0.2f), rx, b.WithAlpha(200), b.WithAlpha(0));
            c.DrawCircle(cx + rx * 0.4f, cy + ry * 0.2f, rx, glow);
            c.Restore();
        }
        Shine(c, cx - rx * 0.45f, cy - ry * 0.35f, rx * 0.22f);
    }

    /// <summary>
    /// The small dot sits clear of the larger oval, so the two translucent shapes do not add up to
    /// a brighter patch. It is called after the body is painted, or it would be covered.
    /// </summary>
    private static void Shine(SKCanvas c, float x, float y, float r)
    {
        using var white = Ink.Fill(SKColors.White.WithAlpha(200));
        c.DrawOval(x, y, r, r * 0.65f, white);
        c.DrawCircle(x + r * 1.2f, y + r * 0.9f, r * 0.25f, white);
    }

    /// <summary>
    /// The point (x, y) is not the foot: the line starts 14 below it and ends 6 above. For the
    /// apple, y = 30 gives a foot at 44, below the notch at 39, so the stem seems to grow out of
    /// the fruit.
    /// </summary>
    private static void Stem(SKCanvas c, float x, float y)
    {
        using var stem = Ink.Stroke(new SKColor(0x7A, 0x4A, 0x24), 7);
        c.DrawLine(x, y + 14, x - 3, y - 6, stem);
    }

    /// <summary>
    /// Here (x, y) is the attached end and the leaf points right, with its tip at (x + len, y -
    /// 0.15 len). For the apple that is (100, 23.5).
    /// </summary>
    private static void Leaf(SKCanvas c, float x, float y, float len)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(x, y);
        leaf.QuadTo(x + len * 0.5f, y - len * 0.55f, x + len, y - len * 0.15f);
        leaf.QuadTo(x + len * 0.5f, y + len * 0.3f, x, y);
        leaf.Close();
        Ink.Candy(c, leaf, new SKColor(0x5C, 0xB8, 0x3C), 3, shadow: false);
        using var vein = Ink.Stroke(new SKColor(0x3E, 0x86, 0x28), 1.8f);
        c.DrawLine(x + 2, y - 1, x + len * 0.8f, y - len * 0.17f, vein);
    }

    private static void Tip(SKCanvas c, float x, float y, SKColor colour)
    {
        using var tip = Ink.Circle(x, y, 7);
        Ink.Candy(c, tip, colour, 3, shadow: false, gloss: 0);
    }

    private static void Pores(SKCanvas c, float cx, float cy, float r)
    {
        using var dot = Ink.Fill(new SKColor(0xD8, 0x6A, 0x10, 120));
        for (var i = 0; i < 14; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, keep neighbouring dots from lining up.
            var a = i * 2.4;
            // The term (i * 37) % 10 runs 0, 7, 4, 1, 8 and so on, which looks random but is
            // fixed. The distance stays between 0.3 r and 0.84 r: with r = 40 that is 12 to 33.6,
            // inside the orange's radius of 46.
            var d = r * (0.3 + 0.6 * ((i * 37) % 10) / 10.0);
            c.DrawCircle(cx + (float)(Math.Cos(a) * d), cy + (float)(Math.Sin(a) * d), 1.8f, dot);
        }
    }

    private static void Strawberry(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(64, 118);
        body.CubicTo(30, 100, 16, 66, 22, 48);
        body.CubicTo(30, 30, 52, 34, 64, 38);
        body.CubicTo(76, 34, 98, 30, 106, 48);
        body.CubicTo(112, 66, 98, 100, 64, 118);
        body.Close();
        Ink.Candy(c, body, new SKColor(0xF0, 0x3E, 0x4A), 4);
        using var seed = Ink.Fill(new SKColor(0xFF, 0xE6, 0x7A));
        // Integer division gives 4, 4, 3 and 3 seeds in the four rows, fewer where the fruit
        // narrows.
        for (var row = 0; row < 4; row++)
            for (var i = 0; i < 4 - row / 2; i++)
            {
                // The top row lands near x = 42, 56, 70 and 84. Wider gaps and the shift of 4 per
                // row would carry the last seed of the third row to about 92 and of the fourth to
                // about 96, so both are held at 90.
                var x = 42 + i * (44f / (3 - row / 2 + 0.001f)) * 0.95f + row * 4;
                c.DrawOval(Math.Min(x, 90), 56 + row * 14, 2.5f, 3.5f, seed);
            }
        foreach (var a in new[] { -60f, -20f, 20f, 60f })
        {
            // One upright sepal is turned about the crown point (64, 38). Without the save and
            // restore the angles would add up, and the second sepal would stand at -80 degrees.
            c.Save();
            c.RotateDegrees(a, 64, 38);
            using var sepal = new SKPath();
            sepal.MoveTo(64, 38);
            sepal.QuadTo(58, 22, 64, 12);
            sepal.QuadTo(70, 22, 64, 38);
            Ink.Candy(c, sepal, new SKColor(0x5C, 0xB8, 0x3C), 2.5f, shadow: false, gloss: 0);
            c.Restore();
        }
        Shine(c, 40, 56, 8);
    }

    private static void Banana(SKCanvas c)
    {
        // Runs along the outer curve to the tip, round the blunt end, and back along the inner
        // curve. The ridge drawn later lies between these two curves.
        using var body = new SKPath();
        body.MoveTo(22, 34);
        body.CubicTo(20, 84, 60, 112, 112, 92);
        body.CubicTo(116, 88, 112, 82, 106, 82);
        body.CubicTo(66, 90, 40, 70, 34, 32);
        body.Close();
        Ink.Candy(c, body, new SKColor(0xFF, 0xD8, 0x3A), 4);
        using var ends = Ink.Stroke(new SKColor(0x6A, 0x4A, 0x24), 6);
        c.DrawLine(26, 30, 30, 22, ends);
        using var ridge = Ink.Stroke(new SKColor(0xE0, 0xA8, 0x20), 2.5f);
        using var r = new SKPath();
        r.MoveTo(30, 44);
        r.CubicTo(34, 80, 62, 98, 100, 90);
        c.DrawPath(r, ridge);
    }

    private static void Grapes(SKCanvas c)
    {
        var purple = new SKColor(0x7E, 0x4C, 0xC8);
        // Listed from top to bottom, so lower grapes cover the ones above. Neighbours in a row are
        // 20 apart with a radius of 12 and overlap by 4, which closes the bunch.
        var spots = new[] { (44f, 44f), (64f, 42f), (84f, 44f), (54f, 62f), (74f, 62f), (94f, 62f), (34f, 62f), (44f, 80f), (64f, 80f), (84f, 80f), (54f, 98f), (74f, 98f), (64f, 114f) };
        foreach (var (x, y) in spots)
        {
            using var grape = Ink.Circle(x, y, 12);
            Ink.Candy(c, grape, purple, 3, shadow: false, gloss: 0.5f);
        }
        Stem(c, 64, 28);
        Leaf(c, 66, 28, 30);
    }

    private static void Cherries(SKCanvas c)
    {
        using var stem = Ink.Stroke(new SKColor(0x5E, 0x8A, 0x2A), 5);
        using var stems = new SKPath();
        // Two separate strokes in one path, meeting at (76, 18). Their lower ends fall inside the
        // cherries, which are painted afterwards and hide them.
        stems.MoveTo(40, 84);
        stems.QuadTo(50, 40, 76, 18);
        stems.MoveTo(92, 88);
        stems.QuadTo(86, 44, 76, 18);
        c.DrawPath(stems, stem);
        Leaf(c, 76, 20, 26);
        foreach (var (x, y) in new[] { (38f, 90f), (92f, 94f) })
        {
            using var cherry = Ink.Circle(x, y, 24);
            Ink.Candy(c, cherry, new SKColor(0xD8, 0x20, 0x3A), 4);
            Shine(c, x - 9, y - 9, 5);
        }
    }

    private static void Pear(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(64, 22);
        body.CubicTo(80, 22, 80, 50, 92, 62);
        body.CubicTo(112, 84, 100, 118, 64, 118);
        body.CubicTo(28, 118, 16, 84, 36, 62);
        body.CubicTo(48, 50, 48, 22, 64, 22);
        body.Close();
        Ink.Candy(c, body, new SKColor(0xB8, 0xD8, 0x3A), 4);
        Shine(c, 46, 74, 8);
        Stem(c, 64, 14);
        Leaf(c, 66, 18, 24);
    }

    private static void Watermelon(SKCanvas c)
    {
        using var rind = new SKPath();
        // With y pointing down, 180 degrees from angle 0 sweeps through the bottom, so this is the
        // lower half of the oval and Close makes the flat cut at y = 50. The top of the oval at -8
        // is never drawn.
        rind.AddArc(new SKRect(10, -8, 118, 108), 0, 180);
        rind.Close();
        Ink.Candy(c, rind, new SKColor(0x3E, 0xA8, 0x44), 4, gloss: 0);
        using var flesh = new SKPath();
        flesh.AddArc(new SKRect(20, 2, 108, 92), 0, 180);
        flesh.Close();
        using var white = Ink.Fill(new SKColor(0xF4, 0xFF, 0xE8));
        c.DrawPath(flesh, white);
        using var red = new SKPath();
        red.AddArc(new SKRect(25, 7, 103, 86), 0, 180);
        red.Close();
        Ink.Candy(c, red, new SKColor(0xF5, 0x4A, 0x5A), 0, shadow: false, gloss: 0.2f);
        using var seed = Ink.Fill(new SKColor(0x2A, 0x20, 0x20));
        foreach (var (x, y) in new[] { (44f, 58f), (64f, 66f), (84f, 58f), (54f, 76f), (74f, 76f) }) c.DrawOval(x, y, 3, 4.5f, seed);
        using var top = Ink.Stroke(new SKColor(0x2E, 0x7A, 0x30), 4);
        c.DrawLine(10, 50, 118, 50, top);
    }

    private static void Pineapple(SKCanvas c)
    {
        // The upright leaf comes last so that it lies over the leaning ones. The body is painted
        // after the crown and covers the place where the leaves meet.
        foreach (var a in new[] { -40f, -15f, 15f, 40f, 0f })
        {
            c.Save();
            c.RotateDegrees(a, 64, 46);
            using var leaf = new SKPath();
            leaf.MoveTo(56, 46);
            leaf.QuadTo(58, 20, 64, 4);
            leaf.QuadTo(70, 20, 72, 46);
            leaf.Close();
            Ink.Candy(c, leaf, new SKColor(0x4E, 0xB0, 0x4A), 2.5f, shadow: false, gloss: 0);
            c.Restore();
        }
        using var body = new SKPath();
        body.AddOval(new SKRect(30, 40, 98, 122));
        Ink.Candy(c, body, new SKColor(0xF5, 0xB0, 0x2A), 4);
        c.Save();
        // The net lines are straight and start as far out as x = -54 and x = 182, so the clip
        // trims them to the oval. It must be lifted before the highlight.
        c.ClipPath(body, antialias: true);
        using var net = Ink.Stroke(new SKColor(0xC0, 0x78, 0x18), 2.5f);
        for (var i = -6; i < 8; i++)
        {
            c.DrawLine(30 + i * 14, 40, 30 + i * 14 + 80, 122, net);
            c.DrawLine(98 - i * 14, 40, 98 - i * 14 - 80, 122, net);
        }
        c.Restore();
        Shine(c, 46, 64, 7);
    }

    /// <summary>A little stack of two bricks: the building material of brick levels.</summary>
    public static void Brick(SKCanvas c, SKColor colour)
    {
        // The lower brick goes first. The upper one ends at y = 68, two units past the lower one's
        // top at 66, so no gap shows between them.
        foreach (var rect in new[] { new SKRect(14, 66, 114, 110), new SKRect(30, 24, 100, 68) })
        {
            using var brick = Ink.RoundRect(rect, 8);
            Ink.Candy(c, brick, colour, 4);
            using var hole = Ink.Fill(Ink.Darker(colour, 0.35f).WithAlpha(150));
            var holes = rect.Width > 80 ? 3 : 2;
            // Spaces the holes evenly: the lower brick, 100 wide, gets three at x = 39, 64 and 89,
            // and the upper, 70 wide, gets two near 53 and 77.
            for (var i = 0; i < holes; i++) c.DrawCircle(rect.Left + rect.Width * (i + 1) / (holes + 1), rect.MidY + 2, 5, hole);
        }
    }
}
