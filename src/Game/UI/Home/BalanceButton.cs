using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.Home;

/// <summary>A balance in the top bar: a tap turns to the shop (its page, or its dialog) where it is sold, or while there is no shop says what the money is for.</summary>
public sealed class BalanceButton : Behaviour
{
    public ID_MONEY moneyID = ID_MONEY.CASH;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    /// <summary>The text that explains a money kind.</summary>
    public static string InfoKey(ID_MONEY id) => id switch
    {
        ID_MONEY.HEART => "ui_balance_heart_info",
        ID_MONEY.BRICK => "ui_balance_brick_info",
        _ => "ui_balance_fruit_info",
    };

    public void OnClick()
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (DialogController.Instance is not { } dialogs) return;
        if (HomeController.HasScreen(DialogType.Shop) || HomeFooterControl.Existing is not null)
        {
            HomeController.GoToShopPage();
            return;
        }
        dialogs.ShowOkDialog(AssetController.GetAssetName(AssetType.GAME_MONEY, (long)moneyID), LocalizationManager.GetByKey(InfoKey(moneyID)), null, DialogShow.REPLACE_CURRENT);
    }
}
