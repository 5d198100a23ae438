using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// Pictures of the puzzle screen besides tiles: the ten hint markers (ends and two-sided shapes, same geometry as the
/// tracks), the walker's start arrows and the fruit basket.
/// </summary>
public static class InGamePainter
{
    /// <summary>Hint shapes in the order of the hint template table: four path ends, then the six two-sided pieces.</summary>
    public static readonly IReadOnlyList<(string Name, TileSide Sides)> HintShapes = new[]
    {
        ("up", TileSide.Up), ("down", TileSide.Down), ("left", TileSide.Left), ("right", TileSide.Right),
        ("updown", TileSide.Up | TileSide.Down), ("leftright", TileSide.Left | TileSide.Right),
        ("upright", TileSide.Up | TileSide.Right), ("rightdown", TileSide.Right | TileSide.Down),
        ("downleft", TileSide.Down | TileSide.Left), ("leftup", TileSide.Left | TileSide.Up),
    };

    private static readonly SKColor Glow = new(0xFF, 0xE1, 0x4D);

    public static IEnumerable<ArtPicture> Pictures()
    {
        foreach (var (name, sides) in HintShapes)
            yield return new ArtPicture("Ingame/Hint/hint_" + name, 160, 160, (c, _) => Hint(c, sides));
        foreach (var (name, side) in new[] { ("up", TileSide.Up), ("down", TileSide.Down), ("left", TileSide.Left), ("right", TileSide.Right) })
            yield return new ArtPicture("Ingame/start_arrow_" + name, 96, 96, (c, _) => StartArrow(c, side));
        yield return new ArtPicture("Ingame/basket", 220, 180, (c, _) => DrawBasket(c, front: false));
        yield return new ArtPicture("Ingame/basket_front", 220, 180, (c, _) => DrawBasket(c, front: true));
        // the mini-game's two reward boxes
        yield return new ArtPicture("Ingame/box_a", 128, 128, (c, _) => { c.Scale(128f / IconPainter.Size); IconPainter.GiftBox(c, new SKColor(0xF0, 0x52, 0x6A)); });
        yield return new ArtPicture("Ingame/box_b", 128, 128, (c, _) => { c.Scale(128f / IconPainter.Size); IconPainter.GiftBox(c, new SKColor(0x3E, 0xA6, 0xF0)); });
    }

    /// <summary>A glowing golden band along the solution through one cell; the board shows it half transparent.</summary>
    private static void Hint(SKCanvas c, TileSide sides)
    {
        using var line = TrackGeometry.CentreLine(sides);
        var end = TrackGeometry.Split(sides).Count() == 1;
        var cap = end ? SKStrokeCap.Round : SKStrokeCap.Butt;
        c.Save();
        c.ClipRect(new SKRect(0, 0, 160, 160));
        using (var halo = Ink.Stroke(SKColors.White.WithAlpha(170), 66, cap))
        {
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
            c.DrawPath(line, halo);
        }
        // a dark edge keeps the golden band readable over light and warm tracks alike
        using (var edge = Ink.Stroke(new SKColor(0x5A, 0x2E, 0x9A), 44, cap)) c.DrawPath(line, edge);
        using (var band = Ink.Stroke(Glow, 34, cap)) c.DrawPath(line, band);
        using (var dots = Ink.Stroke(SKColors.White, 10))
        {
            dots.PathEffect = SKPathEffect.CreateDash(new[] { 0.01f, 20f }, 0);
            c.DrawPath(line, dots);
        }
        if (end)
        {
            using var ring = Ink.Stroke(new SKColor(0x5A, 0x2E, 0x9A), 6);
            c.DrawCircle(80, 80, 24, ring);
        }
        c.Restore();
    }

    private static void StartArrow(SKCanvas c, TileSide side)
    {
        var o = TrackGeometry.Outward(side);
        using var arrow = Glyphs.Arrow(48, 48, 76, o.X, o.Y);
        Ink.Shadow(c, arrow, 3, 3, new SKColor(0, 0, 0, 90));
        using (var rim = Ink.Stroke(SKColors.White, 10)) c.DrawPath(arrow, rim);
        Ink.Candy(c, arrow, new SKColor(0xFF, 0x8A, 0x1E), 3, shadow: false);
    }

    /// <summary>A wicker basket; the front variant is only the front wall and rim, drawn over the fruits inside.</summary>
    public static void DrawBasket(SKCanvas c, bool front)
    {
        var wicker = new SKColor(0xC8, 0x8A, 0x48);
        if (!front)
        {
            using var handle = Ink.Stroke(Ink.Darker(wicker, 0.4f), 16);
            c.DrawArc(new SKRect(40, 12, 180, 150), 180, 180, false, handle);
            using var handleLight = Ink.Stroke(wicker, 10);
            c.DrawArc(new SKRect(40, 12, 180, 150), 180, 180, false, handleLight);
            using var inside = Ink.Fill(Ink.Darker(wicker, 0.5f));
            c.DrawOval(110, 82, 96, 22, inside);
        }
        using var body = new SKPath();
        body.MoveTo(14, 82);
        body.CubicTo(40, 96, 180, 96, 206, 82);
        body.LineTo(184, 160);
        body.CubicTo(160, 174, 60, 174, 36, 160);
        body.Close();
        Ink.Candy(c, body, wicker, 4, shadow: !front, gloss: 0.15f);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var weave = Ink.Stroke(Ink.Darker(wicker, 0.25f), 3);
        for (var y = 100f; y < 175; y += 16)
        {
            using var row = new SKPath();
            row.MoveTo(0, y);
            for (var x = 0f; x <= 220; x += 20) row.QuadTo(x + 10, y + (x / 20 % 2 == 0 ? 6 : -6), x + 20, y);
            c.DrawPath(row, weave);
        }
        for (var x = 22f; x < 210; x += 20) c.DrawLine(x, 84, 110 + (x - 110) * 0.82f, 172, weave);
        c.Restore();
        using var rim = Ink.RoundRect(new SKRect(6, 72, 214, 96), 12);
        Ink.Candy(c, rim, Ink.Lighter(wicker, 0.1f), 4, shadow: false, gloss: 0.3f);
        using var bow = Ink.Fill(new SKColor(0xF0, 0x52, 0x6A));
        c.DrawOval(110, 124, 14, 10, bow);
    }
}
