using System.Numerics;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>
/// Makes solvable levels: Start and Goal a given distance apart, a staircase path with random detours between them,
/// filler tiles and empty cells, frozen tiles, fruits on the path, then a recorded scramble of legal slides.
/// Owned by the editor board; the content tool runs the same code.
/// </summary>
public sealed class LevelGenerator
{
    public const int DEFAULT_MAX_ATTEMPTS = 1000;
    private const int MAX_DETOUR_FAILURES = 101;
    private const string ShortPathMessage = "MinimumPath is too short! it must be over 2";

    /// <summary>Path pairs of filler tiles; entry 0 is a blank tile.</summary>
    public static readonly IReadOnlyList<(Tile.Path First, Tile.Path Second)> randomPathList = new[]
    {
        (Tile.Path.NONE, Tile.Path.NONE),
        (Tile.Path.Up, Tile.Path.Right),
        (Tile.Path.Up, Tile.Path.Down),
        (Tile.Path.Up, Tile.Path.Left),
        (Tile.Path.Right, Tile.Path.Down),
        (Tile.Path.Right, Tile.Path.Left),
        (Tile.Path.Down, Tile.Path.Left),
    };

    private static readonly Tile.Path[] StuckDirections = { Tile.Path.Down, Tile.Path.Up, Tile.Path.Left, Tile.Path.Right };

    private readonly MyRandom _random;
    private readonly List<Tile.Path> _stuckDirections = new(StuckDirections);

    public LevelGenerator(MyRandom random) => _random = random;

    public int size = 4;
    public Level level = new();
    public int minPath = 4;
    public int complex;
    public int shuffle;
    public int empty;
    public int stuck;
    public LevelMode mode = LevelMode.Fruits;
    public readonly List<int> pathTileIndex = new();

    /// <summary>How often one level of a batch is drawn again before the batch gives up.</summary>
    public int maxAttemptsPerLevel = DEFAULT_MAX_ATTEMPTS;

    /// <summary>Every sixth level is one step harder than its neighbours: levels 1 to 5 have 0, level 6 has 2, 7 to 11 have 1.</summary>
    public static int Step(int levelIndex) => (levelIndex + 1) / 6 + ((levelIndex + 1) % 6 == 0 ? 1 : 0);

    /// <summary>The board size of a level of the batch: the second half of a world is one cell wider.</summary>
    public static int SizeOf(int startSize, int levelIndex) => startSize + (levelIndex >= 30 ? 1 : 0);

    /// <summary>
    /// Level <paramref name="levelIndex"/> of a batch: draws the knobs and generates until a level succeeds and
    /// <paramref name="accept"/> (when given) takes it, at most <see cref="maxAttemptsPerLevel"/> times; null after that.
    /// </summary>
    public Level? GenerateBatchLevel(GeneratorOptions options, int levelIndex, Func<Level, bool>? accept = null)
    {
        for (var attempt = 0; attempt < maxAttemptsPerLevel; attempt++)
        {
            DrawKnobs(options, levelIndex);
            if (GenerateMap() && (accept is null || accept(level)))
            {
                Log.Warning("Success to Generate Map " + options.world + "-" + levelIndex);
                return level;
            }
            Log.Warning("Failed to Generate Map " + options.world + "-" + levelIndex + ", Retry it.");
        }
        Log.Error("Failed to Generate Map " + options.world + "-" + levelIndex + ", giving up");
        return null;
    }

    /// <summary>Sets the knobs of one level of the batch from the options and the level's step.</summary>
    public void DrawKnobs(GeneratorOptions options, int levelIndex)
    {
        var step = Step(levelIndex);
        mode = options.mode;
        size = SizeOf(options.size, levelIndex);
        minPath = Math.Min(options.minimumPathMin + step, 2 * size - 1);
        complex = _random.Range(options.complexMin, options.complexMin + step);
        shuffle = options.shuffleMin + step;
        empty = _random.Range(options.emptyMin, options.emptyMax);
        stuck = _random.Range(options.stuckMin, options.stuckMax);
    }

    /// <summary>One level from the current knobs into <see cref="level"/>.</summary>
    public bool GenerateMap()
    {
        level = new Level
        {
            size = size,
            mode = mode,
            targetMove = shuffle,
            maps = Enumerable.Range(0, size * size).Select(_ => new TileP()).ToArray(),
        };
        pathTileIndex.Clear();
        // The panel can hand over any distance; outside this range Start and Goal do not fit on the board.
        if (minPath < 2 || minPath > 2 * size - 1)
        {
            Log.Error(minPath < 2 ? ShortPathMessage : "Maximum Path Length Can't over (size - 1) * 2 + 1");
            return false;
        }
        CalculateStartGoalPosition(size, minPath, out var start, out var goal);
        if (!CalculateShortestPath(start, goal, complex)) return false;
        MakeRandomTiles();
        MakeStuckTiles();
        if (mode == LevelMode.Fruits && !MakeFruits()) return false;
        return ShuffleMap();
    }

    /// <summary>Checks the batch parameters; the first broken rule is logged as an error.</summary>
    public static bool GenerateException(GeneratorOptions o)
    {
        var message = FirstBrokenRule(o);
        if (message is null) return true;
        Log.Error(message);
        return false;
    }

    private static string? FirstBrokenRule(GeneratorOptions o)
    {
        var cells = o.size * o.size;
        if (o.size <= 1) return "Board Size must be above 2";
        if (o.minimumPathMax < o.minimumPathMin) return "minimumPathMin Count must larger than minimumPathMax Count!";
        if (o.complexMax < o.complexMin) return "complexMin Count must larger than complexMax Count!";
        if (o.shuffleMax < o.shuffleMin) return "shuffleMin Count must larger than shuffleMax Count!";
        if (o.emptyMax < o.emptyMin) return "emptyMin Count must larger than emptyMax Count!";
        if (o.stuckMax < o.stuckMin) return "stuckMin Count must larger than stuckMax Count!";
        if (2 * o.size - 1 < o.minimumPathMax) return "Maximum Path Length Can't over (size - 1) * 2 + 1";
        if (cells < o.minimumPathMax + o.complexMax) return "minimumPathMax + complexMax Length Can't over size * size";
        if (cells - o.minimumPathMax - o.complexMax < o.emptyMax) return "emptyMax Can't over (size * size) - (minimumPathMax + complexMax)";
        if (cells - o.emptyMax - 2 < o.stuckMax) return "stuckMax Can't over size * size - emptyMax - 2";
        if (o.mode == LevelMode.Fruits && o.minimumPathMin <= 4) return "MinimumPath is too short! it must be over 5 on Fruits Mode";
        // Start and Goal need two distinct cells; a shorter minimum would lay a path of one cell.
        if (o.minimumPathMin < 2) return ShortPathMessage;
        return null;
    }

    /// <summary>Start and Goal at the corners of a random box whose shortest path has <paramref name="m"/> cells.</summary>
    public void CalculateStartGoalPosition(int boardSize, int m, out TILE_COORDINATE start, out TILE_COORDINATE goal)
    {
        var a = m < boardSize ? _random.Range(0, m) : _random.Range(m - boardSize, boardSize);
        var b = m - 1 - a;
        var x0 = _random.Range(0, boardSize - a);
        var y0 = _random.Range(0, boardSize - b);
        var (left, right, bottom, top) = (x0, x0 + a, y0, y0 + b);
        (start, goal) = _random.Range(0, 4) switch
        {
            0 => (new TILE_COORDINATE(left, top), new TILE_COORDINATE(right, bottom)),
            1 => (new TILE_COORDINATE(right, top), new TILE_COORDINATE(left, bottom)),
            2 => (new TILE_COORDINATE(right, bottom), new TILE_COORDINATE(left, top)),
            _ => (new TILE_COORDINATE(left, bottom), new TILE_COORDINATE(right, top)),
        };
    }

    /// <summary>A staircase from Start to Goal lengthened by <paramref name="complexCount"/> detours of two cells each.</summary>
    public bool CalculateShortestPath(TILE_COORDINATE start, TILE_COORDINATE goal, int complexCount)
    {
        var path = new List<TILE_COORDINATE>(TILE_COORDINATE.Magnitude(start, goal) + 2 * complexCount);
        var used = new bool[size * size];
        var c = start;
        while (true)
        {
            path.Add(c);
            used[Index(c)] = true;
            if (c == goal) break;
            if (c._x != goal._x && (c._y == goal._y || _random.GetBool(50)))
                c = c with { _x = c._x + Math.Sign(goal._x - c._x) };
            else
                c = c with { _y = c._y + Math.Sign(goal._y - c._y) };
        }

        var failures = 0;
        while (complexCount >= 1)
        {
            var k = _random.Range(0, path.Count - 1);
            var (p, q) = (path[k], path[k + 1]);
            var d = p._y == q._y ? PickVertical(p, q, used) : PickHorizontal(p, q, used);
            if (d is not { } offset)
            {
                if (++failures >= MAX_DETOUR_FAILURES)
                {
                    path.Clear();
                    Log.Warning("ReGenerateMap");
                    return false;
                }
                continue;
            }
            path.Insert(k + 1, new TILE_COORDINATE(p._x + offset.X, p._y + offset.Y));
            path.Insert(k + 2, new TILE_COORDINATE(q._x + offset.X, q._y + offset.Y));
            complexCount--;
        }

        level.hintPath = path.Select(t => new Vector3(t._x, t._y, 0)).ToArray();
        foreach (var cell in path)
        {
            level.maps[Index(cell)].type = Tile.Type.Normal;
            pathTileIndex.Add(Index(cell));
        }
        level.maps[Index(path[0])].type = Tile.Type.Start;
        level.maps[Index(path[^1])].type = Tile.Type.Goal;
        level.LinkPathWithHintPath();
        return true;
    }

    // A detour of a horizontal segment goes up or down; both free pairs are reserved before the choice.
    private (int X, int Y)? PickVertical(TILE_COORDINATE p, TILE_COORDINATE q, bool[] used)
    {
        var up = Reserve(p, q, 0, 1, used);
        var down = Reserve(p, q, 0, -1, used);
        if (down) return up && _random.GetBool(50) ? (0, 1) : (0, -1);
        return up ? (0, 1) : null;
    }

    private (int X, int Y)? PickHorizontal(TILE_COORDINATE p, TILE_COORDINATE q, bool[] used)
    {
        var right = Reserve(p, q, 1, 0, used);
        var left = Reserve(p, q, -1, 0, used);
        if (left) return right && _random.Range(0, 2) == 1 ? (1, 0) : (-1, 0);
        return right ? (1, 0) : null;
    }

    private bool Reserve(TILE_COORDINATE p, TILE_COORDINATE q, int dx, int dy, bool[] used)
    {
        var (a, b) = (new TILE_COORDINATE(p._x + dx, p._y + dy), new TILE_COORDINATE(q._x + dx, q._y + dy));
        if (!OnBoard(a) || !OnBoard(b) || used[Index(a)] || used[Index(b)]) return false;
        used[Index(a)] = used[Index(b)] = true;
        return true;
    }

    /// <summary>Fills the cells off the path: <see cref="empty"/> of them stay empty, the rest get random filler tiles.</summary>
    public void MakeRandomTiles()
    {
        Log.Info("EMPTY COUNT : " + empty);
        var free = Enumerable.Range(0, level.maps.Length).Where(i => level.maps[i].type == Tile.Type.None && !pathTileIndex.Contains(i)).ToList();
        _random.Shuffle(free);
        foreach (var index in free.Skip(empty))
        {
            var tile = level.maps[index];
            tile.type = Tile.Type.Normal;
            var entry = _random.Range(0, randomPathList.Count);
            if (entry == 0) continue;
            tile.AddPath(randomPathList[entry].First);
            tile.AddPath(randomPathList[entry].Second);
        }
    }

    /// <summary>Freezes <see cref="stuck"/> random tiles; frozen filler on the rim never points off the board.</summary>
    public void MakeStuckTiles()
    {
        if (stuck <= 0) return;
        var normal = Enumerable.Range(0, level.maps.Length).Where(i => level.maps[i].type == Tile.Type.Normal).ToList();
        _random.Shuffle(normal);
        foreach (var index in normal.Take(stuck))
        {
            var tile = level.maps[index];
            tile.type = Tile.Type.Fixed;
            if (pathTileIndex.Contains(index)) continue;
            var outer = OuterSides(index);
            if (outer.Count == 0) continue;
            tile.ClearPath();
            if (outer.Count >= 2)
            {
                if (_random.GetBool(50)) foreach (var side in outer.Take(2)) tile.AddPath(Opposite(side));
                continue;
            }
            _random.Shuffle(_stuckDirections);
            if (_stuckDirections[0] == outer[0] || _stuckDirections[1] == outer[0]) continue;
            tile.AddPath(_stuckDirections[0]);
            tile.AddPath(_stuckDirections[1]);
        }
    }

    /// <summary>Three fruits on random inner path cells.</summary>
    public bool MakeFruits()
    {
        var inner = pathTileIndex.Skip(1).Take(pathTileIndex.Count - 2).ToList();
        if (inner.Count < 3)
        {
            Log.Error("HintPath is too short! it must be over 3");
            return false;
        }
        _random.Shuffle(inner);
        foreach (var index in inner.Take(3)) level.maps[index].hasStar = true;
        return true;
    }

    /// <summary>
    /// Scrambles the path tiles by <see cref="shuffle"/> recorded legal slides; an emptied path cell is refilled only by
    /// a tile unlike its solution tile, so undoing the slides in reverse restores the solved board.
    /// </summary>
    public bool ShuffleMap()
    {
        var solution = pathTileIndex.Where(i => level.maps[i].type == Tile.Type.Normal).ToDictionary(i => i, i => level.maps[i]);
        Log.Info("shuffleCount : " + shuffle);
        if (shuffle <= 0) return true;
        var usedPairs = new HashSet<IndexPair>();
        var attempts = 100;
        var remaining = shuffle;
        var candidates = new List<IndexPair>();
        while (true)
        {
            candidates.Clear();
            foreach (var cell in pathTileIndex)
            {
                if (level.maps[cell].type != Tile.Type.Normal) continue;
                GetNearTileWithType(cell, Tile.Type.None, out var emptyNeighbours);
                foreach (var e in emptyNeighbours)
                    if (!usedPairs.Contains(new IndexPair(cell, e))) candidates.Add(new IndexPair(cell, e));
            }
            if (candidates.Count == 0) attempts--;
            else if (!TrySlide(candidates[_random.Range(0, candidates.Count)], solution, usedPairs)) attempts--;
            else remaining--;

            if (remaining == 0)
            {
                Log.Info("Success");
                return true;
            }
            if (attempts == 0)
            {
                Log.Info("Fail");
                return false;
            }
        }
    }

    private bool TrySlide(IndexPair candidate, Dictionary<int, TileP> solution, HashSet<IndexPair> usedPairs)
    {
        var (s, e) = (candidate.sour, candidate.dest);
        if (!pathTileIndex.Contains(e))
        {
            usedPairs.Add(new IndexPair(e, s));
            usedPairs.Add(new IndexPair(s, e));
            level.AddMoveList(new IndexPair(s, e));
            SwapTile(e, s);
            return true;
        }
        GetNearTileWithPath(e, solution[e], out _, out var different);
        var movers = different.Where(v => level.maps[v].type == Tile.Type.Normal && !usedPairs.Contains(new IndexPair(e, v))).ToList();
        if (movers.Count == 0) return false;
        var mover = movers[_random.Range(0, movers.Count)];
        usedPairs.Add(new IndexPair(mover, e));
        usedPairs.Add(new IndexPair(e, mover));
        level.AddMoveList(new IndexPair(mover, e));
        SwapTile(e, mover);
        return true;
    }

    /// <summary>The neighbours (left, right, below, above) whose tile is of <paramref name="type"/>.</summary>
    public void GetNearTileWithType(int index, Tile.Type type, out List<int> list)
    {
        list = Neighbours(index).Where(n => level.maps[n].type == type).ToList();
    }

    /// <summary>The neighbours (left, right, below, above) split by whether their tile has the same path set as <paramref name="tile"/>.</summary>
    public void GetNearTileWithPath(int index, TileP tile, out List<int> sameList, out List<int> diffList)
    {
        sameList = new List<int>();
        diffList = new List<int>();
        foreach (var n in Neighbours(index)) (level.maps[n].CompareTilePath(tile) ? sameList : diffList).Add(n);
    }

    public void SwapTile(int index1, int index2)
    {
        (level.maps[index1], level.maps[index2]) = (level.maps[index2], level.maps[index1]);
        Log.Info("SWAP : " + index1 + " <-> " + index2 + "\n" + level.maps[index1].type + " <-> " + level.maps[index2].type);
    }

    public int VectorToIndex(Vector3 v) => (int)MathF.Round(v.X) + size * (int)MathF.Round(v.Y);

    public Vector3 IndexToVector(int i) => new(i % size, i / size, 0);

    private IEnumerable<int> Neighbours(int index)
    {
        var (x, y) = (index % size, index / size);
        if (x > 0) yield return index - 1;
        if (x < size - 1) yield return index + 1;
        if (y > 0) yield return index - size;
        if (y < size - 1) yield return index + size;
    }

    private List<Tile.Path> OuterSides(int index)
    {
        var (x, y) = (index % size, index / size);
        var sides = new List<Tile.Path>(2);
        if (x == 0) sides.Add(Tile.Path.Left);
        if (x == size - 1) sides.Add(Tile.Path.Right);
        if (y == 0) sides.Add(Tile.Path.Down);
        if (y == size - 1) sides.Add(Tile.Path.Up);
        return sides;
    }

    private static Tile.Path Opposite(Tile.Path side) => side switch
    {
        Tile.Path.Up => Tile.Path.Down,
        Tile.Path.Down => Tile.Path.Up,
        Tile.Path.Left => Tile.Path.Right,
        _ => Tile.Path.Left,
    };

    private bool OnBoard(TILE_COORDINATE c) => c._x >= 0 && c._y >= 0 && c._x < size && c._y < size;

    private int Index(TILE_COORDINATE c) => c._x + size * c._y;
}
