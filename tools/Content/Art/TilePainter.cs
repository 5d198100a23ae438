/*
 * Pictures pairs every theme with every slot and gives each pair a callback to Paint, which
 * branches on the slot's kind. Each branch lays down a body first, then the track, then any marks,
 * because later shapes cover earlier ones. Drawing uses a square of S units; goal tiles reuse the
 * same body and track steps under a smaller scale. Helpers that clip or transform the canvas save
 * and restore it, so they can be called in sequence. Chance enters only through the details on
 * normal tiles and the sparkles on a reached goal.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// Draws the 40 tile slots of every theme. All tiles are <see cref="TrackGeometry.Size"/> square and the track meets
/// each side at its midpoint with the same width, so any two neighbours join. Goal pictures shrink their tile body
/// to 130/160 of the picture because the board enlarges goal tiles by that ratio; the flag may overhang the cell.
/// </summary>
public static class TilePainter
{
    private const float S = TrackGeometry.Size;
    private const float W = TrackGeometry.Width;

    /// <summary>Edge of the tile body inside a goal picture; the board enlarges goal pictures by 160 / 130.</summary>
    public const float GoalBody = 130;

    public static IEnumerable<ArtPicture> Pictures() =>
        from theme in ThemePalette.All
        from slot in TileSlot.All
        select new ArtPicture(slot.ResourcePath(theme.Number), (int)S, (int)S, (c, rnd) => Paint(c, rnd, theme, slot));

    public static void Paint(SKCanvas c, Random rnd, ThemePalette t, TileSlot slot)
    {
        switch (slot.Kind)
        {
            case TileKind.Normal:
                Body(c, t.Ground, t.GroundEdge);
                // Details go down before the track, so the track would win if anything touched it.
                TileDecor.Scatter(c, rnd, t, slot.Sides, slot.Variant);
                Track(c, t, slot.Sides);
                break;
            case TileKind.Fixed:
                LockedBody(c, t);
                Track(c, t, slot.Sides);
                LockMark(c, t, slot.Sides);
                break;
            case TileKind.Start:
                Body(c, t.Ground, t.GroundEdge);
                Stitch(c, t.Stitch);
                Track(c, t, slot.Sides);
                StartMark(c, t, slot.Sides);
                break;
            // Handles both goal kinds, and would also take any kind added to TileKind without a
            // case here.
            default:
                GoalTile(c, rnd, t, slot);
                break;
        }
    }

    /// <summary>
    /// The inset of 2 leaves room for the outer half of the outline: 1.5 units for the normal width
    /// of 3 and exactly 2 for the locked width of 4. The caller must dispose the path.
    /// </summary>
    private static SKPath BodyPath() => Ink.RoundRect(new SKRect(2, 2, S - 2, S - 2), 24);

    private static void Body(SKCanvas c, SKColor fill, SKColor edge)
    {
        using var body = BodyPath();
        using (var paint = Ink.Vertical(0, S, Ink.Lighter(fill, 0.18f), fill, Ink.Darker(fill, 0.08f)))
            c.DrawPath(body, paint);
        Bevel(c, body);
        using var outline = Ink.Stroke(edge, 3);
        c.DrawPath(body, outline);
    }

    /// <summary>Light upper rim and dark lower rim so a tile reads as a raised block.</summary>
    private static void Bevel(SKCanvas c, SKPath body)
    {
        c.Save();
        c.ClipPath(body, antialias: true);
        // The clip hides the outer half of this 12-unit stroke, leaving a rim 6 wide. The shader
        // replaces the white: light fades out by 30 percent of the height and dark begins at 70
        // percent, so the sides stay clear between.
        using var rim = Ink.Stroke(SKColors.White, 12);
        rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, S),
            new[] { SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(80) },
            new[] { 0f, 0.3f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(body, rim);
        c.Restore();
    }

    private static void Stitch(SKCanvas c, SKColor colour)
    {
        using var ring = Ink.RoundRect(new SKRect(11, 11, S - 11, S - 11), 17);
        using var dash = Ink.Stroke(colour, 3.5f);
        // Dashes of 9 units alternate with gaps of 7 around the ring.
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 9f, 7f }, 0);
        c.DrawPath(ring, dash);
    }

    private static void LockedBody(SKCanvas c, ThemePalette t)
    {
        using var body = BodyPath();
        using (var paint = Ink.Vertical(0, S, Ink.Lighter(t.Locked, 0.15f), t.Locked, Ink.Darker(t.Locked, 0.2f)))
            c.DrawPath(body, paint);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var hatch = Ink.Stroke(Ink.Darker(t.Locked, 0.3f).WithAlpha(110), 5, SKStrokeCap.Butt);
        // Each line rises at 45 degrees from the bottom edge to the top. Starting at -S is needed
        // to reach the upper left corner, since a line starting at x = 0 only cuts the tile's
        // diagonal.
        for (var x = -S; x < S * 2; x += 17) c.DrawLine(x, S, x + S, 0, hatch);
        using var moss = Ink.Fill(t.LockedDetail.WithAlpha(150));
        c.DrawOval(24, S - 12, 22, 9, moss);
        c.DrawOval(S - 30, 14, 16, 7, moss);
        // Ends the clip before the outline is drawn; otherwise its outer half would be cut away.
        c.Restore();
        Bevel(c, body);
        using var plate = Ink.RoundRect(new SKRect(9, 9, S - 9, S - 9), 17);
        using var inner = Ink.Stroke(Ink.Darker(t.Locked, 0.4f).WithAlpha(160), 2.5f);
        c.DrawPath(plate, inner);
        using var outline = Ink.Stroke(Ink.Darker(t.Locked, 0.55f), 4);
        c.DrawPath(body, outline);
        var metal = new SKColor(0xC8, 0xCC, 0xD4);
        foreach (var (x, y) in new[] { (18f, 18f), (S - 18, 18f), (18f, S - 18), (S - 18, S - 18) })
            Glyphs.Rivet(c, x, y, 6, metal);
    }

    private static void LockMark(SKCanvas c, ThemePalette t, TileSide sides)
    {
        var gold = new SKColor(0xF2, 0xB8, 0x3A);
        if (sides == TileSide.None)
        {
            Glyphs.Padlock(c, S / 2, S / 2 - 6, 70, gold);
            return;
        }
        var spots = new[] { new SKPoint(S - 42, S - 44), new SKPoint(42, S - 44), new SKPoint(S - 42, 44), new SKPoint(42, 44) };
        // Picks the corner farthest from the track. Rounding makes distances that differ by a tiny
        // fraction count as equal, and the stable sort then keeps the array's order, so ties go to
        // the lower right corner first.
        var best = spots.OrderByDescending(p => Math.Round(TrackGeometry.Distance(sides, p))).First();
        Glyphs.Padlock(c, best.X, best.Y - 2, 36, gold);
    }

    public static void Track(SKCanvas c, ThemePalette t, TileSide sides)
    {
        if (sides == TileSide.None) return;
        using var line = TrackGeometry.CentreLine(sides);
        // With one side the track stops inside the tile and needs a round end. With more, flat
        // ends are used, and the clip cuts whatever passes the tile's edge, so neighbours meet
        // cleanly.
        var end = TrackGeometry.Split(sides).Count() == 1;
        c.Save();
        c.ClipRect(new SKRect(0, 0, S, S));
        TrackStyle.Paint(c, t, line, W, end ? SKStrokeCap.Round : SKStrokeCap.Butt);
        c.Restore();
    }

    private static void Plaza(SKCanvas c, ThemePalette t, SKColor ring)
    {
        using var disc = Ink.Circle(S / 2, S / 2, 38);
        // The border circle of 43 shows as a band of 5 around the disc of 38; the ring, 4 wide at
        // radius 34, lies inside the disc.
        using (var border = Ink.Fill(t.TrackBorder)) c.DrawCircle(S / 2, S / 2, 43, border);
        using (var fill = Ink.Radial(new SKPoint(S / 2 - 10, S / 2 - 12), 52, Ink.Lighter(t.Track, 0.35f), t.Track)) c.DrawPath(disc, fill);
        using var edge = Ink.Stroke(ring, 4);
        c.DrawCircle(S / 2, S / 2, 34, edge);
    }

    private static void StartMark(SKCanvas c, ThemePalette t, TileSide sides)
    {
        Plaza(c, t, SKColors.White.WithAlpha(220));
        Glyphs.House(c, S / 2, S / 2 + 2, 50);
        // Needs a slot with at least one side, because First throws on an empty sequence. The
        // arrow follows the first side, 61 units from the centre: between the plaza's rim at 43
        // and the tile's edge at 80.
        var side = TrackGeometry.Split(sides).First();
        var o = TrackGeometry.Outward(side);
        using var arrow = Glyphs.Arrow(S / 2 + o.X * 61, S / 2 + o.Y * 61, 30, o.X, o.Y);
        Ink.Candy(c, arrow, SKColors.White, 2.5f, gloss: 0);
    }

    private static void GoalTile(SKCanvas c, Random rnd, ThemePalette t, TileSlot slot)
    {
        var reached = slot.Kind == TileKind.GoalReached;
        if (reached)
        {
            // Drawn before the scaled body and over the whole picture, so the glow shows only
            // around the smaller tile.
            using var glow = Ink.Radial(new SKPoint(S / 2, S / 2), S * 0.62f, Glyphs.Gold.WithAlpha(200), Glyphs.Gold.WithAlpha(90), Glyphs.Gold.WithAlpha(0));
            c.DrawRect(0, 0, S, S, glow);
        }
        c.Save();
        // The inset is (160 - 130) / 2 = 15. Translating before scaling by 0.8125 maps 0 to 15 and
        // 160 to 145, so the body is centred; the reverse order would shrink the inset too.
        var inset = (S - GoalBody) / 2;
        c.Translate(inset, inset);
        c.Scale(GoalBody / S);
        Body(c, t.Ground, t.GroundEdge);
        Stitch(c, Glyphs.Gold);
        Track(c, t, slot.Sides);
        Plaza(c, t, reached ? SKColors.White : Glyphs.Gold);
        // The trophy, sparkles and flag use full picture coordinates, so they keep their size and
        // may reach beyond the body.
        c.Restore();
        if (reached)
        {
            Glyphs.Trophy(c, S / 2, S / 2 - 4, 58);
            for (var i = 0; i < 5; i++)
            {
                var a = rnd.NextDouble() * Math.PI * 2;
                // Sparkles land 52 to 68 units from the centre, outside the plaza, whose scaled
                // rim is at about 35.
                var d = 52 + rnd.NextDouble() * 16;
                using var sparkle = Ink.Star(S / 2 + (float)(Math.Cos(a) * d), S / 2 + (float)(Math.Sin(a) * d), 7 + rnd.Next(4), 0.3f, 4);
                using var white = Ink.Fill(SKColors.White.WithAlpha(235));
                c.DrawPath(sparkle, white);
            }
        }
        else
        {
            Glyphs.FinishFlag(c, S / 2 + 8, S / 2 - 14, 68, 0.1f);
        }
    }
}
