using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Path = Tilewalk.Game.Puzzle.Tile.Path;
using Type = Tilewalk.Game.Puzzle.Tile.Type;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The tile template table, the 40 picture slots of a theme and the hint marker shapes. A template index names a
/// tile kind; the picture slot of a template follows from the slot layout (Normal kinds draw one of three variants).
/// </summary>
public static class TileArt
{
    public const int GOAL_REACHED_OFFSET = 32;
    public const int SPRITE_COUNT = 40;

    /// <summary>Track shapes of the Fixed and Normal kinds 0..6 (kind 6 has no track).</summary>
    private static readonly Path[][] KindPaths =
    {
        new[] { Path.Up, Path.Down }, new[] { Path.Left, Path.Right }, new[] { Path.Up, Path.Right }, new[] { Path.Right, Path.Down },
        new[] { Path.Down, Path.Left }, new[] { Path.Left, Path.Up }, Array.Empty<Path>(),
    };

    private static readonly Path[] EndPaths = { Path.Up, Path.Down, Path.Left, Path.Right };

    /// <summary>0..3 Start Up/Down/Left/Right, 4..7 Goal Up/Down/Left/Right, 8..14 Fixed kinds, 15..21 Normal kinds.</summary>
    public static readonly IReadOnlyList<(Type type, IReadOnlyList<Path> paths)> tilePs = BuildTemplates();

    /// <summary>Picture names of the 40 slots (the file is "b_" + name).</summary>
    public static readonly IReadOnlyList<string> SpriteNames = BuildSpriteNames();

    /// <summary>Marker shapes: the four path ends, then the straights and the corners.</summary>
    public static readonly IReadOnlyList<Vector3Array> hintPaths = new[]
    {
        Shape(Path.Up), Shape(Path.Down), Shape(Path.Left), Shape(Path.Right),
        Shape(Path.Up, Path.Down), Shape(Path.Left, Path.Right), Shape(Path.Up, Path.Right), Shape(Path.Right, Path.Down),
        Shape(Path.Down, Path.Left), Shape(Path.Left, Path.Up),
    };

    /// <summary>Hint picture paths parallel to <see cref="hintPaths"/>.</summary>
    public static readonly IReadOnlyList<string> HintSpritePaths = new[]
    {
        "up", "down", "left", "right", "updown", "leftright", "upright", "rightdown", "downleft", "leftup",
    }.Select(n => "Ingame/Hint/hint_" + n).ToArray();

    /// <summary>The first template of the tile's type with as many paths, containing every path; the table length when none.</summary>
    public static int FindTemplate(TileP p)
    {
        for (var i = 0; i < tilePs.Count; i++)
        {
            var t = tilePs[i];
            if (t.type == p.type && t.paths.Count == p.paths.Count && p.paths.All(t.paths.Contains)) return i;
        }
        return tilePs.Count;
    }

    /// <summary>The picture slot a template shows: Normal templates draw one of their three variants.</summary>
    public static int SpriteSlot(int templateIndex, Func<int, int, int> range)
        => templateIndex is >= 15 and <= 36 ? range(3 * templateIndex - 30, 3 * templateIndex - 27) : templateIndex;

    public static bool IsGoalSlot(int slot) => slot is >= 4 and <= 7 or >= 36 and <= 39;

    /// <summary>The theme number 1..4 for a theme index (anything above 4 becomes 1).</summary>
    public static int ThemeNumber(int theme) => theme is >= 1 and <= 4 ? theme : 1;

    public static string TilePrefix(int themeNumber) => "stage" + ThemeNumber(themeNumber) + "/tile/b_";

    /// <summary>The picture of a slot for a theme, or null with a warning when the slot lies outside the table.</summary>
    public static Sprite? LoadSprite(int themeNumber, int slot)
    {
        if (slot < 0 || slot >= SpriteNames.Count)
        {
            Log.Warning($"[Tile] Sprite slot {slot} is outside the {SpriteNames.Count}-slot table; the tile shows no picture");
            return null;
        }
        return Resources.Load<Sprite>(TilePrefix(themeNumber) + SpriteNames[slot]);
    }

    /// <summary>The marker picture for a shape, or null when no template has it.</summary>
    public static Sprite? LoadHintSprite(IReadOnlyList<Vector3> paths)
    {
        for (var i = 0; i < hintPaths.Count; i++)
        {
            var shape = hintPaths[i].array;
            if (shape.Length == paths.Count && paths.All(shape.Contains)) return Resources.Load<Sprite>(HintSpritePaths[i]);
        }
        return null;
    }

    private static Vector3Array Shape(params Path[] paths) => new(paths.Select(Board.GetPathVector).ToArray());

    private static (Type, IReadOnlyList<Path>)[] BuildTemplates()
    {
        var list = new List<(Type, IReadOnlyList<Path>)>();
        foreach (var p in EndPaths) list.Add(Template(Type.Start, p));
        foreach (var p in EndPaths) list.Add(Template(Type.Goal, p));
        foreach (var k in KindPaths) list.Add(Template(Type.Fixed, k));
        foreach (var k in KindPaths) list.Add(Template(Type.Normal, k));
        return list.ToArray();
    }

    private static (Type, IReadOnlyList<Path>) Template(Type type, params Path[] paths) => (type, paths);

    private static List<string> BuildSpriteNames()
    {
        var names = new List<string> { "start00", "start02", "start03", "start01", "goal01", "goal04", "goal02", "goal03" };
        for (var k = 0; k < 7; k++) names.Add($"lock{k:00}");
        for (var k = 0; k < 7; k++)
            for (var v = 1; v <= 3; v++) names.Add($"normal{k:00}_{v}");
        names.AddRange(new[] { "goal01_1", "goal04_1", "goal02_1", "goal03_1" });
        return names;
    }
}
