/*
 * Composes the logo on a 640 by 400 picture from back to front: a row of four tiles, the pig, then
 * the title. Pictures hands out Paint as the drawing callback, and Paint leaves the lettering to
 * Title, which measures every letter before drawing so that the whole word can be centred.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>The title logo "UI/Title/logo": bouncing letters over a short track of tiles with the pig walking on it.</summary>
public static class LogoPainter
{
    private static readonly SKColor[] LetterColours =
    {
        new(0xFF, 0x6A, 0x5A), new(0xFF, 0xA2, 0x2E), new(0xFF, 0xD0, 0x3A), new(0x7C, 0xD0, 0x4A),
        new(0x3E, 0xB6, 0xF0), new(0xA0, 0x6C, 0xF0), new(0xFF, 0x7A, 0xB4), new(0xFF, 0xA2, 0x2E),
    };

    public static IEnumerable<ArtPicture> Pictures()
    {
        yield return new ArtPicture("UI/Title/logo", 640, 400, Paint);
    }

    private static void Paint(SKCanvas c, Random rnd)
    {
        var tiles = new[]
        {
            TileSlot.Find(TileKind.Start, TileSide.Right),
            TileSlot.Find(TileKind.Normal, TileSide.Left | TileSide.Right, 2),
            TileSlot.Find(TileKind.Normal, TileSide.Left | TileSide.Right, 1),
            TileSlot.Find(TileKind.GoalReached, TileSide.Left),
        };
        const float tile = 92;
        // Four tiles of 92 take 368 pixels, leaving 136 on each side.
        var left = (640 - tile * tiles.Length) / 2;
        for (var i = 0; i < tiles.Length; i++)
        {
            c.Save();
            c.Translate(left + i * tile, 262);
            c.Scale(tile / TrackGeometry.Size);
            // Enlarges this tile about its own centre so that a width of GoalBody fills the whole
            // tile square.
            if (tiles[i].Kind == TileKind.GoalReached) c.Scale(TrackGeometry.Size / TilePainter.GoalBody, TrackGeometry.Size / TilePainter.GoalBody, TrackGeometry.Size / 2, TrackGeometry.Size / 2);
            TilePainter.Paint(c, rnd, ThemePalette.Forest, tiles[i]);
            c.Restore();
        }
        Glyphs.Pig(c, left + tile * 1.5f, 262 + tile * 0.22f, 96);
        Title(c, "Tilewalk", 320, 196, 112);
    }

    private static void Title(SKCanvas c, string text, float cx, float baseline, float size)
    {
        using var font = Ink.Font(size);
        var widths = text.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        var x = cx - widths.Sum() / 2;
        for (var i = 0; i < text.Length; i++)
        {
            var letter = text[i].ToString();
            var lift = (float)Math.Sin(i * 0.9) * 12;
            var angle = (float)Math.Sin(i * 1.7) * 6;
            using var path = font.GetTextPath(letter, new SKPoint(0, 0));
            // The letter is built at the origin, so it has to tilt about its own middle before it
            // moves to its place; translating first would swing it around a far-off point.
            path.Transform(SKMatrix.CreateRotationDegrees(angle, widths[i] / 2, -size * 0.35f).PostConcat(SKMatrix.CreateTranslation(x, baseline + lift)));
            Ink.Shadow(c, path, 8, 4, new SKColor(0x40, 0x20, 0x10, 110));
            // Strokes are centred on the letter's contour, so 26 reaches 13 pixels out and the
            // edge of 12 reaches 6, leaving a white ring of 7.
            using (var halo = Ink.Stroke(SKColors.White, 26)) c.DrawPath(path, halo);
            using (var edge = Ink.Stroke(new SKColor(0x5A, 0x32, 0x20), 12)) c.DrawPath(path, edge);
            Ink.Candy(c, path, LetterColours[i % LetterColours.Length], 0, shadow: false, gloss: 0.45f);
            x += widths[i];
        }
    }
}
