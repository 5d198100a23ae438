using Tilewalk.Game.Puzzle;

namespace Tilewalk.Content.Levels;

/// <summary>The features a stage shows the player, as the manifest and the teaching schedule name them.</summary>
public static class LevelFeatures
{
    public const string BOARD_5 = "board5";
    public const string BOARD_6 = "board6";
    public const string BOARD_7 = "board7";
    public const string SHORTCUT = "shortcut";
    public const string MOVE_LIMIT = "moveLimit";
    public const string FIXED_ON_TRACK = "fixedOnTrack";
    public const string EMPTY_3 = "empty3";
    public const string EMPTY_4 = "empty4";
    public const string CORNER_PIECE = "cornerPiece";
    public const string DETOUR = "detour";

    /// <summary>The features of a dressed stage; <paramref name="detour"/> says whether its fruits cost extra moves.</summary>
    public static List<string> Of(Level level, bool detour)
    {
        var features = new List<string>();
        if (level.size >= 5) features.Add(BOARD_5);
        if (level.size >= 6) features.Add(BOARD_6);
        if (level.size >= 7) features.Add(BOARD_7);
        if (level.mode == LevelMode.Shortcut) features.Add(level.flagShortcut ? MOVE_LIMIT : SHORTCUT);
        var track = level.hintPath.Select(level.IndexOf).ToHashSet();
        if (track.Any(c => c >= 0 && c < level.maps.Length && level.maps[c].type == Tile.Type.Fixed)) features.Add(FIXED_ON_TRACK);
        var empty = level.maps.Count(t => t.type == Tile.Type.None);
        if (empty >= 3) features.Add(EMPTY_3);
        if (empty >= 4) features.Add(EMPTY_4);
        if (HasCornerPiece(level)) features.Add(CORNER_PIECE);
        if (detour) features.Add(DETOUR);
        return features;
    }

    // A frozen tile in a board corner that opens inward: its track turns the walker along the rim.
    private static bool HasCornerPiece(Level level)
    {
        var last = level.size - 1;
        return new[] { 0, last, last * level.size, last * level.size + last }
            .Any(c => level.maps[c] is { type: Tile.Type.Fixed, paths.Count: 2 });
    }
}
