using Tilewalk.Game.Editor;
using Vortella;

namespace Tilewalk.Content.Levels;

/// <summary>
/// The target par of every stage: a ramp over the pack with a sawtooth inside each world. A world starts near 70 % of the
/// previous finale and rises to its own finale, the world's hardest; every sixth level spikes and the next one breathes;
/// the first levels on the wider board (from level 30) sit below the ramp.
/// </summary>
public static class DifficultyCurve
{
    public const int SPIKE_EVERY = 6;
    public const int BOARD_STEP = 30;
    private const double FirstFinale = 5;
    private const double LastFinale = 14;
    // The finales climb faster early: a world spans 70 % to 100 % of its finale, and a low finale would leave it flat.
    private const double FinaleGrowth = 0.6;
    private const double StartShare = 0.7;

    public static int Stages => LevelPack.WORLDS * Utils.LEVELS_PER_WORLD;

    public static double Finale(int world) => FirstFinale + (LastFinale - FirstFinale) * Math.Pow((double)world / (LevelPack.WORLDS - 1), FinaleGrowth);

    public static double Start(int world) => world == 0 ? 1 : StartShare * Finale(world - 1);

    /// <summary>The smooth ramp of a world, without its sawtooth: from the start to one below the finale.</summary>
    public static double Trend(int stage)
    {
        var (world, level) = Split(stage);
        if (level == Utils.LEVELS_PER_WORLD - 1) return Finale(world);
        return Start(world) + (Finale(world) - 1 - Start(world)) * level / (Utils.LEVELS_PER_WORLD - 2);
    }

    public static bool IsSpike(int stage) => stage % Utils.LEVELS_PER_WORLD % SPIKE_EVERY == SPIKE_EVERY - 1 && !IsFinale(stage);

    public static bool IsBreather(int stage) => stage % Utils.LEVELS_PER_WORLD is var l && l > 0 && l % SPIKE_EVERY == 0;

    public static bool IsFinale(int stage) => stage % Utils.LEVELS_PER_WORLD == Utils.LEVELS_PER_WORLD - 1;

    private static readonly int[] Targets = MakeTargets();

    /// <summary>The target par: the rounded ramp plus the sawtooth; away from spikes it climbs at most one move a level.</summary>
    public static int Target(int stage) => Targets[stage];

    private static int[] MakeTargets()
    {
        var targets = new int[Stages];
        for (var stage = 0; stage < targets.Length; stage++)
        {
            var (world, level) = Split(stage);
            var finale = Round(Finale(world));
            var target = IsFinale(stage) ? finale : Math.Clamp(Round(Trend(stage) + Bump(level)), 1, finale - 1);
            targets[stage] = level == 0 || IsSpike(stage) || IsFinale(stage) ? target : Math.Min(target, targets[stage - 1] + 1);
        }
        return targets;
    }

    /// <summary>The par a stage may have: the target, one off it at most, never lower on a spike or a finale nor higher on a breather.</summary>
    public static (int Low, int High) Window(int stage)
    {
        var t = Target(stage);
        if (IsSpike(stage) || IsFinale(stage)) return (t, t + 1);
        if (IsBreather(stage) || stage % Utils.LEVELS_PER_WORLD is > BOARD_STEP and < BOARD_STEP + 3) return (Math.Max(1, t - 1), t);
        return (Math.Max(1, t - 1), t + 1);
    }

    /// <summary>An easy level for the arrival of something new: below the ramp by a move.</summary>
    public static bool IsEasy(int stage, int par) => par <= Round(Trend(stage)) - 1 || par <= 1;

    private static double Bump(int level) => level switch
    {
        BOARD_STEP => -2,
        BOARD_STEP + 1 or BOARD_STEP + 2 => -1,
        _ when level % SPIKE_EVERY == SPIKE_EVERY - 1 => 2,
        _ when level > 0 && level % SPIKE_EVERY == 0 => -1,
        _ => 0,
    };

    private static (int World, int Level) Split(int stage) => (stage / Utils.LEVELS_PER_WORLD, stage % Utils.LEVELS_PER_WORLD);

    private static int Round(double x) => (int)Math.Floor(x + 0.5);
}
