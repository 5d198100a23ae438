/*
 * Packs a board into four 64-bit words compared and hashed by value: Of builds a key through With,
 * and Decode unpacks it into the caller's array.
 */
namespace Tilewalk.Game.Editor;

/// <summary>A board state of the solver: four bits per movable cell, up to 64 cells.</summary>
internal readonly record struct StateKey(ulong A, ulong B, ulong C, ulong D)
{
    public const int BITS = 256;

    public static StateKey Of(IReadOnlyList<byte> slots)
    {
        var key = default(StateKey);
        for (var i = 0; i < slots.Count; i++) key = key.With(i, slots[i]);
        return key;
    }

    public StateKey With(int slot, byte kind)
    {
        // Slot 18 lands in B (18 >> 4 = 1) at shift 8 (2 * 4); kind must be below 16, or its bits
        // spill past the slot.
        var shift = (slot & 15) * 4;
        var mask = ~(0xFUL << shift);
        var value = (ulong)kind << shift;
        return (slot >> 4) switch
        {
            0 => this with { A = (A & mask) | value },
            1 => this with { B = (B & mask) | value },
            2 => this with { C = (C & mask) | value },
            _ => this with { D = (D & mask) | value },
        };
    }

    public void Decode(byte[] slots)
    {
        // The key stores no slot count, so the array's length decides how many are read.
        for (var i = 0; i < slots.Length; i++)
        {
            var word = (i >> 4) switch { 0 => A, 1 => B, 2 => C, _ => D };
            slots[i] = (byte)((word >> ((i & 15) * 4)) & 0xF);
        }
    }

    public bool Equals(StateKey other) => A == other.A && B == other.B && C == other.C && D == other.D;

    public override int GetHashCode()
    {
        var h = A * 0x9E3779B97F4A7C15UL ^ B * 0xC2B2AE3D27D4EB4FUL ^ C * 0x165667B19E3779F9UL ^ D * 0x27D4EB2F165667C5UL;
        // The cast keeps only the low 32 bits, so the high half is folded in first.
        return (int)(h ^ (h >> 32));
    }
}
