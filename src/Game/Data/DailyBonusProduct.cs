namespace Tilewalk.Game.Data;

/// <summary>One reward of the home screen's daily bonus ("DailyBonusProduct" table).</summary>
public sealed class DailyBonusProduct
{
    public int dailybonus_id;
    public int dailybonus_item_type;
    public int dailybonus_item_id;
    public int dailybonus_item_quantity;
}
