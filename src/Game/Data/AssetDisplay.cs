using Tilewalk.Engine.Content;

namespace Tilewalk.Game.Data;

/// <summary>
/// The names and icons of assets, read from the data tables. Dialogs below the economy show them without reaching up
/// to <c>AssetController</c>, which offers the same under its own names.
/// </summary>
public static class AssetDisplay
{
    public const string HOTTIME_NAME_KEY = "ui_hottime_title";
    public const string COSTUME_ICON = "UI/ui_icon_costume";
    public const string HOTTIME_ICON = "Icon/ui_icon_hottime";
    public const string MONEY_ICON_FOLDER = "Icon/";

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

    private static GameMoney? MoneyRow(long id)
        => id is >= int.MinValue and <= int.MaxValue ? DataLoader.Instance?.MoneyDictionary.GetValueOrDefault((int)id) : null;

    private static Character? CharacterRow(long id)
        => id is >= int.MinValue and <= int.MaxValue ? DataLoader.Instance?.CharacterDictionary.GetValueOrDefault((int)id) : null;
}
