using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Testing;

/// <summary>Plays a live board the way a quick player would: the solver's fewest slides, one after another.</summary>
public static class BoardPlayer
{
    /// <summary>Slides to a solution ending on <paramref name="goalCell"/> (any goal for -1); false when there is none.</summary>
    public static bool Solve(HeadlessHost host, Board board, int goalCell = -1)
    {
        if (board.level is not { } level) return false;
        var solution = LevelSolver.Solve(level, goalCell: goalCell);
        if (solution.Status != SolverStatus.Solved) return false;
        foreach (var move in solution.Moves)
        {
            if (board.GetTile(Cell(move.sour, level.size)) is not { } tile) return false;
            tile.MoveTile(Cell(move.dest, level.size));
            host.Advance(0.3f);
        }
        return board.isComplete;
    }

    public static Vector3 Cell(int index, int size) => new(index % size, index / size, 0);
}
