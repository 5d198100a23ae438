using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Economy;

/// <summary>
/// Offered when a spend falls short: one group of buttons per kind of money. Fruits lead to the stage (to earn
/// them) or to the shop, bricks and coins to the gacha, hints and hearts to the shop.
/// </summary>
public sealed class MoneyLackDialog : Dialog
{
    public const string GROUP_FRUITS = "GroupFruits";
    public const string GROUP_GACHA = "GroupGacha";
    public const string GROUP_SHOP = "GroupShop";
    public const string TEXT_FIELD = "TextField";
    public const string IMAGE_ICON = "ImageIcon";
    public const string BUTTON_OK = "ButtonOK";
    public const string BUTTON_FRUITS = "ButtonFruits";
    public const string MESSAGE_KEY = "ui_popup_money_lack_message";
    public const string OK_KEY = "ui_common_ok";

    /// <summary>Shows the group for (<paramref name="assetType"/>, <paramref name="assetID"/>); closes for any other asset.</summary>
    public void SetData(AssetType assetType, long assetID)
    {
        var groups = new[] { GROUP_FRUITS, GROUP_GACHA, GROUP_SHOP }.Select(name => Transform.FindInAllChild(name)?.GameObject).ToArray();
        var shown = GroupOf(assetType, assetID);
        if (shown is null)
        {
            Close();
            return;
        }
        foreach (var group in groups) group?.SetActive(group.Name == shown);
        // Until the shop or the gacha is in the game its button is a plain OK that closes the dialog, never a dead end.
        if (ScreenOf(shown) is { } screen && !HasScreen(screen)
            && Transform.FindInAllChild(shown)?.Find(BUTTON_OK + "/Label")?.GetComponent<LocalizationTextRefresher>() is { } label)
            label.SetKeycode(OK_KEY);
        if (Transform.FindInAllChild(GROUP_FRUITS)?.Find(BUTTON_FRUITS) is { } toShop) toShop.GameObject.SetActive(HasScreen(DialogType.Shop));

        if (Transform.FindInAllChild<Text>(TEXT_FIELD) is { } text)
            text.Value = LocalizationManager.Format(MESSAGE_KEY, AssetController.GetAssetName(assetType, assetID));
        if (Transform.FindInAllChild<Image>(IMAGE_ICON) is { } icon) icon.Sprite = AssetController.GetAssetIconSprite(assetType, assetID);
    }

    /// <summary>Fruits: play the current stage to earn them.</summary>
    public void OnFruitsOkClick()
    {
        EngineRuntime.Current.Get<IHomeScreen>().GoToCurrentStage();
        Close();
    }

    public void OnShopClick()
    {
        if (HasScreen(DialogType.Shop)) DialogController.Instance?.ShowDialog(DialogType.Shop, DialogShow.REPLACE_CURRENT);
        Close();
    }

    /// <summary>Bricks: the gacha pays them; it opens on the next frame, once this dialog has gone.</summary>
    public void OnGachaOkClick()
    {
        Close();
        if (HasScreen(DialogType.Gacha)) DialogController.Instance?.ShowDialogWaitForFixed(DialogType.Gacha, DialogShow.OVER_CURRENT);
    }

    private static bool HasScreen(DialogType screen) => EngineRuntime.Current.Resources.HasTemplate(DialogController.GetPath(screen));

    private static DialogType? ScreenOf(string group) => group switch
    {
        GROUP_SHOP => DialogType.Shop,
        GROUP_GACHA => DialogType.Gacha,
        _ => null,
    };

    private static string? GroupOf(AssetType assetType, long assetID)
    {
        if (assetType != AssetType.GAME_MONEY) return null;
        return (ID_MONEY)assetID switch
        {
            ID_MONEY.HINT or ID_MONEY.HEART => GROUP_SHOP,
            ID_MONEY.CASH => GROUP_FRUITS,
            ID_MONEY.COIN or ID_MONEY.BRICK => GROUP_GACHA,
            _ => null,
        };
    }
}
