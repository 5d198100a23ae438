using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Economy;

/// <summary>How trait values act: as a chance, or as a part of an amount.</summary>
public static class TraitRoll
{
    /// <summary>With probability <paramref name="p"/>: a uniform number in [0, 1] falls below it.</summary>
    public static bool Chance(float p) => RandomSource.Shared.Value < p;

    /// <summary>
    /// truncate(<paramref name="p"/> x <paramref name="amount"/>), after rounding away the single-precision noise of
    /// the value, so 0.7 of 10 is 7 and not 6.
    /// </summary>
    public static long Portion(float p, double amount) => (long)Math.Truncate(Math.Round((double)(decimal)p * amount, 6));
}
