using Tilewalk.Engine.Content;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>The one way to grant or take away anything the player can hold, and the names and icons of assets.</summary>
public static class AssetController
{
    public const string HOTTIME_NAME_KEY = "ui_hottime_title";
    public const string COSTUME_ICON = "UI/ui_icon_costume";
    public const string HOTTIME_ICON = "Icon/ui_icon_hottime";
    public const string MONEY_ICON_FOLDER = "Icon/";

    /// <summary>While false no balance listener is called; switching it back on refreshes them all.</summary>
    public static bool FlagEventListener
    {
        get => EconomySession.Current.FlagEventListener;
        set
        {
            EconomySession.Current.FlagEventListener = value;
            if (value) Refresh();
        }
    }

    public static bool AddAsset(AssetStruct asset) => AddAsset(asset.assetType, asset.assetID, asset.assetCount, false);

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

    /// <summary>The asset's display name; empty for an id missing from its table or an unnamed type.</summary>
    public static string GetAssetName(AssetType assetType, long assetID)
    {
        switch (assetType)
        {
            case AssetType.HOTTIME:
                return LocalizationManager.GetByKey(HOTTIME_NAME_KEY);
            case AssetType.COSTUME:
                return CharacterRow(assetID) is { name_key: { } key } ? LocalizationManager.GetByKey(key) : "";
            case AssetType.GAME_MONEY:
                return MoneyRow(assetID) is { name: { } name } ? LocalizationManager.GetByKey(name) : "";
            default:
                return "";
        }
    }

    public static Sprite? GetAssetIconSprite(AssetType assetType, long assetID) => assetType switch
    {
        AssetType.GAME_MONEY => GetGameMoneyIconSprite(assetID),
        AssetType.COSTUME => Resources.Load<Sprite>(COSTUME_ICON),
        AssetType.HOTTIME => Resources.Load<Sprite>(HOTTIME_ICON),
        _ => null,
    };

    public static Sprite? GetGameMoneyIconSprite(long id)
        => MoneyRow(id) is { icon: { } icon } ? Resources.Load<Sprite>(MONEY_ICON_FOLDER + icon) : null;

    public static void Refresh() => GameMoneyController.Instance?.InvokeOnValueChangedAll();

    private static GameMoney? MoneyRow(long id)
        => id is >= int.MinValue and <= int.MaxValue ? DataLoader.Instance?.MoneyDictionary.GetValueOrDefault((int)id) : null;

    private static Character? CharacterRow(long id)
        => id is >= int.MinValue and <= int.MaxValue ? DataLoader.Instance?.CharacterDictionary.GetValueOrDefault((int)id) : null;
}
