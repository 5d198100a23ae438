/*
 * Draws small symbols straight onto a canvas the caller supplies, so that icons and scenes can
 * share them. Offsets are fractions of the size argument, which lets one drawing serve a small
 * badge or a large scene; y grows downwards, so cy minus something is higher up. Parts are painted
 * back to front, and many overlap on purpose to hide a seam. Arrow differs: it draws nothing and
 * hands a path to the caller. The methods do not depend on each other and share just the colour
 * constants.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>Small symbolic drawings reused across tiles, icons and buttons, each centred on (cx, cy) and sized by s.</summary>
public static class Glyphs
{
    /// <summary>
    /// The default for Star and the metal of the trophy and flag knob. IconPainter uses it too, for
    /// instance on the shop bag, so a change here recolours several pictures.
    /// </summary>
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor Red = new(0xEE, 0x4B, 0x4B);
    public static readonly SKColor Brown = new(0x4A, 0x32, 0x28);

    /// <summary>The pig's home: a cottage with a red roof, door and window.</summary>
    public static void House(SKCanvas c, float cx, float cy, float s)
    {
        // The wall starts 0.08 s above cy although the roof's base line is at cy. The roof is
        // painted over that strip, which hides the joint.
        using var wall = Ink.RoundRect(new SKRect(cx - s * 0.34f, cy - s * 0.08f, cx + s * 0.34f, cy + s * 0.42f), s * 0.05f);
        Ink.Candy(c, wall, new SKColor(0xFF, 0xF1, 0xD6), s * 0.035f, gloss: 0);
        using var roof = Ink.Polygon(new SKPoint(cx - s * 0.48f, cy), new SKPoint(cx, cy - s * 0.44f), new SKPoint(cx + s * 0.48f, cy));
        using var roofSoft = Ink.SoftCorners(roof, s * 0.06f);
        Ink.Candy(c, roofSoft, Red, s * 0.035f);
        using var door = Ink.RoundRect(new SKRect(cx - s * 0.09f, cy + s * 0.14f, cx + s * 0.09f, cy + s * 0.42f), s * 0.06f);
        using var doorPaint = Ink.Fill(new SKColor(0x9A, 0x5B, 0x2E));
        c.DrawPath(door, doorPaint);
        using var window = Ink.RoundRect(new SKRect(cx + s * 0.14f, cy + s * 0.04f, cx + s * 0.27f, cy + s * 0.17f), s * 0.03f);
        using var glass = Ink.Fill(new SKColor(0x8E, 0xD8, 0xFF));
        c.DrawPath(window, glass);
        // Painted after the roof, so it stands in front of the right slope. Between the chimney's
        // two sides the slope falls from about 0.275 s to 0.174 s above cy, and the chimney's
        // bottom at 0.16 s is lower than both, so no sky shows beneath it.
        using var chimney = Ink.RoundRect(new SKRect(cx + s * 0.18f, cy - s * 0.36f, cx + s * 0.29f, cy - s * 0.16f), s * 0.02f);
        Ink.Candy(c, chimney, new SKColor(0xB5, 0x6B, 0x45), s * 0.03f, shadow: false, gloss: 0);
    }

    /// <summary>A chequered finish flag on a pole; the pole foot is at (cx, cy + s/2).</summary>
    public static void FinishFlag(SKCanvas c, float cx, float cy, float s, float wave = 0)
    {
        // The pole stands left of the centre to balance the cloth, which reaches 0.37 s to the
        // right of cx. The foot is therefore at (cx - 0.22 s, cy + 0.5 s).
        var poleX = cx - s * 0.22f;
        using var pole = Ink.RoundRect(new SKRect(poleX - s * 0.035f, cy - s * 0.5f, poleX + s * 0.035f, cy + s * 0.5f), s * 0.03f);
        Ink.Candy(c, pole, new SKColor(0xE8, 0xE8, 0xF0), s * 0.025f, gloss: 0);
        using var knob = Ink.Circle(poleX, cy - s * 0.5f, s * 0.06f);
        Ink.Candy(c, knob, Gold, s * 0.02f, shadow: false);
        // Slightly inside the pole's right edge at 0.035 s, so cloth and pole touch without a gap.
        var left = poleX + s * 0.03f;
        var top = cy - s * 0.44f;
        var w = s * 0.56f;
        var h = s * 0.38f;
        using var cloth = new SKPath();
        cloth.MoveTo(left, top);
        // The left control point goes up and the right one down, giving an S shaped ripple that
        // grows with wave. The lower edge below uses the same offsets, one h further down, so the
        // cloth keeps its height along the whole ripple.
        cloth.CubicTo(left + w * 0.35f, top - h * (0.15f + wave), left + w * 0.65f, top + h * (0.15f + wave), left + w, top);
        cloth.LineTo(left + w, top + h);
        cloth.CubicTo(left + w * 0.65f, top + h * (1.15f + wave), left + w * 0.35f, top + h * (0.85f - wave), left, top + h);
        cloth.Close();
        // The cloth is painted by hand instead of through Ink.Candy, so its shadow needs a call of
        // its own, before the fill.
        Ink.Shadow(c, cloth, s * 0.03f, s * 0.02f, new SKColor(0, 0, 0, 60));
        using (var white = Ink.Fill(SKColors.White)) c.DrawPath(cloth, white);
        c.Save();
        // The squares are plain upright rectangles, and the clip gives them the rippled edge.
        c.ClipPath(cloth, antialias: true);
        using var black = Ink.Fill(new SKColor(0x2B, 0x2B, 0x36));
        const int cols = 4;
        const int rows = 3;
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows + 1; j++)
                if ((i + j) % 2 == 0)
                {
                    var x = left + i * w / cols;
                    // Four rows are spread over 1.4 h, starting 0.2 h above the cloth, so that the
                    // ripple does not uncover a bare strip. With h = 40 the first row starts 8
                    // above top and each row is 14 high. The white squares are simply the fill
                    // showing through.
                    var y = top - h * 0.2f + j * h * 1.4f / (rows + 1);
                    c.DrawRect(x, y, w / cols, h * 1.4f / (rows + 1), black);
                }
        c.Restore();
        // Stroked after the clip is lifted, since half of the line's width lies outside the cloth
        // and would be cut off.
        using var edge = Ink.Stroke(new SKColor(0x2B, 0x2B, 0x36), s * 0.025f);
        c.DrawPath(cloth, edge);
    }

    /// <summary>A padlock: golden shackle over a body with a keyhole.</summary>
    public static void Padlock(SKCanvas c, float cx, float cy, float s, SKColor body)
    {
        using var shackle = Ink.Stroke(new SKColor(0xB8, 0xC0, 0xCC), s * 0.13f);
        using var shacklePath = new SKPath();
        shacklePath.MoveTo(cx - s * 0.24f, cy);
        shacklePath.LineTo(cx - s * 0.24f, cy - s * 0.16f);
        // The arc starts at the left side of its box and runs over the top to the right side.
        // Passing false joins it to the leg already drawn instead of starting a new contour.
        shacklePath.ArcTo(new SKRect(cx - s * 0.24f, cy - s * 0.42f, cx + s * 0.24f, cy + s * 0.06f), 180, 180, false);
        shacklePath.LineTo(cx + s * 0.24f, cy);
        using var shackleEdge = Ink.Stroke(new SKColor(0x5A, 0x60, 0x6E), s * 0.19f);
        // The same path is stroked twice, first wide and dark, then narrower and light. Widths of
        // 0.19 s and 0.13 s leave a dark rim of 0.03 s on both sides. Swapping the two calls would
        // hide the light metal.
        c.DrawPath(shacklePath, shackleEdge);
        c.DrawPath(shacklePath, shackle);
        // The top edge lies 0.06 s above cy, where the shackle's legs end, so the box hides their
        // open ends.
        using var box = Ink.RoundRect(new SKRect(cx - s * 0.38f, cy - s * 0.06f, cx + s * 0.38f, cy + s * 0.46f), s * 0.1f);
        Ink.Candy(c, box, body, s * 0.05f);
        using var hole = new SKPath();
        hole.AddCircle(cx, cy + s * 0.14f, s * 0.07f);
        // This polygon overlaps the circle and runs clockwise like it, so the default winding fill
        // keeps the shared area solid. Listing the points the other way round would punch a hole
        // there.
        hole.AddPoly(new[] { new SKPoint(cx - s * 0.04f, cy + s * 0.16f), new SKPoint(cx + s * 0.04f, cy + s * 0.16f), new SKPoint(cx + s * 0.06f, cy + s * 0.32f), new SKPoint(cx - s * 0.06f, cy + s * 0.32f) });
        using var holePaint = Ink.Fill(new SKColor(0x3A, 0x2A, 0x20));
        c.DrawPath(hole, holePaint);
    }

    /// <summary>A round metal rivet with a highlight.</summary>
    public static void Rivet(SKCanvas c, float cx, float cy, float r, SKColor metal)
    {
        using var dark = Ink.Fill(Ink.Darker(metal, 0.5f));
        // A darker disc a quarter radius lower shows as a rim under the rivet. The drawing thus
        // reaches 1.25 r below cy.
        c.DrawCircle(cx, cy + r * 0.25f, r, dark);
        using var body = Ink.Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.35f), r * 1.3f, Ink.Lighter(metal, 0.7f), metal, Ink.Darker(metal, 0.3f));
        c.DrawCircle(cx, cy, r, body);
    }

    /// <summary>A golden star with outline and gloss.</summary>
    public static void Star(SKCanvas c, float cx, float cy, float s, SKColor? colour = null)
    {
        using var star = Ink.SoftStar(cx, cy, s * 0.5f);
        // The line width has a floor of 1.5, which takes over below s = 30: a star of 24 would get
        // 1.2 and is raised to 1.5, while one of 84 gets 4.2. A null colour means Gold.
        Ink.Candy(c, star, colour ?? Gold, Math.Max(1.5f, s * 0.05f));
    }

    /// <summary>A trophy cup with a star, for reached goals.</summary>
    public static void Trophy(SKCanvas c, float cx, float cy, float s)
    {
        using var handles = Ink.Stroke(Ink.Darker(Gold, 0.2f), s * 0.07f);
        // Both handles are full ovals. The cup is painted later and covers their inner parts,
        // leaving the outer loops.
        c.DrawOval(new SKRect(cx - s * 0.42f, cy - s * 0.36f, cx - s * 0.14f, cy - s * 0.02f), handles);
        c.DrawOval(new SKRect(cx + s * 0.14f, cy - s * 0.36f, cx + s * 0.42f, cy - s * 0.02f), handles);
        using var cup = new SKPath();
        // The outline goes down the right side to a stem 0.12 s wide and back up the left as a
        // mirror image. Change the offsets in pairs. The stem ends at 0.26 s, exactly where the
        // foot begins.
        cup.MoveTo(cx - s * 0.3f, cy - s * 0.42f);
        cup.LineTo(cx + s * 0.3f, cy - s * 0.42f);
        cup.CubicTo(cx + s * 0.3f, cy + s * 0.02f, cx + s * 0.12f, cy + s * 0.12f, cx + s * 0.06f, cy + s * 0.16f);
        cup.LineTo(cx + s * 0.06f, cy + s * 0.26f);
        cup.LineTo(cx - s * 0.06f, cy + s * 0.26f);
        cup.LineTo(cx - s * 0.06f, cy + s * 0.16f);
        cup.CubicTo(cx - s * 0.12f, cy + s * 0.12f, cx - s * 0.3f, cy + s * 0.02f, cx - s * 0.3f, cy - s * 0.42f);
        cup.Close();
        Ink.Candy(c, cup, Gold, s * 0.04f);
        using var foot = Ink.RoundRect(new SKRect(cx - s * 0.24f, cy + s * 0.26f, cx + s * 0.24f, cy + s * 0.42f), s * 0.04f);
        Ink.Candy(c, foot, new SKColor(0xC8, 0x7A, 0x3A), s * 0.035f, shadow: false);
        using var star = Ink.SoftStar(cx, cy - s * 0.2f, s * 0.14f);
        using var white = Ink.Fill(new SKColor(255, 255, 255, 230));
        c.DrawPath(star, white);
    }

    /// <summary>An arrow pointing along (dx, dy) with a rounded head, tip at distance s/2 from the centre.</summary>
    public static SKPath Arrow(float cx, float cy, float s, float dx, float dy)
    {
        var path = new SKPath();
        // Built as a unit arrow pointing right, from -0.5 to 0.5. Scaling it by s is what puts the
        // tip at s/2.
        path.MoveTo(-0.5f, -0.14f);
        path.LineTo(0.02f, -0.14f);
        path.LineTo(0.02f, -0.36f);
        path.LineTo(0.5f, 0);
        path.LineTo(0.02f, 0.36f);
        path.LineTo(0.02f, 0.14f);
        path.LineTo(-0.5f, 0.14f);
        path.Close();
        // Just the direction matters, not the length of (dx, dy). With y pointing down, (0, 1)
        // gives 90 degrees and points down the screen; (0, 0) gives angle 0 and points right.
        var angle = (float)(Math.Atan2(dy, dx) * 180 / Math.PI);
        // PostConcat applies each step after the previous one: scale, turn, then move. Moving
        // before turning would swing the arrow round the canvas origin, away from (cx, cy).
        var m = SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateRotationDegrees(angle)).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        path.Transform(m);
        // Rounded after the transform, so the corner radius is in final units. The sharp path is a
        // throwaway, and the caller has to dispose the one returned.
        var soft = Ink.SoftCorners(path, s * 0.06f);
        path.Dispose();
        return soft;
    }

    /// <summary>A snowflake of six spokes with side twigs.</summary>
    public static void Snowflake(SKCanvas c, float cx, float cy, float s, SKColor colour)
    {
        using var line = Ink.Stroke(colour, Math.Max(1.2f, s * 0.09f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * Math.PI / 3;
            var ex = cx + (float)Math.Cos(a) * s * 0.5f;
            var ey = cy + (float)Math.Sin(a) * s * 0.5f;
            c.DrawLine(cx, cy, ex, ey, line);
            var mx = cx + (float)Math.Cos(a) * s * 0.3f;
            var my = cy + (float)Math.Sin(a) * s * 0.3f;
            // Twigs leave the spoke at 0.3 s, turned by 0.7 radians (about 40 degrees) to either
            // side. For s = 56 a spoke is 28 long, and its twigs start at 16.8 and are about 9
            // long, so they end short of the spoke's tip.
            foreach (var turn in new[] { -0.7, 0.7 })
                c.DrawLine(mx, my, mx + (float)Math.Cos(a + turn) * s * 0.16f, my + (float)Math.Sin(a + turn) * s * 0.16f, line);
        }
    }

    /// <summary>The hero: a round pink pig seen from the side, facing right; feet at (cx, cy + s/2).</summary>
    public static void Pig(SKCanvas c, float cx, float cy, float s)
    {
        var pink = new SKColor(0xFF, 0xA8, 0xC0);
        var dark = new SKColor(0xD8, 0x6A, 0x8A);
        // Legs and tail are painted before the body, which covers the tops of the legs and the
        // root of the tail.
        using var legs = Ink.Fill(dark);
        foreach (var x in new[] { -0.28f, -0.1f, 0.12f, 0.28f })
            c.DrawRoundRect(new SKRect(cx + x * s - s * 0.06f, cy + s * 0.2f, cx + x * s + s * 0.06f, cy + s * 0.5f), s * 0.05f, s * 0.05f, legs);
        using var tail = Ink.Stroke(dark, s * 0.04f);
        using var curl = new SKPath();
        curl.MoveTo(cx - s * 0.42f, cy - s * 0.02f);
        curl.CubicTo(cx - s * 0.6f, cy - s * 0.1f, cx - s * 0.55f, cy - s * 0.25f, cx - s * 0.48f, cy - s * 0.16f);
        c.DrawPath(curl, tail);
        using var body = new SKPath();
        body.AddOval(new SKRect(cx - s * 0.45f, cy - s * 0.3f, cx + s * 0.35f, cy + s * 0.32f));
        Ink.Candy(c, body, pink, s * 0.03f, gloss: 0.3f);
        // The face parts are placed from this head centre, so moving it moves ears, snout and eye
        // together. The snout ends at hx + 0.32 s, which is 0.62 s right of cx; allow more room
        // there than half of s.
        var hx = cx + s * 0.3f;
        var hy = cy - s * 0.12f;
        // The far ear goes before the head, which hides its base, and takes the darker pink. The
        // near ear is painted after the head and lies on top of it.
        using var ear = Ink.Polygon(new SKPoint(hx - s * 0.14f, hy - s * 0.16f), new SKPoint(hx - s * 0.1f, hy - s * 0.4f), new SKPoint(hx + s * 0.04f, hy - s * 0.2f));
        Ink.Candy(c, ear, dark, s * 0.025f, shadow: false, gloss: 0);
        using var head = Ink.Circle(hx, hy, s * 0.24f);
        Ink.Candy(c, head, pink, s * 0.03f, shadow: false, gloss: 0.3f);
        using var front = Ink.Polygon(new SKPoint(hx + s * 0.02f, hy - s * 0.18f), new SKPoint(hx + s * 0.12f, hy - s * 0.42f), new SKPoint(hx + s * 0.2f, hy - s * 0.14f));
        Ink.Candy(c, front, pink, s * 0.025f, shadow: false, gloss: 0);
        using var snout = Ink.RoundRect(new SKRect(hx + s * 0.12f, hy - s * 0.02f, hx + s * 0.32f, hy + s * 0.14f), s * 0.07f);
        Ink.Candy(c, snout, new SKColor(0xFF, 0x8A, 0xAA), s * 0.025f, shadow: false, gloss: 0);
        using var nostril = Ink.Fill(dark);
        c.DrawOval(hx + s * 0.19f, hy + s * 0.06f, s * 0.022f, s * 0.03f, nostril);
        c.DrawOval(hx + s * 0.26f, hy + s * 0.06f, s * 0.022f, s * 0.03f, nostril);
        using var eye = Ink.Fill(new SKColor(0x2A, 0x22, 0x30));
        c.DrawCircle(hx + s * 0.06f, hy - s * 0.06f, s * 0.035f, eye);
        using var glint = Ink.Fill(SKColors.White);
        c.DrawCircle(hx + s * 0.07f, hy - s * 0.075f, s * 0.012f, glint);
        using var cheek = Ink.Fill(new SKColor(0xFF, 0x6A, 0x8A, 110));
        c.DrawOval(hx - s * 0.02f, hy + s * 0.06f, s * 0.05f, s * 0.03f, cheek);
    }
}
