using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Puzzle;
using Vortella;

namespace Tilewalk.Game.Editor;

/// <summary>
/// The shipped levels: the difficulty curve over 50 worlds, the mode of every stage, the hand-made first stage and the
/// mini-game levels. Every level is made by <see cref="LevelGenerator"/> from its own seed and certified by
/// <see cref="LevelSolver"/>; a level outside its world's band of optimal moves is drawn again.
/// </summary>
public static class LevelPack
{
    public const int WORLDS = 50;
    public const int MINI_GAME_LEVELS = 24;
    public const string STAGE_FOLDER = "fruits";
    public const int STATE_BUDGET = 1_000_000;

    // A daily bonus should be quick: each reward box within a dozen slides, found without a long search.
    public const int MINI_GAME_MAX_MOVES = 12;
    public const int MINI_GAME_BUDGET = 100_000;

    public static readonly IReadOnlyList<WorldKnobs> DifficultyTable = new WorldKnobs[]
    {
        //             worlds  size path cplx shuf empty  stuck  optimal
        new(0, 0, 4, 5, 0, 1, 1, 3, 0, 2, 1, 5),
        new(1, 4, 4, 5, 0, 2, 1, 3, 0, 3, 2, 8),
        new(5, 14, 5, 5, 1, 3, 2, 4, 1, 4, 3, 10),
        new(15, 29, 5, 6, 1, 4, 2, 4, 2, 5, 4, 12),
        new(30, 44, 6, 6, 2, 5, 2, 5, 2, 6, 5, 14),
        new(45, 49, 6, 7, 2, 6, 3, 5, 3, 7, 6, 16),
    };

    public static WorldKnobs KnobsOf(int world) => DifficultyTable.First(k => world >= k.firstWorld && world <= k.lastWorld);

    /// <summary>The board size of a stage: the world's, one cell wider in the second half of the world.</summary>
    public static int SizeOf(int world, int level) => LevelGenerator.SizeOf(KnobsOf(world).size, level);

    public static int SeedOf(int packSeed, int number) => unchecked((int)((uint)packSeed * 2654435761u ^ (uint)(number + 1) * 40503u));

    /// <summary>The solver's answer for a stage: the optimal slides, searched no deeper than the level's par.</summary>
    public static SolverResult CertifyStage(Level level) => LevelSolver.Solve(level, STATE_BUDGET, level.targetMove);

    /// <summary>The solver's answers for reaching each of the two reward cells of a mini-game level.</summary>
    public static (SolverResult ToA, SolverResult ToB) CertifyMiniGame(Level level)
        => (LevelSolver.Solve(level, MINI_GAME_BUDGET, MINI_GAME_MAX_MOVES, level.IndexOf(level.hintPath[0])),
            LevelSolver.Solve(level, MINI_GAME_BUDGET, MINI_GAME_MAX_MOVES, level.IndexOf(level.hintPath[1])));

    /// <summary>
    /// The tutorial stage: Start (0, 1) -> (1, 1) -> (2, 1) -> (3, 1) -> (3, 2) -> Goal (3, 3); the straight tile at
    /// (2, 0) slides up into the empty cell (2, 1) and no other slide helps.
    /// </summary>
    public static Level FirstLevel()
    {
        const int size = 4;
        var level = new Level
        {
            mode = LevelMode.Fruits,
            size = size,
            targetMove = 1,
            maps = Enumerable.Range(0, size * size).Select(_ => new TileP { type = Tile.Type.Normal }).ToArray(),
            hintPath = new[] { (0, 1), (1, 1), (2, 1), (3, 1), (3, 2), (3, 3) }.Select(c => new Vector3(c.Item1, c.Item2, 0)).ToArray(),
        };
        level.maps[level.IndexOf(level.hintPath[0])].type = Tile.Type.Start;
        level.maps[level.IndexOf(level.hintPath[^1])].type = Tile.Type.Goal;
        level.LinkPathWithHintPath();
        foreach (var (x, y, type, paths) in new (int, int, Tile.Type, Tile.Path[])[]
        {
            (0, 0, Tile.Type.Fixed, Array.Empty<Tile.Path>()),
            (1, 0, Tile.Type.Normal, new[] { Tile.Path.Up, Tile.Path.Down }),
            (3, 0, Tile.Type.Fixed, Array.Empty<Tile.Path>()),
            (0, 2, Tile.Type.Normal, new[] { Tile.Path.Up, Tile.Path.Right }),
            (1, 2, Tile.Type.Normal, new[] { Tile.Path.Right, Tile.Path.Down }),
            (2, 2, Tile.Type.Normal, new[] { Tile.Path.Up, Tile.Path.Down }),
            (0, 3, Tile.Type.Fixed, Array.Empty<Tile.Path>()),
            (1, 3, Tile.Type.Normal, new[] { Tile.Path.Right, Tile.Path.Left }),
            (2, 3, Tile.Type.Normal, new[] { Tile.Path.Right, Tile.Path.Down }),
        })
        {
            var tile = level.maps[x + size * y];
            tile.type = type;
            foreach (var p in paths) tile.AddPath(p);
        }
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (3, 2) }) level.maps[x + size * y].hasStar = true;
        // The scramble: the track tile of (2, 1) slid down into (2, 0), leaving (2, 1) empty.
        var track = level.IndexOf(new Vector3(2, 1, 0));
        var below = level.IndexOf(new Vector3(2, 0, 0));
        level.maps[below] = level.maps[track];
        level.maps[track] = new TileP();
        level.AddMoveList(new IndexPair(track, below));
        return level;
    }

    /// <summary>
    /// Mini-game level <paramref name="index"/> (boards of 4 and 5 in turn): a generated track to goal A with a second
    /// goal B placed off it; both goals must be reachable by slides and neither connected at the start.
    /// </summary>
    public static PackLevel? MakeMiniGame(int packSeed, int index)
    {
        var seed = SeedOf(packSeed, -1 - index);
        var random = new MyRandom(new RandomSource(seed));
        var size = 4 + index % 2;
        var generator = new LevelGenerator(random) { size = size, mode = LevelMode.MiniGame };
        for (var attempt = 0; attempt < generator.maxAttemptsPerLevel; attempt++)
        {
            generator.minPath = random.Range(4, 2 * size);
            generator.complex = random.Range(0, 2);
            generator.shuffle = random.Range(3, 7);
            generator.empty = random.Range(2, 4);
            generator.stuck = random.Range(0, 3);
            if (!generator.GenerateMap()) continue;
            var level = generator.level;
            var off = Enumerable.Range(0, level.maps.Length)
                .Where(i => level.maps[i].type is Tile.Type.Normal or Tile.Type.Fixed && !generator.pathTileIndex.Contains(i)).ToList();
            if (off.Count == 0) continue;
            var goalB = off[random.Range(0, off.Count)];
            var inward = Inward(goalB, size);
            level.maps[goalB] = new TileP { type = Tile.Type.Goal, paths = { inward[random.Range(0, inward.Count)] } };
            level.hintPath = new[] { level.hintPath[^1], generator.IndexToVector(goalB) };
            level.hintMoveList = null;
            if (LevelValidator.CheckMiniGame(level).Count > 0) continue;
            var (toA, toB) = CertifyMiniGame(level);
            if (!toA.Solved || !toB.Solved) continue;
            level.targetMove = Math.Max(toA.OptimalMoves, toB.OptimalMoves);
            return new PackLevel(level, toA.StatesSearched >= toB.StatesSearched ? toA : toB, seed);
        }
        return null;
    }

    private static List<Tile.Path> Inward(int cell, int size)
    {
        var (x, y) = (cell % size, cell / size);
        var sides = new List<Tile.Path>();
        if (y < size - 1) sides.Add(Tile.Path.Up);
        if (y > 0) sides.Add(Tile.Path.Down);
        if (x > 0) sides.Add(Tile.Path.Left);
        if (x < size - 1) sides.Add(Tile.Path.Right);
        return sides;
    }
}
