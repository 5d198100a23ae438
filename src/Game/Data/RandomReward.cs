namespace Tilewalk.Game.Data;

/// <summary>One weighted entry of a gacha pool ("RandomReward" table); counts include both ends.</summary>
public sealed class RandomReward
{
    public int id;
    public string? description;
    public int asset_group;
    public int asset_type;
    public int asset_id;
    public int asset_count_min;
    public int asset_count_max;
    public int weight;
}
