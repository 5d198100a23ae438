/*
 * Draws one shop product and sells it. Start looks up the row for productId, wires the button and
 * does the one-time drawing, while RefreshInfo redraws whatever can change after a purchase. A
 * press branches on the row's price type: cash goes to IAPManager, and a bought product comes back
 * through ShopManager.SuccessPurchase, while a video is delivered here from its reward callback.
 * Both routes end in PurchaseDelivery.Deliver followed by RefreshInfo. Without a row the slot
 * stays inert.
 */
using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Store;

/// <summary>
/// One product button of the shop, configured with its row's id: badge, price, the price button's colour, the
/// video purchases left and, for an active monthly pass, the "purchased" state. Pressing it buys the product in the
/// store or with a video.
/// </summary>
public sealed class ShopProductSlot : Behaviour
{
    /// <summary>
    /// These are Transform.Find paths relative to the slot, with a slash stepping into a child.
    /// Each lookup tolerates a missing object, so a renamed child silently stops being updated
    /// instead of failing.
    /// </summary>
    public const string ICON_BEST = "Icon_Best";
    public const string ICON_HOT = "Icon_Hot";
    public const string BUTTON = "Button";
    public const string PRICE = "Button/Price";
    public const string BG = "Button/Bg";
    public const string REMAIN_QUANTITY = "RemainQuantity";
    public const string REMAIN_QUANTITY_TEXT = "RemainQuantity/Text";
    public const string ICON = "Icon";
    public const string AMOUNT = "Amount";
    public const string NAME = "Name";
    public const string DETAIL = "Detail";

    /// <summary>Items shown one by one (the monthly pass's two daily rewards): "Item1/Icon", "Item1/Amount", ...</summary>
    public static readonly string[] ITEMS = { "Item1", "Item2" };

    public const string PURCHASED_KEY = "shop_purchased";
    public const string REMAIN_KEY = "shop_remain_quantity";
    public const string AD_VIEW_KIND = "STORE";

    /// <summary>Rows whose press counts as a package for the attribution events.</summary>
    public static readonly int[] PACKAGE_PRODUCT_IDS = { 0, 3, 4 };

    /// <summary>
    /// Channels are byte values divided by 255f to fit the 0 to 1 range, so 120 becomes about 0.47.
    /// RefreshInfo indexes this map directly, so each colour ColorOf can return needs an entry or
    /// the lookup throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<ITEM_BUTTON_COLOR, Color> ButtonColors = new Dictionary<ITEM_BUTTON_COLOR, Color>
    {
        [ITEM_BUTTON_COLOR.green] = new(120 / 255f, 240 / 255f, 180 / 255f, 1f),
        [ITEM_BUTTON_COLOR.blue] = new(110 / 255f, 190 / 255f, 255 / 255f, 1f),
        [ITEM_BUTTON_COLOR.brown] = new(223 / 255f, 184 / 255f, 120 / 255f, 1f),
    };

    /// <summary>The StoreProduct row shown; set in the layout.</summary>
    public int productId;

    /// <summary>
    /// Null until Start finds the row, and it stays null for an unknown id; RefreshInfo and
    /// OnButtonClick then do nothing.
    /// </summary>
    public StoreProduct? product;
    public GameObject? labelBest;
    public GameObject? labelHot;
    public Button? purchaseButton;

    protected override void Start()
    {
        product = DataLoader.Instance?.StoreProductDictionary.GetValueOrDefault(productId);
        if (product is null) return;
        labelBest = Transform.Find(ICON_BEST)?.GameObject;
        labelHot = Transform.Find(ICON_HOT)?.GameObject;
        purchaseButton = Transform.Find(BUTTON)?.GetComponent<Button>();
        purchaseButton?.OnClick.AddListener(OnButtonClick);
        // Added after OnButtonClick so the redraw follows the press handling; a later delivery
        // triggers its own refresh.
        purchaseButton?.OnClick.AddListener(RefreshInfo);
        DrawProduct(product);
        RefreshInfo();
    }

    public static ITEM_BUTTON_COLOR ColorOf(int priceType) => (ID_PURCHASE_MONEY_TYPE)priceType switch
    {
        ID_PURCHASE_MONEY_TYPE.CASH => ITEM_BUTTON_COLOR.green,
        ID_PURCHASE_MONEY_TYPE.ADS => ITEM_BUTTON_COLOR.blue,
        _ => ITEM_BUTTON_COLOR.brown,
    };

    /// <summary>
    /// Safe to repeat, since it rewrites the state from the row and adds no listeners.
    /// </summary>
    public void RefreshInfo()
    {
        if (product is not { } row) return;
        var mode = (STOREPRODUCT_MODE)row.storeproduct_mode;
        labelBest?.SetActive(mode == STOREPRODUCT_MODE.BEST);
        labelHot?.SetActive(mode == STOREPRODUCT_MODE.HOT);
        var price = Transform.Find(PRICE)?.GetComponent<Text>();
        if (price != null) price.Value = row.GetPriceString();
        if (Transform.Find(BG)?.GetComponent<Graphic>() is { } bg) bg.Color = ButtonColors[ColorOf(row.storeproduct_price_type)];
        if (Transform.Find(REMAIN_QUANTITY)?.GameObject is { } remain)
        {
            // The counter shows only above zero: going from 1 to 0 hides it.
            remain.SetActive(row.storeproduct_buyable_count > 0);
            if (Transform.Find(REMAIN_QUANTITY_TEXT)?.GetComponent<Text>() is { } count)
                count.Value = LocalizationManager.FormatCount(REMAIN_KEY, row.storeproduct_buyable_count);
        }
        // Must come after the normal price is written, because the purchased label replaces that
        // same text.
        var purchased = row.IsPurchased();
        if (purchaseButton != null) purchaseButton.Interactable = !purchased;
        if (purchased && price != null) price.Value = LocalizationManager.GetByKey(PURCHASED_KEY);
    }

    public void OnButtonClick()
    {
        if (product is not { } row) return;
        switch ((ID_PURCHASE_MONEY_TYPE)row.storeproduct_price_type)
        {
            case ID_PURCHASE_MONEY_TYPE.CASH:
                // Membership is tested on the row id: 3 sends the package event, 5 the item event.
                var package = PACKAGE_PRODUCT_IDS.Contains(productId);
                var sender = AttributionEventSender.Current;
                var name = row.storeproduct_id.ToString(CultureInfo.InvariantCulture);
                if (package) sender.sendInAppEventClickPackage(name);
                else sender.sendInAppEventClickItem(name);
                // The loading cover goes up before the store is asked; PurchaseDelivery.Deliver
                // takes it down.
                PopupManager.Instance?.Loading(true);
                IAPManager.Instance?.BuyProductID(row);
                break;
            case ID_PURCHASE_MONEY_TYPE.ADS:
                AdvertisementManager.Instance?.ShowReward(ADS_REWARD.STORE, () =>
                {
                    AttributionEventSender.Current.sendInAppEventAdView(AD_VIEW_KIND);
                    // Lowered before delivery so that the refresh in SuccessPurchase already shows
                    // the new number, for example 3 becoming 2.
                    row.storeproduct_buyable_count -= 1;
                    SuccessPurchase(row);
                });
                break;
        }
    }

    /// <summary>The video delivery.</summary>
    public void SuccessPurchase(StoreProduct row)
    {
        PurchaseDelivery.Deliver(row, false);
        // The reward callback can outlive the slot if the shop closes during the video. The player
        // still gets the product; only the redraw is skipped.
        if (this.IsAlive()) RefreshInfo();
    }

    /// <summary>The product's picture, name and amounts; they do not change while the shop is open.</summary>
    private void DrawProduct(StoreProduct row)
    {
        if (Transform.Find(ICON)?.GetComponent<Image>() is { } icon) icon.Sprite = ShopProductText.Icon(row);
        if (Transform.Find(NAME)?.GetComponent<Text>() is { } name) name.Value = ShopProductText.Name(row);
        if (Transform.Find(DETAIL)?.GetComponent<Text>() is { } detail) detail.Value = ShopProductText.Detail(row);
        if (Transform.Find(AMOUNT)?.GetComponent<Text>() is { } amount)
        {
            // Money reads like "×150"; other products get empty text and a hidden object.
            amount.Value = ShopProductText.IsMoney(row) ? ShopProductText.Amount(row.storeproduct_item1_quantity) : "";
            amount.GameObject.SetActive(ShopProductText.IsMoney(row));
        }
        // Runs parallel to ITEMS, index for index, so a name added there needs a tuple here or the
        // loop overruns this array.
        var items = new[] { (row.storeproduct_item1_type, row.storeproduct_item1_id, row.storeproduct_item1_quantity), (row.storeproduct_item2_type, row.storeproduct_item2_id, row.storeproduct_item2_quantity) };
        for (var i = 0; i < ITEMS.Length; i++)
        {
            // Layouts without these children skip the step; a quantity of zero hides the child.
            if (Transform.Find(ITEMS[i])?.GameObject is not { } item) continue;
            var (type, id, quantity) = items[i];
            item.SetActive(quantity > 0);
            if (item.Transform.Find(ICON)?.GetComponent<Image>() is { } itemIcon) itemIcon.Sprite = AssetDisplay.GetAssetIconSprite((AssetType)type, id);
            if (item.Transform.Find(AMOUNT)?.GetComponent<Text>() is { } itemAmount) itemAmount.Value = ShopProductText.Amount(quantity);
        }
    }
}
