namespace Tilewalk.Game.Shared;

/// <summary>What a grant hands out; the numbers are stored in data rows and save records.</summary>
public enum AssetType
{
    NONE = 0,
    GAME_MONEY = 1,
    COSTUME = 2,
    ADSFREE = 3,
    HOTTIME = 4,
}
