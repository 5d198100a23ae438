using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>
/// A lower bound on the slides that connect a board, for the solver's best-first search. Relaxed problem: every cell of
/// some track from Start to a Goal needs a tile that passes the walker on, and the tile that ends there slid at least
/// its distance (through movable cells) from where it stands now; tiles may share in the relaxation, so the cheapest
/// track under these costs never overestimates.
/// </summary>
internal sealed class TrackEstimate
{
    public const int UNREACHABLE = int.MaxValue;
    private static readonly (int X, int Y)[] Steps = { (0, 1), (0, -1), (-1, 0), (1, 0) };

    private readonly int _size;
    private readonly int[] _slotOfCell;
    private readonly int[][] _neighbours;
    private readonly TileP?[] _fixedTiles;
    private readonly int _start;
    private readonly int _goalCell;
    private readonly int _kinds;
    private readonly bool[,] _connects;
    private readonly int[,] _out;
    private readonly bool[] _trackKind;
    private readonly int[][] _distance;
    private readonly int[] _queue;
    private readonly int[] _moved;
    private readonly int[] _best;
    private readonly bool[,] _fixedConnects;
    private readonly int[,] _fixedOut;
    // Slide costs per cell are below 64, so a ring of 64 cost buckets orders the cheapest-track search.
    private const int BucketMask = 63;
    private readonly List<int>[] _buckets = Enumerable.Range(0, BucketMask + 1).Select(_ => new List<int>()).ToArray();
    private int _pending;
    // The walk leaves the Start tile through its first path.
    private readonly int _startOut;

    /// <param name="fixedTiles">The tile of every cell that never changes (null on movable cells).</param>
    /// <param name="kinds">Tile kinds by id; id 0 is the empty cell.</param>
    public TrackEstimate(int size, int[] slotOfCell, int[][] neighbours, TileP?[] fixedTiles, IReadOnlyList<TileP?> kinds, int start, int goalCell)
    {
        _size = size;
        _slotOfCell = slotOfCell;
        _neighbours = neighbours;
        _fixedTiles = fixedTiles;
        _start = start;
        _goalCell = goalCell;
        _kinds = kinds.Count;
        _connects = new bool[_kinds, 4];
        _out = new int[_kinds, 4];
        _trackKind = new bool[_kinds];
        for (var k = 1; k < _kinds; k++)
        {
            _trackKind[k] = kinds[k]!.paths.Count > 0;
            for (var d = 0; d < 4; d++) (_connects[k, d], _out[k, d]) = Pass(kinds[k]!, d);
        }
        _distance = Enumerable.Range(0, _kinds).Select(_ => new int[neighbours.Length]).ToArray();
        _moved = new int[neighbours.Length];
        _fixedConnects = new bool[size * size, 4];
        _fixedOut = new int[size * size, 4];
        for (var c = 0; c < size * size; c++)
            if (fixedTiles[c] is { paths.Count: > 0 } tile)
                for (var d = 0; d < 4; d++) (_fixedConnects[c, d], _fixedOut[c, d]) = Pass(tile, d);
        _startOut = Side(fixedTiles[start]!.paths[0]);
        _queue = new int[Math.Max(neighbours.Length, 4 * size * size)];
        _best = new int[4 * size * size];
    }

    /// <summary>How the walker leaves a tile it enters moving in direction <paramref name="d"/>, as the trace does it.</summary>
    public static (bool Connects, int Out) Pass(TileP tile, int d)
    {
        var back = Opposite(d);
        var connects = false;
        var outgoing = -1;
        foreach (var p in tile.paths)
        {
            var side = Side(p);
            if (side == back) connects = true;
            else outgoing = side;
        }
        return (connects, outgoing < 0 ? (int)Tile.Path.Down : outgoing);
    }

    /// <summary>Measures the distances of every kind on a board; <see cref="Estimate"/> then bounds it or a board one slide away.</summary>
    public void SetBoard(byte[] slots)
    {
        for (var k = 1; k < _kinds; k++)
            if (_trackKind[k]) Distances(slots, (byte)k, _distance[k]);
    }

    /// <summary>
    /// The bound for <paramref name="slots"/>, which differs from the board last given to <see cref="SetBoard"/> at most
    /// by where tiles of <paramref name="movedKind"/> stand (0: not at all); <see cref="UNREACHABLE"/> above <paramref name="limit"/>.
    /// </summary>
    public int Estimate(byte[] slots, int movedKind, int limit)
    {
        if (movedKind > 0 && _trackKind[movedKind]) Distances(slots, (byte)movedKind, _moved);
        foreach (var bucket in _buckets) bucket.Clear();
        Array.Fill(_best, UNREACHABLE);
        _pending = 0;
        Push(_start, _startOut, 0);
        for (var cost = 0; _pending > 0 && cost <= limit; cost++)
        {
            var bucket = _buckets[cost & BucketMask];
            for (var i = 0; i < bucket.Count; i++)
            {
                var node = bucket[i];
                _pending--;
                if (_best[node] != cost) continue;
                var (cell, d) = (node >> 2, node & 3);
                var slot = _slotOfCell[cell];
                if (slot < 0)
                {
                    if (!_fixedConnects[cell, d]) continue;
                    if (_fixedTiles[cell]!.type == Tile.Type.Goal)
                    {
                        if (_goalCell < 0 || _goalCell == cell) return cost;
                        continue;
                    }
                    Push(cell, _fixedOut[cell, d], cost);
                    continue;
                }
                for (var k = 1; k < _kinds; k++)
                {
                    if (!_trackKind[k] || !_connects[k, d]) continue;
                    var distance = (k == movedKind ? _moved : _distance[k])[slot];
                    if (distance != UNREACHABLE) Push(cell, _out[k, d], cost + distance);
                }
            }
            bucket.Clear();
        }
        return UNREACHABLE;
    }

    // Queues the cell that the walker enters when it leaves `from` in direction d.
    private void Push(int from, int d, int cost)
    {
        var (x, y) = (from % _size + Steps[d].X, from / _size + Steps[d].Y);
        if (x < 0 || y < 0 || x >= _size || y >= _size) return;
        var node = ((x + _size * y) << 2) | d;
        if (cost >= _best[node]) return;
        _best[node] = cost;
        _buckets[cost & BucketMask].Add(node);
        _pending++;
    }

    // Slides needed to bring a tile of `kind` to every slot: breadth-first from every slot holding one.
    private void Distances(byte[] slots, byte kind, int[] distance)
    {
        Array.Fill(distance, UNREACHABLE);
        var (head, tail) = (0, 0);
        for (var s = 0; s < slots.Length; s++)
            if (slots[s] == kind) (distance[s], _queue[tail++]) = (0, s);
        while (head < tail)
        {
            var s = _queue[head++];
            foreach (var next in _neighbours[s])
                if (distance[next] == UNREACHABLE) (distance[next], _queue[tail++]) = (distance[s] + 1, next);
        }
    }

    private static int Side(Tile.Path p) => p == Tile.Path.NONE ? (int)Tile.Path.Right : (int)p;

    private static int Opposite(int d) => d switch { 0 => 1, 1 => 0, 2 => 3, _ => 2 };
}
