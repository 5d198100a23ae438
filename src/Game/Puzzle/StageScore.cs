using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Puzzle;

/// <summary>A finished stage's stars against the ones stored for it, and what the new ones pay.</summary>
public readonly record struct StageScore(int Stars, int OldStars, bool BrickLevel)
{
    /// <summary>New stars over the stored ones; negative when a replay did worse.</summary>
    public int Earned => Stars - OldStars;

    /// <summary>New stars pay bricks on a brick level and fruits elsewhere.</summary>
    public ID_MONEY Currency => BrickLevel ? ID_MONEY.BRICK : ID_MONEY.CASH;

    /// <summary>The earned reward handed to the result; all zero when nothing was earned.</summary>
    public (int Type, long Id, int Count) Reward => Earned > 0 ? ((int)AssetType.GAME_MONEY, (int)Currency, Earned) : (0, 0, 0);

    public string StageResult => Earned > 0 ? "Clear" : "Failed";

    public bool IsFirstClear => Stars > 0 && OldStars == 0;

    /// <summary>The stage keeps its better result.</summary>
    public int StoredStars => Math.Max(OldStars, Stars);
}
