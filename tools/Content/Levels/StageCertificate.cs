using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Content.Levels;

/// <summary>
/// What the solver proved about a stage: the fewest slides that connect it, the fewest that also collect every fruit
/// (the same on a level without fruits), one solution of that length, how many first slides start such a solution,
/// and the largest search it took. <see cref="Optimal"/> is -1 when no solution came within the depth searched.
/// </summary>
public sealed record StageCertificate(SolverStatus Status, int Optimal, int FruitOptimal, IReadOnlyList<IndexPair> Solution, int FirstMoves, int States)
{
    public bool Solved => Status == SolverStatus.Solved && FruitOptimal >= 0;
}
