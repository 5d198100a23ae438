using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>
/// The parameters of a world's batch. The per-level knobs come from the minimums and the level's place in the world;
/// the maximums of minimum path and complexity are only validated.
/// </summary>
public sealed record GeneratorOptions(
    LevelMode mode,
    int world,
    int size,
    int minimumPathMin,
    int minimumPathMax,
    int complexMin,
    int complexMax,
    int shuffleMin,
    int shuffleMax,
    int emptyMin,
    int emptyMax,
    int stuckMin,
    int stuckMax);
