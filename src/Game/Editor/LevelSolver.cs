using Tilewalk.Engine.Logging;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>
/// Best-first (A*) search over board states: a move slides a Normal tile into an empty neighbouring cell; a state is a
/// goal when the trace connects Start to a Goal (or to one chosen Goal cell). Tiles with the same track are
/// interchangeable, so a state records only which kind of tile stands on each movable cell. The bound of
/// <see cref="TrackEstimate"/> never overestimates, so the first goal taken from the queue is optimal.
/// </summary>
public static class LevelSolver
{
    public const int DEFAULT_STATE_BUDGET = 2_000_000;
    private const int BITS = 4;
    private const int MAX_KINDS = 1 << BITS;

    /// <summary>
    /// The fewest slides that connect the level, with one such sequence. <paramref name="maxDepth"/> stops the search at
    /// that many moves (then <see cref="SolverStatus.Unsolvable"/>); <paramref name="goalCell"/> other than -1 only
    /// counts a trace that ends on that cell. <paramref name="stateBudget"/> caps the distinct boards kept. With
    /// <paramref name="collectFruits"/> a fruit tile is a kind of its own and only a trace over every fruit counts.
    /// </summary>
    public static SolverResult Solve(Level level, int stateBudget = DEFAULT_STATE_BUDGET, int maxDepth = int.MaxValue, int goalCell = -1, bool collectFruits = false)
    {
        var size = level.size;
        var n = size * size;
        var start = PathTracer.FindStart(level.maps);
        if (level.maps.Length != n || start < 0 || level.maps[start].paths.Count == 0)
        {
            Log.Error("[LevelSolver] The level has no start tile with a path on a full board");
            return Result(SolverStatus.Unsolvable, 0);
        }

        // Movable cells hold Normal tiles or nothing; every other tile stays where it is.
        var slotOfCell = new int[n];
        var cellOfSlot = new List<int>();
        var kinds = new List<TileP?> { null };
        var kindIds = new Dictionary<string, byte>();
        var initial = new List<byte>();
        var fixedTiles = new TileP?[n];
        for (var i = 0; i < n; i++)
        {
            var tile = level.maps[i];
            slotOfCell[i] = -1;
            if (tile.type != Tile.Type.Normal && tile.type != Tile.Type.None)
            {
                fixedTiles[i] = tile;
                continue;
            }
            slotOfCell[i] = cellOfSlot.Count;
            cellOfSlot.Add(i);
            initial.Add(tile.type == Tile.Type.None ? (byte)0 : KindOf(tile, collectFruits, kinds, kindIds));
        }
        if (kinds.Count > MAX_KINDS || cellOfSlot.Count * BITS > StateKey.BITS)
        {
            Log.Error($"[LevelSolver] {kinds.Count - 1} tile kinds on {cellOfSlot.Count} movable cells do not fit a state");
            return Result(SolverStatus.OverBudget, 0);
        }
        var neighbours = cellOfSlot.Select(cell => Neighbours(cell, size).Where(c => slotOfCell[c] >= 0).Select(c => slotOfCell[c]).ToArray()).ToArray();
        var estimate = new TrackEstimate(size, slotOfCell, neighbours, fixedTiles, kinds, start, goalCell);

        var fruits = collectFruits ? level.maps.Count(t => t.hasStar) : 0;
        var trace = fruits > 0 ? new List<int>() : null;
        var view = (TileP?[])fixedTiles.Clone();
        Func<int, TileP?> tileAt = i => view[i];
        var slots = initial.ToArray();
        var limit = maxDepth == int.MaxValue ? int.MaxValue - 1 : maxDepth;
        estimate.SetBoard(slots);
        var rootBound = estimate.Estimate(slots, 0, limit);
        if (rootBound == TrackEstimate.UNREACHABLE) return Result(SolverStatus.Unsolvable, 1);

        var keys = new List<StateKey> { StateKey.Of(slots) };
        var parents = new List<int> { -1 };
        var moves = new List<IndexPair> { default };
        var costs = new List<int> { 0 };
        var bounds = new List<int> { rootBound };
        var index = new Dictionary<StateKey, int> { [keys[0]] = 0 };
        var open = new PriorityQueue<(int Node, int Cost), long>();
        open.Enqueue((0, 0), Priority(0, rootBound));
        while (open.TryDequeue(out var entry, out _))
        {
            var (node, cost) = entry;
            if (cost != costs[node]) continue;
            keys[node].Decode(slots);
            for (var s = 0; s < slots.Length; s++) view[cellOfSlot[s]] = kinds[slots[s]];
            if (PathTracer.Trace(size, tileAt, start, trace, out var goal) && (goalCell < 0 || goal == goalCell)
                && (trace is null || trace.Distinct().Count(c => view[c]!.hasStar) == fruits))
                return Found(node, parents, moves, keys.Count);

            estimate.SetBoard(slots);
            var next = cost + 1;
            for (var empty = 0; empty < slots.Length; empty++)
            {
                if (slots[empty] != 0) continue;
                foreach (var from in neighbours[empty])
                {
                    var kind = slots[from];
                    if (kind == 0) continue;
                    var key = keys[node].With(from, 0).With(empty, kind);
                    if (index.TryGetValue(key, out var known))
                    {
                        if (next >= costs[known] || bounds[known] == TrackEstimate.UNREACHABLE || next + bounds[known] > limit) continue;
                        (costs[known], parents[known], moves[known]) = (next, node, new IndexPair(cellOfSlot[from], cellOfSlot[empty]));
                        open.Enqueue((known, next), Priority(next, bounds[known]));
                        continue;
                    }
                    (slots[from], slots[empty]) = (0, kind);
                    var bound = estimate.Estimate(slots, kind, limit - next);
                    (slots[from], slots[empty]) = (kind, 0);
                    index[key] = keys.Count;
                    keys.Add(key);
                    parents.Add(node);
                    moves.Add(new IndexPair(cellOfSlot[from], cellOfSlot[empty]));
                    costs.Add(next);
                    bounds.Add(bound);
                    if (keys.Count > stateBudget) return Result(SolverStatus.OverBudget, keys.Count);
                    if (bound != TrackEstimate.UNREACHABLE) open.Enqueue((keys.Count - 1, next), Priority(next, bound));
                }
            }
        }
        return Result(SolverStatus.Unsolvable, keys.Count);
    }

    // Lowest cost-plus-bound first; among equals the deeper board, which is closer to a goal.
    private static long Priority(int cost, int bound) => ((long)(cost + bound) << 32) - cost;

    private static SolverResult Result(SolverStatus status, int states) => new(status, -1, Array.Empty<IndexPair>(), states);

    private static SolverResult Found(int node, List<int> parents, List<IndexPair> moves, int states)
    {
        var path = new List<IndexPair>();
        for (var i = node; parents[i] >= 0; i = parents[i]) path.Add(moves[i]);
        path.Reverse();
        return new SolverResult(SolverStatus.Solved, path.Count, path, states);
    }

    // Up to two paths the order cannot change the trace, so those tiles compare as sets.
    private static byte KindOf(TileP tile, bool collectFruits, List<TileP?> kinds, Dictionary<string, byte> ids)
    {
        var paths = tile.paths.Count <= 2 ? tile.paths.OrderBy(p => p) : tile.paths.AsEnumerable();
        var name = string.Join(",", paths.Select(p => (int)p)) + (collectFruits && tile.hasStar ? "*" : "");
        if (ids.TryGetValue(name, out var id)) return id;
        id = (byte)kinds.Count;
        ids[name] = id;
        kinds.Add(tile);
        return id;
    }

    private static IEnumerable<int> Neighbours(int cell, int size)
    {
        var (x, y) = (cell % size, cell / size);
        if (x > 0) yield return cell - 1;
        if (x < size - 1) yield return cell + 1;
        if (y > 0) yield return cell - size;
        if (y < size - 1) yield return cell + size;
    }
}
