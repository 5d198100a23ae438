/*
 * Holds a tile's type, star flag and path sides, and turns or mirrors those sides. RotateTile and
 * FlipTile rewrite the list entry by entry through the Rotate and Flip tables, so each holder of
 * this object sees the change. Order and duplicates survive both, though CompareTilePath ignores
 * them.
 */
namespace Tilewalk.Game.Puzzle;

/// <summary>The description of one cell's tile; shared by reference between a level and the live tile built from it.</summary>
public sealed class TileP
{
    public Tile.Type type = Tile.Type.None;
    public List<Tile.Path> paths = new();
    public bool hasStar;

    public void AddPath(Tile.Path path) => paths.Add(path);

    /// <summary>
    /// Swaps in a new list instead of emptying the old one, so code already holding the old list
    /// keeps its entries.
    /// </summary>
    public void ClearPath() => paths = new List<Tile.Path>();

    public void RotateTile(bool clockwise)
    {
        for (var i = 0; i < paths.Count; i++) paths[i] = Rotate(paths[i], clockwise);
    }

    public void FlipTile(bool isVertical)
    {
        for (var i = 0; i < paths.Count; i++) paths[i] = Flip(paths[i], isVertical);
    }

    /// <summary>True when both tiles have the same paths, compared as sets.</summary>
    public bool CompareTilePath(TileP other) => paths.All(other.paths.Contains) && other.paths.All(paths.Contains);

    public override string ToString()
        => "Type : " + type + ", Paths : " + string.Concat(paths.Select(p => p + ", ")) + " HasStar : " + (hasStar ? "True" : "False");

    /// <summary>
    /// One quarter turn: clockwise takes Up to Right, and four turns lead back to Up.
    /// </summary>
    private static Tile.Path Rotate(Tile.Path path, bool clockwise) => (path, clockwise) switch
    {
        (Tile.Path.Up, true) => Tile.Path.Right,
        (Tile.Path.Right, true) => Tile.Path.Down,
        (Tile.Path.Down, true) => Tile.Path.Left,
        (Tile.Path.Left, true) => Tile.Path.Up,
        (Tile.Path.Up, false) => Tile.Path.Left,
        (Tile.Path.Left, false) => Tile.Path.Down,
        (Tile.Path.Down, false) => Tile.Path.Right,
        (Tile.Path.Right, false) => Tile.Path.Up,
        _ => path,
    };

    /// <summary>
    /// A vertical flip swaps Up and Down; Left and Right fall to the default and stay.
    /// </summary>
    private static Tile.Path Flip(Tile.Path path, bool isVertical) => (path, isVertical) switch
    {
        (Tile.Path.Up, true) => Tile.Path.Down,
        (Tile.Path.Down, true) => Tile.Path.Up,
        (Tile.Path.Left, false) => Tile.Path.Right,
        (Tile.Path.Right, false) => Tile.Path.Left,
        _ => path,
    };
}
