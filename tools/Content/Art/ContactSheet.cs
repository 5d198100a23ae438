/*
 * Builds review sheets from bitmaps that are already rendered. Write is an iterator that draws,
 * saves and then yields one file at a time, so nothing happens until the caller enumerates it, and
 * the source bitmaps must stay alive until it ends. Boards come first, composed from Route and
 * Filler, then the world map, then the overview pages. Board and WorldMap fetch pictures by
 * resource path through Draw, which skips a missing one, so a sheet is still written when some
 * pictures failed to render.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>
/// Review pictures, not shipped: per theme a 5 x 5 board solved from Start to Goal inside its frame over the
/// background, plus an overview of every other picture on a chequered ground.
/// </summary>
public static class ContactSheet
{
    // solution path in board cells, x from the left and y from the bottom
    private static readonly (int X, int Y)[] Route =
    {
        (0, 0), (1, 0), (2, 0), (2, 1), (2, 2), (1, 2), (1, 3), (1, 4), (2, 4), (3, 4), (3, 3), (4, 3),
    };

    /// <summary>
    /// Tiles around the route. Route's 12 cells and these 11 leave (2, 3) and (4, 1) open, so the
    /// board floor shows there. A key that is also on the route would replace the route's tile,
    /// since Board adds these afterwards.
    /// </summary>
    private static readonly Dictionary<(int, int), (TileKind Kind, TileSide Sides)> Filler = new()
    {
        [(0, 1)] = (TileKind.Fixed, TileSide.None),
        [(0, 2)] = (TileKind.Normal, TileSide.Up | TileSide.Right),
        [(0, 3)] = (TileKind.Normal, TileSide.None),
        [(0, 4)] = (TileKind.Fixed, TileSide.Down | TileSide.Right),
        [(1, 1)] = (TileKind.Normal, TileSide.Left | TileSide.Right),
        [(3, 0)] = (TileKind.Fixed, TileSide.Left | TileSide.Right),
        [(3, 1)] = (TileKind.Normal, TileSide.Down | TileSide.Left),
        [(3, 2)] = (TileKind.Normal, TileSide.Up | TileSide.Down),
        [(4, 0)] = (TileKind.Normal, TileSide.None),
        [(4, 2)] = (TileKind.Fixed, TileSide.Up | TileSide.Down),
        [(4, 4)] = (TileKind.Normal, TileSide.Left | TileSide.Up),
    };

    public static IEnumerable<string> Write(IReadOnlyDictionary<string, SKBitmap> pictures, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var theme in ThemePalette.All)
        {
            foreach (var (reached, hint, suffix) in new[] { (false, false, ""), (false, true, "_hint"), (true, false, "_clear") })
            {
                var file = Path.Combine(folder, $"board_{theme.Number}_{theme.Name.ToLowerInvariant()}{suffix}.png");
                using var sheet = Board(pictures, theme, reached, hint);
                PngFile.Write(sheet, file);
                yield return file;
            }
        }
        var map = Path.Combine(folder, "worldmap.png");
        using (var sheet = WorldMap(pictures)) PngFile.Write(sheet, map);
        yield return map;
        // tiles per theme, then everything else, in pages small enough to review at full size
        var groups = ThemePalette.All
            .Select(t => ($"tiles_{t.Number}", pictures.Where(p => p.Key.StartsWith($"stage{t.Number}/tile/", StringComparison.Ordinal)).ToList()))
            .Append(("pictures", pictures.Where(p => !p.Key.Contains("/tile/", StringComparison.Ordinal)).ToList()));
        foreach (var (name, items) in groups)
        {
            var sorted = items.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
            // Page numbers in file names start at 1. A group of 100 gives pages of 48, 48 and 4;
            // an empty group writes no file.
            for (var page = 0; page * PageSize < sorted.Count; page++)
            {
                var file = Path.Combine(folder, $"{name}_{page + 1}.png");
                using (var sheet = Overview(sorted.Skip(page * PageSize).Take(PageSize).ToList())) PngFile.Write(sheet, file);
                yield return file;
            }
        }
    }

    private static SKBitmap Board(IReadOnlyDictionary<string, SKBitmap> pictures, ThemePalette theme, bool reached, bool hint)
    {
        var bitmap = new SKBitmap(720, 1280);
        using var c = new SKCanvas(bitmap);
        c.Clear(theme.SkyBottom);
        Draw(c, pictures, $"stage{theme.Number}/background_stage{theme.Number}", new SKRect(0, 0, 720, 1280));
        var frame = new SKRect(30, 330, 690, 990);
        Draw(c, pictures, $"stage{theme.Number}/board_stage{theme.Number}", frame);
        // The frame is drawn at 660 instead of 720, so the border shrinks to 40 * 660 / 720 =
        // 36.67, the inner square is 586.67 wide and a cell 117.33.
        var border = BoardPainter.FrameBorder * frame.Width / BoardPainter.FrameSize;
        var inner = new SKRect(frame.Left + border, frame.Top + border, frame.Right - border, frame.Bottom - border);
        var cell = inner.Width / 5;
        var cells = new Dictionary<(int, int), TileSlot>();
        for (var i = 0; i < Route.Length; i++)
        {
            var sides = RouteSides(i);
            var kind = i == 0 ? TileKind.Start : i == Route.Length - 1 ? (reached ? TileKind.GoalReached : TileKind.Goal) : TileKind.Normal;
            // The last argument cycles 1, 2, 3 along the route.
            cells[Route[i]] = TileSlot.Find(kind, sides, 1 + i % 3);
        }
        var variant = 0;
        foreach (var (pos, (kind, sides)) in Filler) cells[pos] = TileSlot.Find(kind, sides, 1 + variant++ % 3);
        // goals last: they overhang their cell
        foreach (var ((x, y), slot) in cells.OrderBy(e => e.Value.Kind is TileKind.Goal or TileKind.GoalReached))
        {
            var left = inner.Left + x * cell;
            // Board y counts from the bottom and the canvas from the top, so y 0 becomes row 4.
            var top = inner.Top + (4 - y) * cell;
            var rect = new SKRect(left + 1.25f, top + 1.25f, left + cell - 1.25f, top + cell - 1.25f);
            // Inflate adds its amount on both sides, hence the half: the goal grows around its
            // centre to Size / GoalBody times the tile.
            if (slot.Kind is TileKind.Goal or TileKind.GoalReached) rect.Inflate(rect.Width * (TrackGeometry.Size / TilePainter.GoalBody - 1) / 2, rect.Height * (TrackGeometry.Size / TilePainter.GoalBody - 1) / 2);
            Draw(c, pictures, slot.ResourcePath(theme.Number), rect);
        }
        if (hint)
        {
            // markers as the board shows them: half transparent, one cell wider than a tile
            using var half = new SKPaint { Color = SKColors.White.WithAlpha(128) };
            // The layer is faded as a whole when it is restored. Markers are one pixel wider than
            // a cell and overlap their neighbours; fading them one by one would make the overlaps
            // stand out.
            c.SaveLayer(half);
            for (var i = 0; i < Route.Length; i++)
            {
                // First throws if no shape has exactly these sides, so a new kind of bend in Route
                // needs a matching entry in HintShapes.
                var name = InGamePainter.HintShapes.First(h => h.Sides == RouteSides(i)).Name;
                var left = inner.Left + Route[i].X * cell;
                var top = inner.Top + (4 - Route[i].Y) * cell;
                Draw(c, pictures, "Ingame/Hint/hint_" + name, new SKRect(left - 0.5f, top - 0.5f, left + cell + 0.5f, top + cell + 0.5f));
            }
            c.Restore();
        }
        return bitmap;
    }

    /// <summary>The four themes side by side, six blocks stacked bottom to top, with level buttons on the road.</summary>
    private static SKBitmap WorldMap(IReadOnlyDictionary<string, SKBitmap> pictures)
    {
        const float bw = 240;
        const float bh = bw * 1280 / 720;
        var bitmap = new SKBitmap((int)(bw * 4), (int)(bh * 6));
        using var c = new SKCanvas(bitmap);
        foreach (var theme in ThemePalette.All)
            for (var b = 0; b < 6; b++)
            {
                var left = (theme.Number - 1) * bw;
                var top = (5 - b) * bh;
                Draw(c, pictures, $"WorldMap/worldmap{theme.Number}_{b + 1}", new SKRect(left, top, left + bw, top + bh));
                for (var i = 0; i < MapRoad.Buttons; i++)
                {
                    var (fx, fy) = MapRoad.Button(b, i);
                    var x = left + fx * bw;
                    var y = top + (1 - fy) * bh;
                    // Puts all three button states on one map: indexes 0 to 22 are cleared, 23 is
                    // not yet cleared and the rest are locked. The index counts ten per block, so
                    // 23 is block 2, button 3.
                    var state = b * 10 + i < 23 ? "fruits_clear" : b * 10 + i == 23 ? "fruits_nonclear" : "lock";
                    Draw(c, pictures, "WorldMap/Prefabs/Button/" + state, new SKRect(x - 18, y - 18, x + 18, y + 18));
                    if (state == "fruits_clear") Draw(c, pictures, $"WorldMap/Prefabs/Button/star{(i % 4)}", new SKRect(x - 16, y + 10, x + 16, y + 23));
                }
                // Only the top block gets the cloud, which starts a tenth of a block above the
                // canvas, so its upper part is cut off.
                if (b == 5) Draw(c, pictures, "WorldMap/cloud", new SKRect(left, top - bh * 0.1f, left + bw, top + bh * 0.22f));
            }
        return bitmap;
    }

    /// <summary>
    /// A route cell opens towards the next cell and back towards the previous one, so the first and
    /// last cells get one side each. Cell 2 at (2, 0) lies between (1, 0) and (2, 1), which gives
    /// Left and Up.
    /// </summary>
    private static TileSide RouteSides(int i)
    {
        var sides = TileSide.None;
        if (i + 1 < Route.Length) sides |= Toward(Route[i], Route[i + 1]);
        if (i > 0) sides |= Toward(Route[i], Route[i - 1]);
        return sides;
    }

    /// <summary>
    /// Expects two neighbouring cells: x is compared first, and equal cells would fall through to
    /// Down. A larger y means Up, as cells count from the bottom.
    /// </summary>
    private static TileSide Toward((int X, int Y) from, (int X, int Y) to) =>
        to.X > from.X ? TileSide.Right : to.X < from.X ? TileSide.Left : to.Y > from.Y ? TileSide.Up : TileSide.Down;

    private static void Draw(SKCanvas c, IReadOnlyDictionary<string, SKBitmap> pictures, string path, SKRect rect)
    {
        if (!pictures.TryGetValue(path, out var bitmap)) return;
        using var image = SKImage.FromBitmap(bitmap);
        c.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private const int PageSize = 48;

    private static SKBitmap Overview(IReadOnlyList<KeyValuePair<string, SKBitmap>> items)
    {
        const int cellSize = 150;
        const int columns = 8;
        // Rounds up: 9 pictures need 2 rows, 48 need 6.
        var rows = (items.Count + columns - 1) / columns;
        var bitmap = new SKBitmap(columns * cellSize, Math.Max(1, rows) * (cellSize + 14));
        using var c = new SKCanvas(bitmap);
        using var light = Ink.Fill(new SKColor(0xEE, 0xEE, 0xEE));
        using var dark = Ink.Fill(new SKColor(0xCC, 0xCC, 0xD4));
        for (var y = 0; y < bitmap.Height; y += 10)
            for (var x = 0; x < bitmap.Width; x += 10)
                c.DrawRect(x, y, 10, 10, (x / 10 + y / 10) % 2 == 0 ? light : dark);
        using var font = Ink.Font(10, bold: false);
        using var text = Ink.Fill(SKColors.Black);
        for (var i = 0; i < items.Count; i++)
        {
            var (path, picture) = (items[i].Key, items[i].Value);
            var left = i % columns * cellSize;
            var top = i / columns * (cellSize + 14);
            // The smaller ratio keeps the whole picture within 142 pixels and also enlarges small
            // ones. A 720 x 1280 background becomes about 80 x 142.
            var scale = Math.Min((cellSize - 8f) / picture.Width, (cellSize - 8f) / picture.Height);
            var w = picture.Width * scale;
            var h = picture.Height * scale;
            using var image = SKImage.FromBitmap(picture);
            c.DrawImage(image, new SKRect(left + (cellSize - w) / 2, top + (cellSize - h) / 2, left + (cellSize + w) / 2, top + (cellSize + h) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            // Keeps the end of a long path, where the picture's own name is; the ellipsis plus 25
            // characters makes 26 again.
            var label = path.Length > 26 ? "…" + path[^25..] : path;
            c.DrawText(label, left + 3, top + cellSize + 10, SKTextAlign.Left, font, text);
        }
        return bitmap;
    }
}
