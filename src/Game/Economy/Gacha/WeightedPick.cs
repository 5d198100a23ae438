using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy.Gacha;

/// <summary>Picks a row of a reward pool by weight: each row's chance is its weight over the pool's total.</summary>
public static class WeightedPick
{
    /// <summary>The pool's total; rows with no positive weight add nothing.</summary>
    public static long Total(IReadOnlyList<RandomReward> rows)
    {
        long total = 0;
        foreach (var row in rows) total += Math.Max(row.weight, 0);
        return total;
    }

    /// <summary>
    /// The first row, in table order, whose running sum of weights exceeds <paramref name="d"/> (0 ≤ d &lt; total), so
    /// a row of weight w covers exactly w values of d and a row of weight 0 is never picked; none when d is out of range.
    /// </summary>
    public static RandomReward? Pick(IReadOnlyList<RandomReward> rows, long d)
    {
        if (d < 0) return null;
        long sum = 0;
        foreach (var row in rows)
        {
            sum += Math.Max(row.weight, 0);
            if (d < sum) return row;
        }
        return null;
    }
}
