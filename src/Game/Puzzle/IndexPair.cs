namespace Tilewalk.Game.Puzzle;

/// <summary>Two cell indexes; as a scramble move, the tile at <see cref="sour"/> slid into the empty cell <see cref="dest"/>.</summary>
public readonly record struct IndexPair(int sour, int dest)
{
    public override string ToString() => $"({sour} -> {dest})";
}
