namespace Tilewalk.Game.Economy.Gacha;

/// <summary>
/// One draw as granted: its entries in draw order, how many draws it counted (entries with a zero count are left
/// out, so the two can differ), and the characters its grants made owned.
/// </summary>
public sealed class GachaDraw
{
    public GachaDraw(int count, List<AssetStruct> rewards, IReadOnlySet<int> newCharacters)
    {
        this.count = count;
        this.rewards = rewards;
        this.newCharacters = newCharacters;
    }

    /// <summary>The n of the start: what <see cref="GachaController.TotalGachaCount"/> grew by.</summary>
    public readonly int count;

    public readonly List<AssetStruct> rewards;

    /// <summary>Characters not owned before this draw and owned after it; only these go again when it is rewound.</summary>
    public readonly IReadOnlySet<int> newCharacters;
}
