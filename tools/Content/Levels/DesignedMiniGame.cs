using Tilewalk.Game.Puzzle;

namespace Tilewalk.Content.Levels;

/// <summary>One mini-game level as shipped: the moves to each reward box, which box the generator built, and its seed.</summary>
public sealed record DesignedMiniGame(int index, Level level, int boxA, int boxB, string built, int states, int seed);
