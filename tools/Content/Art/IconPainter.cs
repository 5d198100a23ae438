/*
 * Lists the icon pictures and draws them in a box of 96 units. Pictures pairs each asset path with
 * a drawing callback; most pass through Icon, which fixes the size at 96 pixels, while two larger
 * buttons scale the canvas themselves. Fruit and brick icons reuse FruitPainter, and symbols such
 * as the padlock come from Glyphs. The drawing methods keep no state and paint back to front, so
 * reordering their lines changes which part is on top.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// Money icons ("Icon/" + the icon field of each money row), asset icons and small UI emblems, drawn on a 96 unit box.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Both the pixel size and the coordinate box. Icon applies no scale, so a larger value would
    /// leave the hard coded art in the top left corner of a bigger picture.
    /// </summary>
    public const int Size = 96;

    public static IEnumerable<ArtPicture> Pictures()
    {
        // names match the icon column of the money rows
        var money = new Dictionary<string, Action<SKCanvas>>
        {
            ["ui_icon_coin"] = Coin,
            ["ui_icon_hint"] = Bulb,
            ["ui_icon_fruit"] = c => FruitPainter.Scaled(c, Size, () => FruitPainter.Fruit(c, 1)),
            ["ui_icon_brick"] = c => FruitPainter.Scaled(c, Size, () => FruitPainter.Brick(c, new SKColor(0xD4, 0x5A, 0x3A))),
            ["ui_icon_heart"] = Heart,
            ["ui_icon_straw"] = Straw,
            ["ui_icon_branch"] = Branch,
            ["ui_icon_randombox"] = c => GiftBox(c, new SKColor(0x9A, 0x5C, 0xE8)),
            ["ui_icon_hottime"] = HotTime,
        };
        // The key becomes the end of the asset path, so renaming one renames the picture. The
        // index initialiser lets a repeated key replace the earlier entry without an error.
        foreach (var (name, draw) in money) yield return Icon("Icon/" + name, draw);
        yield return Icon("UI/ui_icon_costume", Costume);
        // The same drawings as the coin and hint entries above, published under a second path. A
        // change to Coin or Bulb shows in both places.
        yield return Icon("UI/ui_money1", Coin);
        yield return Icon("UI/ui_money2", Bulb);
        // A foreach variable is new on each pass, so the callback can capture t without the copy
        // that a for loop would need.
        foreach (var t in ThemePalette.All) yield return Icon($"UI/ui_stageicon{t.Number}", c => StageIcon(c, t));
        // Not built by Icon, because the picture is 120 pixels wide. The factor 120 / 96 = 1.25
        // lets Leaderboard keep its 96 unit coordinates, and it has to be set before the drawing
        // starts.
        yield return new ArtPicture("UI/ui_main_button1", 120, 120, (c, _) => { c.Scale(120f / Size); Leaderboard(c); });
        yield return new ArtPicture("UI/ui_signin_button", 120, 120, (c, _) => { c.Scale(120f / Size); SignIn(c); });
        yield return Icon(UiPainter.Folder + "icon_ads", c => Ads(c, new SKColor(0xFF, 0x6A, 0x5A)));
        yield return Icon(UiPainter.Folder + "icon_lock", c => Glyphs.Padlock(c, 48, 40, 80, new SKColor(0xF2, 0xB8, 0x3A)));
        yield return Icon(UiPainter.Folder + "icon_star", c => Glyphs.Star(c, 48, 50, 84));
        yield return Icon(UiPainter.Folder + "icon_clock", Clock);
        yield return Icon(UiPainter.Folder + "icon_mail", Mail);
        yield return Icon(UiPainter.Folder + "icon_noads", NoAds);
        yield return Icon(UiPainter.Folder + "icon_calendar", Calendar);
        yield return Icon(UiPainter.Folder + "icon_shop", Shop);
        yield return Icon(UiPainter.Folder + "icon_map", Map);
        yield return Icon(UiPainter.Folder + "icon_gacha", Gacha);
        yield return Icon(UiPainter.Folder + "icon_language", Globe);
    }

    /// <summary>
    /// Drops the random source, so an icon looks the same on each run. The draw action has to stay
    /// within 0 to 96.
    /// </summary>
    private static ArtPicture Icon(string path, Action<SKCanvas> draw) => new(path, Size, Size, (c, _) => draw(c));

    public static void Coin(SKCanvas c)
    {
        using var rim = Ink.Circle(48, 50, 40);
        Ink.Candy(c, rim, new SKColor(0xF5, 0xB0, 0x1E), 4);
        using var face = Ink.Circle(48, 50, 30);
        // The gradient runs from y = 20 to 80, which is exactly the face's extent, 50 - 30 to 50 +
        // 30. Move or resize the face and these ends must follow.
        using (var fill = Ink.Vertical(20, 80, new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xF8, 0xBE, 0x2A))) c.DrawPath(face, fill);
        using (var edge = Ink.Stroke(new SKColor(0xC8, 0x84, 0x10), 2.5f)) c.DrawPath(face, edge);
        using var star = Ink.SoftStar(48, 51, 18);
        Ink.Candy(c, star, new SKColor(0xFF, 0xF4, 0xC0), 2.5f, shadow: false, gloss: 0);
    }

    public static void Bulb(SKCanvas c)
    {
        // Fades to zero alpha at the same radius as the circle drawn with it, so the glow has no
        // visible edge. It comes first to lie behind the bulb.
        using var glow = Ink.Radial(new SKPoint(48, 40), 46, new SKColor(0xFF, 0xF0, 0x80, 160), new SKColor(0xFF, 0xF0, 0x80, 0));
        c.DrawCircle(48, 40, 46, glow);
        using var rays = Ink.Stroke(new SKColor(0xFF, 0xC8, 0x2E), 4);
        // Angles in degrees; with y pointing down, negative ones point up, and -90 is straight up.
        // The rays run from 36 to 45 units from (48, 40), while the glass reaches 28 above that
        // point, so a gap stays between them.
        foreach (var a in new[] { -150, -120, -90, -60, -30 })
        {
            var r = Math.PI * a / 180;
            c.DrawLine(48 + (float)Math.Cos(r) * 36, 40 + (float)Math.Sin(r) * 36, 48 + (float)Math.Cos(r) * 45, 40 + (float)Math.Sin(r) * 45, rays);
        }
        using var glass = new SKPath();
        glass.MoveTo(36, 66);
        glass.CubicTo(36, 56, 22, 50, 22, 38);
        glass.CubicTo(22, 22, 34, 12, 48, 12);
        glass.CubicTo(62, 12, 74, 22, 74, 38);
        glass.CubicTo(74, 50, 60, 56, 60, 66);
        glass.Close();
        Ink.Candy(c, glass, new SKColor(0xFF, 0xDC, 0x3A), 4);
        // Starts at y = 66, where the glass outline ends, and is one unit wider on both sides.
        using var screw = Ink.RoundRect(new SKRect(35, 66, 61, 84), 5);
        Ink.Candy(c, screw, new SKColor(0xA8, 0xB0, 0xC0), 3, shadow: false);
        using var thread = Ink.Stroke(new SKColor(0x70, 0x78, 0x88), 2.5f);
        c.DrawLine(37, 72, 59, 72, thread);
        c.DrawLine(37, 78, 59, 78, thread);
        using var filament = Ink.Stroke(new SKColor(0xE0, 0x80, 0x10), 3);
        using var f = new SKPath();
        f.MoveTo(40, 50);
        f.LineTo(44, 40);
        f.LineTo(48, 50);
        f.LineTo(52, 40);
        f.LineTo(56, 50);
        c.DrawPath(f, filament);
    }

    public static void Heart(SKCanvas c)
    {
        using var heart = Ink.Heart(48, 50, 76);
        Ink.Candy(c, heart, new SKColor(0xF2, 0x3E, 0x5C), 4);
        using var shine = Ink.Fill(SKColors.White.WithAlpha(210));
        c.DrawOval(30, 36, 8, 5, shine);
    }

    private static void Straw(SKCanvas c)
    {
        using var stalk = Ink.Stroke(new SKColor(0xC8, 0x98, 0x30), 9);
        using var light = Ink.Stroke(new SKColor(0xF6, 0xD8, 0x6A), 5);
        // Nine stalks, 7 apart at the top and 5 at the bottom, make a sheaf that narrows
        // downwards. The outer tops sit lower: i = 0 starts at (48, 12) and i = -4 at (20, 20).
        for (var i = -4; i <= 4; i++)
        {
            var top = new SKPoint(48 + i * 7, 12 + Math.Abs(i) * 2);
            var bottom = new SKPoint(48 + i * 5, 86);
            // Each stalk gets its dark edge and light core before the next one starts. The edges
            // are 9 wide but the stalks at most 7 apart, so painting the dark lines in a loop of
            // their own would lose the overlap of one stalk on another.
            c.DrawLine(top, bottom, stalk);
            c.DrawLine(top, bottom, light);
        }
        using var band = Ink.RoundRect(new SKRect(24, 48, 72, 60), 5);
        Ink.Candy(c, band, new SKColor(0xD8, 0x4A, 0x3A), 3, shadow: false);
    }

    private static void Branch(SKCanvas c)
    {
        foreach (var (angle, y) in new[] { (-18f, 56f), (14f, 44f) })
        {
            c.Save();
            // The log is drawn level and turned about its own middle. The restore at the end of
            // the pass matters: without it the first tilt would carry into the second log and then
            // into the leaf.
            c.RotateDegrees(angle, 48, y);
            using var log = Ink.RoundRect(new SKRect(12, y - 11, 84, y + 11), 11);
            Ink.Candy(c, log, new SKColor(0xA8, 0x6A, 0x36), 3.5f);
            using var end = Ink.Fill(new SKColor(0xE8, 0xC0, 0x8A));
            c.DrawOval(80, y, 6, 9, end);
            using var ring = Ink.Stroke(new SKColor(0xA8, 0x6A, 0x36), 1.5f);
            c.DrawOval(80, y, 3, 5, ring);
            c.Restore();
        }
        using var leaf = new SKPath();
        leaf.AddOval(new SKRect(20, 18, 44, 32));
        Ink.Candy(c, leaf, new SKColor(0x5C, 0xB8, 0x3C), 2.5f, shadow: false);
    }

    /// <summary>
    /// Takes one colour and derives the lid and the label's edge from it, so a box in another
    /// colour stays consistent. The ribbon and bow keep their fixed yellow.
    /// </summary>
    public static void GiftBox(SKCanvas c, SKColor colour)
    {
        using var box = Ink.RoundRect(new SKRect(16, 42, 80, 88), 7);
        Ink.Candy(c, box, colour, 4);
        // Wider than the box by 6 on both sides and overlapping its top by 4 (42 to 46), so it
        // reads as a lid resting over the rim.
        using var lid = Ink.RoundRect(new SKRect(10, 30, 86, 46), 6);
        Ink.Candy(c, lid, Ink.Lighter(colour, 0.15f), 4, shadow: false);
        using var ribbon = Ink.Fill(new SKColor(0xFF, 0xD0, 0x3A));
        // Centred on x = 48 and running from the lid's top at 30 to the box's bottom at 88. It has
        // to follow if either of them is moved.
        c.DrawRect(42, 30, 12, 58, ribbon);
        using var bow = Ink.Stroke(new SKColor(0xFF, 0xD0, 0x3A), 7);
        c.DrawOval(38, 22, 10, 7, bow);
        c.DrawOval(58, 22, 10, 7, bow);
        Ink.Label(c, "?", 48, 78, 30, SKColors.White, Ink.Darker(colour, 0.4f));
    }

    private static void HotTime(SKCanvas c)
    {
        using var flame = new SKPath();
        // The outline goes clockwise from the main tip. The last curves form a second, lower
        // tongue with its tip at (30, 26) and a notch at (42, 40) between the two.
        flame.MoveTo(48, 8);
        flame.CubicTo(62, 24, 84, 40, 80, 62);
        flame.CubicTo(78, 80, 64, 90, 48, 90);
        flame.CubicTo(32, 90, 18, 80, 16, 62);
        flame.CubicTo(14, 46, 26, 40, 30, 26);
        flame.CubicTo(36, 36, 40, 38, 42, 40);
        flame.CubicTo(42, 28, 44, 18, 48, 8);
        flame.Close();
        Ink.Candy(c, flame, new SKColor(0xFF, 0x6A, 0x2A), 4);
        // The clock face sits in the wide lower part of the flame, and both hands start at its
        // centre (48, 62).
        using var face = Ink.Circle(48, 62, 20);
        Ink.Candy(c, face, new SKColor(0xFF, 0xF6, 0xE0), 3, shadow: false, gloss: 0);
        using var hands = Ink.Stroke(new SKColor(0x6A, 0x3A, 0x20), 3.5f);
        c.DrawLine(48, 62, 48, 50, hands);
        c.DrawLine(48, 62, 57, 66, hands);
    }

    private static void Costume(SKCanvas c)
    {
        using var hook = Ink.Stroke(new SKColor(0x8A, 0x90, 0x9C), 4);
        // Starts at the left and sweeps 260 degrees over the top and down the right side, ending
        // near the bottom at about (50, 20). The part left out is what makes it a hook and not a
        // ring.
        c.DrawArc(new SKRect(42, 6, 56, 20), 180, 260, false, hook);
        // Mirrored about x = 48: matching points add up to 96, such as 8 and 88 for the sleeves or
        // 26 and 70 for the hem. Keep that sum when moving a point.
        using var shirt = Ink.SoftCorners(Ink.Polygon(
            new SKPoint(30, 22), new SKPoint(40, 22), new SKPoint(48, 30), new SKPoint(56, 22), new SKPoint(66, 22),
            new SKPoint(88, 40), new SKPoint(78, 54), new SKPoint(70, 48), new SKPoint(70, 88), new SKPoint(26, 88),
            new SKPoint(26, 48), new SKPoint(18, 54), new SKPoint(8, 40)), 5);
        Ink.Candy(c, shirt, new SKColor(0xFF, 0x8A, 0xB0), 4);
        using var star = Ink.SoftStar(48, 60, 13);
        Ink.Candy(c, star, Glyphs.Gold, 2, shadow: false);
    }

    private static void StageIcon(SKCanvas c, ThemePalette t)
    {
        using var badge = Ink.Circle(48, 48, 42);
        // Theme 4 has a fixed badge colour, while the other themes use their frame colour.
        Ink.Candy(c, badge, t.Number == 4 ? new SKColor(0x5A, 0x48, 0x92) : t.Frame, 4);
        switch (t.Number)
        {
            case 1:
                using (var leaf = new SKPath())
                {
                    leaf.MoveTo(28, 70);
                    leaf.CubicTo(24, 40, 48, 20, 74, 22);
                    leaf.CubicTo(76, 50, 56, 72, 28, 70);
                    leaf.Close();
                    Ink.Candy(c, leaf, new SKColor(0x7C, 0xD0, 0x4A), 3, shadow: false);
                    using var vein = Ink.Stroke(new SKColor(0x3E, 0x86, 0x28), 3);
                    c.DrawLine(30, 68, 64, 32, vein);
                }
                break;
            case 2:
                Glyphs.Snowflake(c, 48, 48, 56, SKColors.White);
                break;
            case 3:
                Scenery.Cactus(c, 48, 80, 60, new SKColor(0x6A, 0xC0, 0x5A));
                break;
            // Covers theme 4 and any number without a case, so a further theme would get crystals
            // in its own accent colour until it has a case here.
            default:
                Scenery.Crystals(c, 48, 76, 58, t.Accent);
                break;
        }
    }

    /// <summary>A little screen with a play mark: "watch a video".</summary>
    private static void Ads(SKCanvas c, SKColor colour)
    {
        using var screen = Ink.RoundRect(new SKRect(10, 20, 86, 76), 12);
        Ink.Candy(c, screen, colour, 4);
        using var play = Ink.SoftCorners(Ink.Polygon(new SKPoint(40, 34), new SKPoint(62, 48), new SKPoint(40, 62)), 4);
        using var white = Ink.Fill(SKColors.White);
        c.DrawPath(play, white);
        // Derived from the screen colour, so the grey version drawn for NoAds gets a matching
        // stand.
        using var stand = Ink.Stroke(Ink.Darker(colour, 0.35f), 6);
        c.DrawLine(36, 88, 60, 88, stand);
        c.DrawLine(48, 76, 48, 88, stand);
    }

    private static void Mail(SKCanvas c)
    {
        using var envelope = Ink.RoundRect(new SKRect(10, 24, 86, 76), 8);
        Ink.Candy(c, envelope, new SKColor(0xFF, 0xF4, 0xDA), 4, gloss: 0);
        using var flap = Ink.Stroke(new SKColor(0xC8, 0x9A, 0x60), 4);
        // An open V, stroked and not filled, which suggests the flap's edges. Its point at (48,
        // 54) lies under the heart seal, which is painted last.
        using var v = new SKPath();
        v.MoveTo(14, 28);
        v.LineTo(48, 54);
        v.LineTo(82, 28);
        c.DrawPath(v, flap);
        using var seal = Ink.Heart(48, 56, 18);
        Ink.Candy(c, seal, new SKColor(0xF0, 0x52, 0x52), 2, shadow: false, gloss: 0);
    }

    private static void NoAds(SKCanvas c)
    {
        // Reuses the video icon in grey, then crosses it out.
        Ads(c, new SKColor(0xA8, 0xAE, 0xBA));
        using var ring = Ink.Stroke(new SKColor(0xD8, 0x20, 0x3A), 8);
        c.DrawCircle(48, 50, 38, ring);
        // The slash runs through the ring's centre (48, 50) and ends about 36.8 from it. The
        // ring's line covers 34 to 42, so the ends merge into it.
        c.DrawLine(22, 24, 74, 76, ring);
    }

    private static void Calendar(SKCanvas c)
    {
        using var page = Ink.RoundRect(new SKRect(12, 18, 84, 86), 10);
        Ink.Candy(c, page, new SKColor(0xFF, 0xFD, 0xF6), 4, gloss: 0);
        // Shares the page's left, top and right edges and its corner radius, so the upper corners
        // coincide. Change both rectangles together.
        using var top = Ink.RoundRect(new SKRect(12, 18, 84, 40), 10);
        Ink.Candy(c, top, new SKColor(0xF0, 0x52, 0x52), 4, shadow: false, gloss: 0.3f);
        using var rings = Ink.Stroke(new SKColor(0x8A, 0x90, 0x9C), 5);
        // The binding rings run from y = 10 to 26 and cross the page's top edge at 18, so they
        // must come after the header.
        c.DrawLine(32, 10, 32, 26, rings);
        c.DrawLine(64, 10, 64, 26, rings);
        Ink.Label(c, "30", 48, 76, 30, new SKColor(0xF0, 0x52, 0x52), SKColors.White);
    }

    private static void Shop(SKCanvas c)
    {
        using var handle = Ink.Stroke(new SKColor(0xB8, 0x3A, 0x30), 6);
        // Half a turn from the left over the top, ending at y = 28, just above the bag's top edge
        // at 30.
        c.DrawArc(new SKRect(32, 10, 64, 46), 180, 180, false, handle);
        using var bag = Ink.SoftCorners(Ink.Polygon(new SKPoint(18, 30), new SKPoint(78, 30), new SKPoint(84, 86), new SKPoint(12, 86)), 8);
        Ink.Candy(c, bag, new SKColor(0xFF, 0x6A, 0x5A), 4);
        using var star = Ink.SoftStar(48, 60, 14);
        Ink.Candy(c, star, Glyphs.Gold, 2, shadow: false);
    }

    private static void Map(SKCanvas c)
    {
        // The top and bottom edges zigzag between two heights at x = 36 and 60, which gives the
        // look of a folded sheet.
        using var sheet = Ink.Polygon(new SKPoint(10, 22), new SKPoint(36, 14), new SKPoint(60, 22), new SKPoint(86, 14), new SKPoint(86, 76), new SKPoint(60, 84), new SKPoint(36, 76), new SKPoint(10, 84));
        Ink.Candy(c, sheet, new SKColor(0xF4, 0xE2, 0xB0), 4, gloss: 0);
        using var fold = Ink.Fill(new SKColor(0xD8, 0xC0, 0x88));
        // Shades the middle panel. Its corners repeat four points of the sheet, so moving a crease
        // means changing both polygons.
        c.DrawPath(Ink.Polygon(new SKPoint(36, 14), new SKPoint(60, 22), new SKPoint(60, 84), new SKPoint(36, 76)), fold);
        using var trail = Ink.Stroke(new SKColor(0xF0, 0x52, 0x52), 4);
        // Seven units drawn, six left out. The dash belongs to this paint alone, so the cross,
        // which has its own paint, stays solid.
        trail.PathEffect = SKPathEffect.CreateDash(new[] { 7f, 6f }, 0);
        using var route = new SKPath();
        route.MoveTo(20, 70);
        route.CubicTo(40, 50, 50, 70, 72, 34);
        c.DrawPath(route, trail);
        // The cross is centred on (72, 34), the point where the trail ends.
        using var cross = Ink.Stroke(new SKColor(0xF0, 0x52, 0x52), 5);
        c.DrawLine(66, 28, 78, 40, cross);
        c.DrawLine(78, 28, 66, 40, cross);
    }

    /// <summary>A capsule toy: the gacha page.</summary>
    private static void Gacha(SKCanvas c)
    {
        using var capsule = Ink.Circle(48, 50, 38);
        Ink.Candy(c, capsule, new SKColor(0xF5, 0xF8, 0xFF), 4, gloss: 0);
        c.Save();
        using var top = new SKPath();
        top.AddCircle(48, 50, 38);
        // The clip has the same centre and radius as the capsule, so the plain rectangle below,
        // which stops at y = 50, colours exactly its upper half.
        c.ClipPath(top, antialias: true);
        using var upper = Ink.Fill(new SKColor(0xA0, 0x6C, 0xF0));
        c.DrawRect(0, 0, 96, 50, upper);
        c.Restore();
        using var seam = Ink.Stroke(new SKColor(0x5A, 0x2E, 0x9A), 4);
        c.DrawLine(10, 50, 86, 50, seam);
        // Strokes the circle again once the clip is gone, so that the outline lies whole over the
        // coloured half. The seam above it spans the full width, 48 - 38 to 48 + 38.
        c.DrawCircle(48, 50, 38, seam);
        using var shine = Ink.Fill(SKColors.White.WithAlpha(200));
        c.DrawOval(32, 30, 9, 6, shine);
    }

    private static void Globe(SKCanvas c)
    {
        using var globe = Ink.Circle(48, 48, 38);
        Ink.Candy(c, globe, new SKColor(0x3E, 0xA6, 0xF0), 4);
        using var lines = Ink.Stroke(SKColors.White.WithAlpha(220), 3.5f);
        // This oval and the two straight lines reach at most 36 from the centre, which keeps them
        // inside the globe's radius of 38.
        c.DrawOval(48, 48, 16, 36, lines);
        c.DrawLine(12, 48, 84, 48, lines);
        c.DrawLine(48, 12, 48, 84, lines);
        // Sweeps from 200 to 340 degrees, over the top, so it bulges upwards. The next arc goes
        // from 20 to 160, through the bottom, and mirrors it about y = 48.
        c.DrawArc(new SKRect(18, 18, 78, 42), 200, 140, false, lines);
        c.DrawArc(new SKRect(18, 54, 78, 78), 20, 140, false, lines);
    }

    private static void Clock(SKCanvas c)
    {
        using var face = Ink.Circle(48, 50, 38);
        Ink.Candy(c, face, new SKColor(0x3E, 0xA6, 0xF0), 4);
        // Nine units smaller than the blue face, which leaves the rest of it as the clock's frame.
        using var dial = Ink.Circle(48, 50, 29);
        using (var paper = Ink.Fill(new SKColor(0xFF, 0xFD, 0xF6))) c.DrawPath(dial, paper);
        using var hands = Ink.Stroke(new SKColor(0x3A, 0x30, 0x50), 5);
        c.DrawLine(48, 50, 48, 32, hands);
        c.DrawLine(48, 50, 61, 56, hands);
        // Painted last to cover the joint where the two hands meet.
        using var pin = Ink.Fill(new SKColor(0xF0, 0x52, 0x52));
        c.DrawCircle(48, 50, 4, pin);
    }

    /// <summary>The games-service sign-in button: a game pad on a round button.</summary>
    private static void SignIn(SKCanvas c)
    {
        using var button = Ink.Circle(48, 48, 42);
        Ink.Candy(c, button, new SKColor(0x3E, 0xA6, 0xF0), 4);
        using var pad = new SKPath();
        pad.AddRoundRect(new SKRect(18, 34, 78, 66), 16, 16);
        pad.AddCircle(28, 62, 10);
        pad.AddCircle(68, 62, 10);
        // The rounded body and the two grips overlap as separate contours. Merging them leaves one
        // outline, so no inner edges are drawn across the pad. Simplify returns null when it
        // fails; the fallback is then a copy, so that pad and shape remain two objects, each
        // disposed once.
        using var shape = pad.Simplify() ?? new SKPath(pad);
        Ink.Candy(c, shape, SKColors.White, 3, gloss: 0);
        using var dpad = Ink.Fill(new SKColor(0x3A, 0x30, 0x50));
        // The two bars share the centre (34, 48): 27 + 7 and 46 + 2 here, 32 + 2 and 41 + 7 for
        // the upright one.
        c.DrawRect(27, 46, 14, 4, dpad);
        c.DrawRect(32, 41, 4, 14, dpad);
        using var red = Ink.Fill(new SKColor(0xF0, 0x52, 0x52));
        c.DrawCircle(62, 45, 4, red);
        using var green = Ink.Fill(new SKColor(0x5C, 0xC8, 0x4A));
        c.DrawCircle(69, 52, 4, green);
    }

    private static void Leaderboard(SKCanvas c)
    {
        using var button = Ink.Circle(48, 48, 42);
        Ink.Candy(c, button, new SKColor(0x4C, 0xC0, 0x6A), 4);
        // The steps share a base line at y = 74 and h sets how far they rise, giving tops at 54,
        // 44 and 60. The gold one in the middle is the tallest, and the star goes above it.
        foreach (var (x, h, colour) in new[] { (22f, 20f, new SKColor(0xC8, 0xD0, 0xDC)), (48f, 30f, Glyphs.Gold), (74f, 14f, new SKColor(0xE0, 0x9A, 0x5A)) })
        {
            using var step = Ink.RoundRect(new SKRect(x - 12, 74 - h, x + 12, 74), 3);
            Ink.Candy(c, step, colour, 2.5f, shadow: false, gloss: 0.2f);
        }
        Glyphs.Star(c, 48, 30, 24);
    }
}
