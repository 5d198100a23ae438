namespace Tilewalk.Game.Data;

/// <summary>What a shop product's item slot delivers.</summary>
public enum TYPE_ITEM
{
    NONE = 0,
    GAMEMONEY = 1,
    COSTUME = 2,
    ADSFREE = 3,
    HOTTIME = 4,
    MONTHLY = 5,
}
