using Tilewalk.Engine.Host;
using Tilewalk.Game.Editor;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// The mini-game levels: drawn by the pack's mini-game maker until both reward boxes cost within two moves of each
/// other and at least three moves away, with the box the generator built put first or second at random; targetMove
/// is the cheaper box's cost.
/// </summary>
public static class MiniGameDesigner
{
    public const int MAX_SPREAD = 2;
    // A box one or two slides away is no game.
    public const int MIN_MOVES = 3;
    public const int MAX_ATTEMPTS = 500;

    public static DesignedMiniGame? Make(int packSeed, int index)
    {
        var seed = LevelPack.SeedOf(packSeed, -1 - index);
        var random = new MyRandom(new RandomSource(seed));
        for (var attempt = 0; attempt < MAX_ATTEMPTS; attempt++)
        {
            var drawSeed = LevelPack.SeedOf(seed, attempt);
            var builtSecond = random.GetBool(50);
            if (LevelPack.MakeMiniGame(drawSeed, index) is not { } made) continue;
            var level = made.level;
            if (builtSecond) level.hintPath = new[] { level.hintPath[1], level.hintPath[0] };
            var (toA, toB) = LevelPack.CertifyMiniGame(level);
            if (!toA.Solved || !toB.Solved || Math.Abs(toA.OptimalMoves - toB.OptimalMoves) > MAX_SPREAD) continue;
            if (Math.Min(toA.OptimalMoves, toB.OptimalMoves) < MIN_MOVES) continue;
            level.targetMove = Math.Min(toA.OptimalMoves, toB.OptimalMoves);
            return new DesignedMiniGame(index, level, toA.OptimalMoves, toB.OptimalMoves, builtSecond ? "B" : "A",
                Math.Max(toA.StatesSearched, toB.StatesSearched), drawSeed);
        }
        return null;
    }
}
