using Tilewalk.Game.Puzzle;

namespace Tilewalk.Content.Levels;

/// <summary>One stage of the pack as shipped: the dressed level, its certificate, and the candidate seed that draws its board.</summary>
public sealed record DesignedStage(int stage, Level level, StageCertificate certificate, int seed, int attempt);
