using Tilewalk.Game.Puzzle;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// What each stage is: its mode, whether it carries bricks, whether its fruits ask for a detour, how many cells stay
/// empty, and from which stage each feature may appear. Mode levels never sit on brick levels, so every brick level
/// shows its bricks; each mode and feature arrives on a breather of the curve.
/// </summary>
public static class PackSchedule
{
    /// <summary>The stage where each feature first appears; before it no level shows it, on it the feature is present.</summary>
    public static readonly IReadOnlyDictionary<string, int> FirstStage = new Dictionary<string, int>
    {
        [LevelFeatures.BOARD_5] = Stage(0, 30),
        [LevelFeatures.SHORTCUT] = Stage(0, 12),
        [LevelFeatures.MOVE_LIMIT] = Stage(1, 36),
        [LevelFeatures.FIXED_ON_TRACK] = Stage(2, 6),
        [LevelFeatures.EMPTY_3] = Stage(3, 12),
        [LevelFeatures.CORNER_PIECE] = Stage(5, 18),
        [LevelFeatures.BOARD_6] = Stage(5, 30),
        [LevelFeatures.DETOUR] = Stage(8, 24),
        [LevelFeatures.EMPTY_4] = Stage(12, 36),
        [LevelFeatures.BOARD_7] = Stage(30, 30),
    };

    public static int Stage(int world, int level) => world * Utils.LEVELS_PER_WORLD + level;

    /// <summary>The game's brick rule: the level within its world counted from 1 is a multiple of 5, once past stage 10.</summary>
    public static bool IsBrick(int stage) => (stage % Utils.LEVELS_PER_WORLD + 1) % 5 == 0 && stage > 10;

    /// <summary>
    /// Fruits by default; Shortcut levels on the third level of every ten (three in world 0), move-limit levels on the
    /// eighth of every ten (one in world 1, three a world in worlds 2 and 3).
    /// </summary>
    public static (LevelMode Mode, bool FlagShortcut) ModeOf(int stage)
    {
        var (world, level) = (stage / Utils.LEVELS_PER_WORLD, stage % Utils.LEVELS_PER_WORLD);
        if (stage == FirstStage[LevelFeatures.MOVE_LIMIT]) return (LevelMode.Shortcut, true);
        var moveLimit = level % 10 == 7 && (world >= 4 || (world >= 2 && level % 20 == 17));
        if (moveLimit) return (LevelMode.Shortcut, true);
        var shortcut = level % 10 == 2 && (world >= 1 || level % 20 == 12);
        return shortcut ? (LevelMode.Shortcut, false) : (LevelMode.Fruits, false);
    }

    /// <summary>Fruit levels where all three fruits cost one or two moves more than the bare optimum, and par counts them.</summary>
    public static bool IsDetour(int stage)
    {
        var first = FirstStage[LevelFeatures.DETOUR];
        var level = stage % Utils.LEVELS_PER_WORLD;
        return stage == first || (stage > first && level is 24 or 48);
    }

    /// <summary>The empty cells a stage's generator is asked for: two at most until three are taught, three at most until four.</summary>
    public static (int Min, int Max) EmptyCells(int stage)
    {
        var three = FirstStage[LevelFeatures.EMPTY_3];
        var four = FirstStage[LevelFeatures.EMPTY_4];
        if (stage == three) return (3, 3);
        if (stage == four) return (4, 4);
        if (stage < three) return (1, 2);
        return stage < four ? (2, 3) : (2, 4);
    }

    /// <summary>The features a stage may show (those whose first stage has come) and the one it must show, if any.</summary>
    public static bool Allows(int stage, string feature) => !FirstStage.TryGetValue(feature, out var first) || stage >= first;

    public static IEnumerable<string> Required(int stage) => FirstStage.Where(f => f.Value == stage).Select(f => f.Key);
}
