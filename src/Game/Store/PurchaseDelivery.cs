using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Store;

/// <summary>
/// Hands a bought product over to the player, whether it was paid in the store or with a video: the message, the
/// grant, the purchase events and the purchase count. It needs only the product row, so a purchase that arrives
/// while the shop is closed (or at start-up) is delivered the same way.
/// </summary>
public static class PurchaseDelivery
{
    public const string NOTICE_KEY = "notice";
    public const string MONTHLY_MESSAGE_KEY = "popup_purchase_message_monthly";
    public const string HOTTIME_MESSAGE_KEY = "popup_purchase_message_hottime";
    public const string SUCCESS_KEY = "Success";
    public const string ADSFREE_MESSAGE_KEY = "Success Purchase AdsFree Item!";

    /// <summary>Seconds after which the ads-free success shows, in the scene the flag reloaded.</summary>
    public const float ADSFREE_MESSAGE_DELAY = 1f;

    /// <summary>Delivers <paramref name="row"/>; <paramref name="purchase"/> is true for a store purchase, false for a video.</summary>
    public static void Deliver(StoreProduct row, bool purchase)
    {
        PopupManager.Instance?.Loading(false);
        var earn = row.storeproduct_item1_quantity;
        var itemType = (TYPE_ITEM)row.storeproduct_item1_type;
        var monthly = row.storeproduct_type == (int)STOREPRODUCT_TYPE.MONTHLY_REWARD;
        var dialogs = DialogController.Instance;
        if (monthly) Notice(MONTHLY_MESSAGE_KEY);
        else if (itemType == TYPE_ITEM.HOTTIME) Notice(HOTTIME_MESSAGE_KEY);
        else if (itemType == TYPE_ITEM.ADSFREE)
        {
            IAPManager.Instance?.ShowLater(ADSFREE_MESSAGE_DELAY, () => DialogController.Instance?.ShowOkDialog(
                LocalizationManager.GetByKey(SUCCESS_KEY), LocalizationManager.GetByKey(ADSFREE_MESSAGE_KEY), null, DialogShow.OVER_CURRENT));
            Prefs.BlockAdvertisement = true;
        }
        else if (itemType == TYPE_ITEM.GAMEMONEY)
        {
            if (row.storeproduct_price_type == (int)ID_PURCHASE_MONEY_TYPE.ADS) earn = VideoBonus.Apply(row.storeproduct_item1_id, earn);
            dialogs?.ShowConfirmGetMoneyDialog(row.storeproduct_item1_id, earn, null, DialogShow.OVER_CURRENT);
        }

        if (monthly) row.SetMonthlyPurchaseDate(GameDataServices.Current.GameClock.Now);
        else if (!AssetController.AddAsset((AssetType)row.storeproduct_item1_type, row.storeproduct_item1_id, earn, purchase))
            Log.Warning($"[ShopProductSlot] Failed to add asset : {row.storeproduct_item1_type}, {row.storeproduct_item1_id}, {earn}");

        var common = EconomyLog.Common();
        EconomyLog.Send("use_purchase", new (string, object)[] { ("productID", row.storeproduct_id) }.Concat(common).Append(("priceTier", row.storeproduct_price_tier)).ToArray());
        EconomyLog.Send("use_purchase", new (string, object)[] { ("purchaseCount", Prefs.TotalPurchaseCount) }.Concat(common).ToArray());
        Prefs.TotalPurchaseCount += 1;
        EngineRuntime.Current.Get<IAnalytics>().LogFirstEvent("first_purchase", new (string, object)[] { ("productID", row.storeproduct_id) }.Concat(common).ToArray());
        if (EngineRuntime.Current.Get<IGamesService>().IsAuthenticated) EngineRuntime.Current.Get<ICloudSave>().Save();
    }

    private static void Notice(string messageKey)
        => DialogController.Instance?.ShowOkDialog(LocalizationManager.GetByKey(NOTICE_KEY), LocalizationManager.GetByKey(messageKey), null, DialogShow.OVER_CURRENT);
}
