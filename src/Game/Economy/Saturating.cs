namespace Tilewalk.Game.Economy;

/// <summary>Arithmetic that stops at the ends of its range instead of wrapping or throwing.</summary>
public static class Saturating
{
    /// <summary>Balances are stored as 32-bit integers, so memory keeps to the same range.</summary>
    public static long ToInt32Range(long value) => Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int ToInt32(long value) => (int)ToInt32Range(value);

    public static long Add(long a, long b)
    {
        var sum = unchecked(a + b);
        // Overflow happened when both operands share a sign the sum does not.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    /// <summary><paramref name="date"/> moved by <paramref name="seconds"/>, held at the smallest or largest date.</summary>
    public static DateTime AddSeconds(DateTime date, double seconds)
    {
        if (double.IsNaN(seconds)) return date;
        var room = seconds >= 0 ? (DateTime.MaxValue - date).TotalSeconds : (date - DateTime.MinValue).TotalSeconds;
        if (Math.Abs(seconds) >= room) return seconds >= 0 ? DateTime.MaxValue : DateTime.MinValue;
        return date.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));
    }
}
