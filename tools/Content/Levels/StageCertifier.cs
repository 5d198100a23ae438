using System.Numerics;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Content.Levels;

/// <summary>Runs the solver on a stage, counts its optimal first slides and dresses it with the solver's solution as its hint.</summary>
public static class StageCertifier
{
    /// <summary>The most boards one search may keep; a stage whose certificate needs more is not shipped.</summary>
    public const int STATE_BUDGET = 100_000;

    /// <summary>
    /// The bare optimum searched to <paramref name="depth"/> moves and, on a Fruits level, the fewest moves over every
    /// fruit searched to <paramref name="fruitDepth"/>; with <paramref name="countFirstMoves"/> also the optimal first slides.
    /// </summary>
    public static StageCertificate Certify(Level level, int depth, int fruitDepth, bool countFirstMoves)
    {
        var plain = LevelSolver.Solve(level, STATE_BUDGET, depth);
        if (!plain.Solved) return new StageCertificate(plain.Status, -1, -1, Array.Empty<IndexPair>(), 0, plain.StatesSearched);
        var best = plain;
        if (level.mode == LevelMode.Fruits)
        {
            best = LevelSolver.Solve(level, STATE_BUDGET, Math.Max(fruitDepth, plain.OptimalMoves), collectFruits: true);
            if (!best.Solved) return new StageCertificate(best.Status, plain.OptimalMoves, -1, plain.Moves, 0, Math.Max(plain.StatesSearched, best.StatesSearched));
        }
        var states = Math.Max(plain.StatesSearched, best.StatesSearched);
        var (firstMoves, status) = (0, SolverStatus.Solved);
        if (countFirstMoves) (firstMoves, states, status) = CountFirstMoves(level, best.Moves, states);
        return new StageCertificate(status, plain.OptimalMoves, best.OptimalMoves, best.Moves, firstMoves, states);
    }

    /// <summary>The certificate the manifest records and verify checks: searched to par (fruits to par + 2), first slides counted.</summary>
    public static StageCertificate CertifyShipped(Level level) => Certify(level, level.targetMove, level.targetMove + 2, countFirstMoves: true);

    // The first slides after which the rest still takes par - 1 moves (over every fruit on a Fruits level); the
    // solution's own first slide is one. A search over the budget leaves the count unproven.
    private static (int Count, int States, SolverStatus Status) CountFirstMoves(Level level, IReadOnlyList<IndexPair> solution, int states)
    {
        var par = solution.Count;
        if (par == 0) return (0, states, SolverStatus.Solved);
        var count = 1;
        foreach (var (from, into) in Slides(level.maps, level.size))
        {
            if (solution[0] == new IndexPair(from, into)) continue;
            var rest = LevelSolver.Solve(With(level, level.maps, from, into), STATE_BUDGET, par - 1, collectFruits: level.mode == LevelMode.Fruits);
            states = Math.Max(states, rest.StatesSearched);
            if (rest.Status == SolverStatus.OverBudget) return (count, states, SolverStatus.OverBudget);
            if (rest.Solved) count++;
        }
        return (count, states, SolverStatus.Solved);
    }

    /// <summary>
    /// Makes <paramref name="solution"/> the level's hint: par is its length, the track it finishes on is the hint path,
    /// and the move list is stored the way the generator records a scramble, so undoing it plays the solution.
    /// </summary>
    public static void Dress(Level level, IReadOnlyList<IndexPair> solution)
    {
        var maps = (TileP[])level.maps.Clone();
        foreach (var move in solution) (maps[move.sour], maps[move.dest]) = (maps[move.dest], maps[move.sour]);
        var track = new List<int>();
        PathTracer.Trace(With(level, maps), track, out _);
        level.hintPath = track.Select(c => new Vector3(c % level.size, c / level.size, 0)).ToArray();
        level.hintMoveList = solution.Reverse().Select(m => new IndexPair(m.dest, m.sour)).ToList();
        level.targetMove = solution.Count;
    }

    /// <summary>Every legal slide on a board: a Normal tile into an empty neighbouring cell.</summary>
    public static IEnumerable<(int From, int Into)> Slides(TileP[] maps, int size)
    {
        for (var into = 0; into < maps.Length; into++)
        {
            if (maps[into].type != Tile.Type.None) continue;
            var (x, y) = (into % size, into / size);
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                var (fx, fy) = (x + dx, y + dy);
                if (fx < 0 || fy < 0 || fx >= size || fy >= size) continue;
                var from = fx + size * fy;
                if (maps[from].type == Tile.Type.Normal) yield return (from, into);
            }
        }
    }

    /// <summary>A copy of the level's settings over other tiles, optionally with one slide made.</summary>
    public static Level With(Level level, TileP[] maps, int from = -1, int into = -1)
    {
        var copy = (TileP[])maps.Clone();
        if (from >= 0) (copy[from], copy[into]) = (copy[into], copy[from]);
        return new Level { size = level.size, mode = level.mode, flagShortcut = level.flagShortcut, targetMove = level.targetMove, maps = copy, hintPath = level.hintPath };
    }
}
