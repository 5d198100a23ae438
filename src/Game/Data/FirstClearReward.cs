namespace Tilewalk.Game.Data;

/// <summary>A reward for the first clear of one level ("FirstClearReward" table).</summary>
public sealed class FirstClearReward
{
    public int firstclear_id;
    public string? firstclear_mode;
    public int firstclear_world;
    public int firstclear_level;
    public int firstclear_item_type;
    public int firstclear_item_id;
    public int firstclear_item_quantity;

    /// <summary>Exactly "fruits" is the Fruits mode; any other text is Shortcut.</summary>
    public LevelMode Mode => firstclear_mode == "fruits" ? LevelMode.Fruits : LevelMode.Shortcut;

    /// <summary>Grants the reward; false when nothing was granted.</summary>
    public bool GetItem()
        => GameDataServices.Current.AssetGranter.AddAsset(firstclear_item_type, firstclear_item_id, firstclear_item_quantity);
}
