/*
 * Grants and removes assets by switching on the asset type and passing the id and count to the
 * controller for hot time, characters or game money. The AssetStruct overloads only unpack their
 * fields into the longer ones. Removal of hot time and money is an addition with a negated count,
 * while costumes have their own removal call. Names and icons come from AssetDisplay, and the
 * listener switch lives in the current EconomySession.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>The one way to grant or take away anything the player can hold, and the names and icons of assets.</summary>
public static class AssetController
{
    public const string HOTTIME_NAME_KEY = AssetDisplay.HOTTIME_NAME_KEY;
    public const string COSTUME_ICON = AssetDisplay.COSTUME_ICON;
    public const string HOTTIME_ICON = AssetDisplay.HOTTIME_ICON;
    public const string MONEY_ICON_FOLDER = AssetDisplay.MONEY_ICON_FOLDER;

    /// <summary>While false no balance listener is called; switching it back on refreshes them all.</summary>
    public static bool FlagEventListener
    {
        get => EconomySession.Current.FlagEventListener;
        set
        {
            // Stored before Refresh, because listeners stay silent while the flag is false.
            EconomySession.Current.FlagEventListener = value;
            if (value) Refresh();
        }
    }

    public static bool AddAsset(AssetStruct asset) => AddAsset(asset.assetType, asset.assetID, asset.assetCount, false);

    /// <summary>
    /// True means the type is handled, not that a balance changed: without a controller instance
    /// the call is skipped and the result is still true. Costumes ignore assetCount.
    /// </summary>
    public static bool AddAsset(AssetType assetType, long assetID, int assetCount, bool purchase)
    {
        switch (assetType)
        {
            case AssetType.HOTTIME:
                HotTimeController.AddHotTime(assetCount, purchase);
                return true;
            case AssetType.COSTUME:
                UserCharacterController.Instance?.AddCharacter(Saturating.ToInt32(assetID));
                return true;
            case AssetType.GAME_MONEY:
                GameMoneyController.Instance?.AddGameMoney(Saturating.ToInt32(assetID), assetCount);
                return true;
            default:
                return false;
        }
    }

    public static bool RemoveAsset(AssetStruct asset) => RemoveAsset(asset.assetType, asset.assetID, asset.assetCount);

    public static bool RemoveAsset(AssetType assetType, long assetID, int assetCount)
    {
        switch (assetType)
        {
            case AssetType.HOTTIME:
                // Widened to long before negating: -int.MinValue does not fit an int, but as a
                // long it is 2147483648.
                HotTimeController.AddHotTime(-(long)assetCount, false);
                return true;
            case AssetType.COSTUME:
                UserCharacterController.Instance?.RemoveCharacter(Saturating.ToInt32(assetID));
                return true;
            case AssetType.GAME_MONEY:
                GameMoneyController.Instance?.AddGameMoney(Saturating.ToInt32(assetID), -(long)assetCount);
                return true;
            default:
                return false;
        }
    }

    public static string GetAssetName(AssetType assetType, long assetID) => AssetDisplay.GetAssetName(assetType, assetID);

    public static Sprite? GetAssetIconSprite(AssetType assetType, long assetID) => AssetDisplay.GetAssetIconSprite(assetType, assetID);

    public static Sprite? GetGameMoneyIconSprite(long id) => AssetDisplay.GetGameMoneyIconSprite(id);

    public static void Refresh() => GameMoneyController.Instance?.InvokeOnValueChangedAll();
}
