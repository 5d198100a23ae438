namespace Tilewalk.Game.Data;

/// <summary>Paths of the map-button pictures in the sprite directory tree.</summary>
public static class ResourcesKey
{
    public const string FRUITS_CLEAR = "WorldMap/Prefabs/Button/fruits_clear";
    public const string SHORTCUT_CLEAR = "WorldMap/Prefabs/Button/shortcut_clear";
    public const string FRUITS_NONCLEAR = "WorldMap/Prefabs/Button/fruits_nonclear";
    public const string SHORTCUT_NONCLEAR = "WorldMap/Prefabs/Button/shortcut_nonclear";
    public const string LOCK = "WorldMap/Prefabs/Button/lock";

    /// <summary>The star pictures by stars earned (0..3).</summary>
    public static readonly IReadOnlyList<string> STAR = new[]
    {
        "WorldMap/Prefabs/Button/star0",
        "WorldMap/Prefabs/Button/star1",
        "WorldMap/Prefabs/Button/star2",
        "WorldMap/Prefabs/Button/star3",
    };

    /// <summary>All nine pictures.</summary>
    public static IEnumerable<string> All => new[] { FRUITS_CLEAR, SHORTCUT_CLEAR, FRUITS_NONCLEAR, SHORTCUT_NONCLEAR, LOCK }.Concat(STAR);
}
