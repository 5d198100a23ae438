using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// Follows the track from the Start tile through the tiles' path segments until it reaches a Goal tile.
/// Pure: the caller says which tile stands on each cell; the board, the generator's checks and the solver share it.
/// </summary>
public static class PathTracer
{
    /// <summary>The unit step of a path; <see cref="Tile.Path.NONE"/> has no direction and steps Right, like the board's lookup.</summary>
    public static (int X, int Y) Step(Tile.Path path) => path switch
    {
        Tile.Path.Up => (0, 1),
        Tile.Path.Down => (0, -1),
        Tile.Path.Left => (-1, 0),
        _ => (1, 0),
    };

    /// <summary>
    /// Traces from the cell <paramref name="startIndex"/> on a board of <paramref name="size"/>; <paramref name="tileAt"/>
    /// gives the tile on a cell index, or null for an empty cell. <paramref name="visited"/> (when given) receives the
    /// visited cells in walking order, Start first. True when a Goal tile was reached; <paramref name="goalIndex"/> is its cell.
    /// </summary>
    public static bool Trace(int size, Func<int, TileP?> tileAt, int startIndex, List<int>? visited, out int goalIndex)
    {
        goalIndex = -1;
        visited?.Clear();
        var start = tileAt(startIndex);
        if (start is null || start.paths.Count == 0)
        {
            Log.Error($"[PathTracer] The start cell {startIndex} has no tile with a path");
            return false;
        }
        visited?.Add(startIndex);
        var (x, y) = (startIndex % size, startIndex / size);
        var d = Step(start.paths[0]);
        // A hand-made track can loop without reaching a goal; no honest track visits a cell more than four times.
        var bound = 4 * size * size;
        for (var steps = 0; steps < bound; steps++)
        {
            var (nx, ny) = (x + d.X, y + d.Y);
            if (nx < 0 || ny < 0 || nx >= size || ny >= size) return false;
            var next = tileAt(nx + size * ny);
            if (next is null || next.paths.Count == 0) return false;
            var connects = false;
            var outgoing = Tile.Path.Down;
            var found = false;
            foreach (var p in next.paths)
            {
                var v = Step(p);
                if (v.X + d.X == 0 && v.Y + d.Y == 0) connects = true;
                else (outgoing, found) = (p, true);
            }
            if (!found) outgoing = Tile.Path.Down;
            visited?.Add(nx + size * ny);
            if (!connects) return false;
            (x, y, d) = (nx, ny, Step(outgoing));
            if (next.type == Tile.Type.Goal)
            {
                goalIndex = nx + size * ny;
                return true;
            }
        }
        Log.Error($"[PathTracer] The track runs over {bound} steps without reaching a goal");
        return false;
    }

    /// <summary>Traces a level's own tiles as they lie in <see cref="Level.maps"/>.</summary>
    public static bool Trace(Level level, List<int>? visited, out int goalIndex)
    {
        goalIndex = -1;
        if (level.hintPath.Length < 2)
        {
            Log.Error($"[PathTracer] The hint path has {level.hintPath.Length} cells, fewer than 2");
            return false;
        }
        var start = FindStart(level.maps);
        if (start < 0)
        {
            Log.Error("[PathTracer] The level has no start tile");
            return false;
        }
        var maps = level.maps;
        return Trace(level.size, i => i < maps.Length && maps[i].type != Tile.Type.None ? maps[i] : null, start, visited, out goalIndex);
    }

    /// <summary>The cell of the Start tile (the last one, as the board remembers it), or -1.</summary>
    public static int FindStart(IReadOnlyList<TileP> maps)
    {
        for (var i = maps.Count - 1; i >= 0; i--)
            if (maps[i].type == Tile.Type.Start) return i;
        return -1;
    }
}
