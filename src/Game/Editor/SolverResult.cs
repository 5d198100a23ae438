using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>What the solver found: the optimal move count and one optimal sequence of slides (tile at sour into empty dest).</summary>
public sealed record SolverResult(SolverStatus Status, int OptimalMoves, IReadOnlyList<IndexPair> Moves, int StatesSearched)
{
    public bool Solved => Status == SolverStatus.Solved;
}
