using SkiaSharp;
using Tilewalk.Content.Art;
using Tilewalk.Game.Art.WorldMap;

namespace Tilewalk.Content.Map;

/// <summary>
/// The layouts of the map blocks: ten buttons evenly spaced along the road of <see cref="MapRoad"/> (the last block of
/// a world keeps its top free for the cloud) and a few animated decorations of the theme clear of the road and buttons.
/// </summary>
public static class MapLayout
{
    public const int Themes = 4;
    public const int Blocks = 6;
    private const float W = 720, H = 1280;
    private const float RoadClearance = 100;
    private const float ButtonClearance = 120;

    /// <summary>
    /// Height fractions of the first and last button in a block. The first stands high enough that its stars and the
    /// current-level ring stay inside the block: the block below is drawn after this one and would cover them.
    /// </summary>
    public static (float From, float To) ButtonSpan(int block) => block == Blocks - 1 ? (0.075f, 0.68f) : (0.075f, 0.95f);

    /// <summary>The buttons of a block as (x, y) fractions, the same distance apart along the road.</summary>
    public static IReadOnlyList<(float X, float Y)> Buttons(int block)
    {
        var (from, to) = ButtonSpan(block);
        const int steps = 400;
        var lengths = new float[steps + 1];
        for (var i = 1; i <= steps; i++)
        {
            float u0 = from + (to - from) * (i - 1) / steps, u1 = from + (to - from) * i / steps;
            var dx = (MapRoad.X(block, u1) - MapRoad.X(block, u0)) * W;
            var dy = (u1 - u0) * H;
            lengths[i] = lengths[i - 1] + MathF.Sqrt(dx * dx + dy * dy);
        }
        var result = new List<(float, float)>();
        for (var b = 0; b < MapRoad.Buttons; b++)
        {
            var wanted = lengths[^1] * b / (MapRoad.Buttons - 1);
            var i = Array.FindIndex(lengths, l => l >= wanted - 1e-3f);
            var u = from + (to - from) * i / steps;
            result.Add((MapRoad.X(block, u), u));
        }
        return result;
    }

    /// <summary>The block's level layout text: its first level, then one item per button.</summary>
    public static string CoordText(int block)
    {
        var items = new List<string> { (block * MapRoad.Buttons).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var buttons = Buttons(block);
        for (var i = 0; i < buttons.Count; i++)
            items.Add(Game.UI.WorldMap.CoordText.Item(("index", i), ("x", Fraction(buttons[i].X)), ("y", Fraction(buttons[i].Y))));
        return string.Join(Game.UI.WorldMap.CoordText.SEPARATOR, items);
    }

    /// <summary>The block's decoration text: three or four of the theme's animations, seeded by theme and block.</summary>
    public static string AnimCoordText(int theme, int block)
    {
        var random = new Random(7919 * (theme * Blocks + block) + 17);
        var kinds = WorldMapFigures.DecorationsByTheme[theme];
        var buttons = Buttons(block).Select(b => new SKPoint(b.X * W, (1 - b.Y) * H)).ToList();
        var placed = new List<SKPoint>();
        var items = new List<string>();
        var wanted = 3 + random.Next(2);
        for (var attempt = 0; attempt < 400 && items.Count < wanted; attempt++)
        {
            var p = new SKPoint(70 + (float)random.NextDouble() * (W - 140), 140 + (float)random.NextDouble() * (H - 260));
            if (MapRoad.Clearance(block, W, H, p) < RoadClearance) continue;
            if (buttons.Any(b => SKPoint.Distance(b, p) < ButtonClearance) || placed.Any(q => SKPoint.Distance(q, p) < 220)) continue;
            placed.Add(p);
            var (name, _) = kinds[items.Count % kinds.Length];
            items.Add(Game.UI.WorldMap.CoordText.Item(("anim", name), ("flip", random.Next(2) == 0), ("loop", true),
                ("x", Fraction(p.X / W)), ("y", Fraction(1 - p.Y / H)), ("x2", Fraction(0)), ("y2", Fraction(0))));
        }
        return string.Join(Game.UI.WorldMap.CoordText.SEPARATOR, items);
    }

    private static string Fraction(float value) => Game.UI.WorldMap.CoordText.Fraction(value);
}
