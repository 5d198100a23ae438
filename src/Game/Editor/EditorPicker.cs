using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>
/// The editor's tile picker: each entry shows one picture slot of the theme's tile table; the entry without a picture
/// deletes. Entries 12 to 18 are the plain sliding tiles (18 the blank one), which the keys place.
/// </summary>
public static class EditorPicker
{
    public const int DELETE = 0;
    public const int FIRST_FILLER = 12;
    public const int BLANK = 18;

    /// <summary>Picture slot per entry: delete, Start x4, Fixed x7, Normal x7 (first variant), Goal x4.</summary>
    public static readonly IReadOnlyList<int> Slots = new[] { -1, 0, 1, 2, 3, 8, 9, 10, 11, 12, 13, 14, 15, 18, 21, 24, 27, 30, 33, 4, 5, 6, 7 };

    /// <summary>The template a picture slot shows: the Normal variants share their kind's, a reached goal is its goal.</summary>
    public static int TemplateOfSlot(int slot) => slot switch
    {
        < 15 => slot,
        < 36 => 15 + (slot - 15) / 3,
        _ => slot - TileArt.GOAL_REACHED_OFFSET,
    };

    /// <summary>A fresh tile description for entry <paramref name="entry"/>; null for the delete entry.</summary>
    public static TileP? TileOf(int entry)
    {
        if (Slots[entry] < 0) return null;
        var (type, paths) = TileArt.tilePs[TemplateOfSlot(Slots[entry])];
        return new TileP { type = type, paths = paths.ToList() };
    }
}
