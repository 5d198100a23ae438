using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Platform.Purchases;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Store;

/// <summary>
/// The game's side of the in-app purchase service: the catalogue from the StoreProduct table, buying, prices,
/// restore, and the delivery of every purchase the store hands over. It lives for the whole run, so a purchase that
/// completes during a scene change still finds its listener. A purchase is confirmed to the store only once it has
/// been delivered; one the game cannot deliver stays pending in the store.
/// </summary>
public sealed class IAPManager : Singleton<IAPManager>, IPurchaseListener
{
    public const string productIdConsumable = "consumable";

    /// <summary>The one product sold once for good (the ads-free row).</summary>
    public const int NON_CONSUMABLE_PRODUCT_ID = 3;

    public const string HOTTIME_PRODUCT = "shop_item_hottime";

    public const string FAILED_KEY = "Failed";
    public const string NOT_INITIALIZED_KEY = "Not Initialized ";
    public const string PRODUCT_MISSING_KEY = "shop_failed_product_missing";
    public const string RESTORE_KEY = "Restore";
    public const string RESTORE_NOT_SUPPORTED_KEY = "Not Supported on this platform";
    public const string RESTORE_CONTINUING_KEY = "shop_restore_continuing";

    /// <summary>The store, once it said it is ready; null before.</summary>
    public IPurchaseService? storeController;

    private bool _waitingForEconomy;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start() => InitializePurchasing();

    public bool IsInitialized() => storeController is not null;

    /// <summary>
    /// Builds the catalogue and starts the store, unless it is ready. The store may hand over a purchase as soon as
    /// it starts, so it starts only once the economy is loaded and a grant has a balance to go to.
    /// </summary>
    public void InitializePurchasing()
    {
        if (IsInitialized() || _waitingForEconomy) return;
        _waitingForEconomy = true;
        StartRoutine(InitializeWhenEconomyLoaded());
    }

    /// <summary>
    /// Every row's Google and Apple ids, in table order; the ads-free row is the only non-consumable. A row sold under
    /// the same id on both stores makes one product with both store ids.
    /// </summary>
    public static IReadOnlyList<CatalogueProduct> BuildCatalogue(IEnumerable<StoreProduct> rows)
    {
        var products = new List<CatalogueProduct>();
        foreach (var row in rows)
        {
            var type = row.storeproduct_id == NON_CONSUMABLE_PRODUCT_ID ? ProductType.NonConsumable : ProductType.Consumable;
            foreach (var (id, store) in new[] { (row.storeproduct_iap_id_google, CatalogueProduct.GOOGLE_PLAY), (row.storeproduct_iap_id_ios, CatalogueProduct.APPLE_APP_STORE) })
            {
                if (string.IsNullOrEmpty(id)) continue;
                var index = products.FindIndex(p => p.Id == id);
                if (index < 0) products.Add(new CatalogueProduct(id, type, new Dictionary<string, string> { [store] = id }, ShopProductText.Title(row)));
                else products[index] = products[index] with { StoreIds = new Dictionary<string, string>(products[index].StoreIds) { [store] = id } };
            }
        }
        return products;
    }

    /// <summary>Buys a row by its Google id, the id used on every platform.</summary>
    public void BuyProductID(StoreProduct row) => BuyProductID(row.storeproduct_iap_id_google ?? "");

    public void BuyProductID(string productId)
    {
        if (storeController is not { } store)
        {
            Refuse(LocalizationManager.GetByKey(NOT_INITIALIZED_KEY));
            InitializePurchasing();
            return;
        }
        if (store.FindProduct(productId) is not { AvailableToPurchase: true })
        {
            Refuse(LocalizationManager.Format(PRODUCT_MISSING_KEY, productId));
            return;
        }
        if (AdvertisementManager.Instance is { } ads) ads.blockInterstitial = true;
        store.InitiatePurchase(productId);
        var sender = AttributionEventSender.Current;
        if (sender.isPackage) sender.sendInAppEventBuyPackage(productId);
        else sender.sendInAppEventBuyItem(productId);
    }

    /// <summary>Where the store cannot restore (every store but Apple's) the player is told so.</summary>
    public void RestorePurchases()
    {
        if (storeController is not { } store) return;
        var title = LocalizationManager.GetByKey(RESTORE_KEY);
        if (!store.CanRestoreTransactions)
        {
            DialogController.Instance?.ShowOkDialog(title, LocalizationManager.GetByKey(RESTORE_NOT_SUPPORTED_KEY), null, DialogShow.STACK);
            return;
        }
        store.RestoreTransactions(ok => DialogController.Instance?.ShowOkDialog(title, LocalizationManager.Format(RESTORE_CONTINUING_KEY, ok.ToString()), null, DialogShow.STACK));
    }

    /// <summary>The store's price of the row's Google id in the player's language; empty before the store is ready.</summary>
    public static string GetProductPrice(StoreProduct row)
        => Existing?.storeController?.FindProduct(row.storeproduct_iap_id_google ?? "")?.LocalizedPriceString ?? "";

    /// <summary>
    /// Delivers the first row (table order) sold under <paramref name="productId"/>: through the shop's slot while the
    /// shop shows it, else from the row alone. False when no row has that id.
    /// </summary>
    public static bool SuccessPurchaseProduct(string productId)
    {
        var row = Rows().FirstOrDefault(r => string.Equals(r.storeproduct_iap_id_google, productId, StringComparison.Ordinal)
            || string.Equals(r.storeproduct_iap_id_ios, productId, StringComparison.Ordinal));
        if (row is null) return false;
        if (productId == HOTTIME_PRODUCT) HotTimeController.SetLocalHotTimePurchase(true);
        var shops = ShopManager.OpenShops().ToList();
        if (shops.Select(shop => (Shop: shop, Slot: shop.FindSlot(row))).FirstOrDefault(s => s.Slot is not null) is ({ } seller, { } slot))
        {
            seller.SuccessPurchase(slot);
            // the shop page under a shop dialog shows the purchase too
            foreach (var other in shops.Where(s => s != seller)) other.RefreshAll();
        }
        else PurchaseDelivery.Deliver(row, true);
        return true;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, also across the scene load a purchase may cause.</summary>
    public void ShowLater(float seconds, Action action) => Timer.Schedule(this, seconds, () => action());

    void IPurchaseListener.OnInitialized(IPurchaseService store)
    {
        storeController = store;
        Log.Info("IAPManager OnInitialize Succeed");
        foreach (var shop in ShopManager.OpenShops()) shop.RefreshAll();
    }

    void IPurchaseListener.OnInitializeFailed(string reason) => Log.Info("IAPManager OnInitialize Failed : " + reason);

    PurchaseProcessingResult IPurchaseListener.ProcessPurchase(PurchasedProduct purchase)
    {
        if (DeliveredTransactions.Contains(purchase.TransactionId))
        {
            Log.Info($"[IAPManager] Already delivered {purchase.TransactionId} : {purchase.ProductId}");
            return PurchaseProcessingResult.Complete;
        }
        if (!SuccessPurchaseProduct(purchase.ProductId))
        {
            Log.Error($"[IAPManager] No product for {purchase.ProductId}, transaction {purchase.TransactionId} left pending");
            return PurchaseProcessingResult.Pending;
        }
        DeliveredTransactions.Add(purchase.TransactionId);
        if (AdvertisementManager.Instance is { } ads) ads.blockInterstitial = false;
        return PurchaseProcessingResult.Complete;
    }

    void IPurchaseListener.OnPurchaseFailed(PurchasedProduct purchase, PurchaseFailureReason reason)
    {
        if (AdvertisementManager.Instance is { } ads) ads.blockInterstitial = false;
        PopupManager.Instance?.Loading(false);
        Log.Info($"[IAPManager] Failed to purchase product, name : {purchase.TransactionId}, reason : {reason}");
    }

    private IEnumerator InitializeWhenEconomyLoaded()
    {
        var clock = EngineRuntime.Current.Get<IClockReadiness>();
        yield return new WaitUntil(() => clock.IsLoaded);
        _waitingForEconomy = false;
        EngineRuntime.Current.Get<IPurchaseService>().Initialize(this, BuildCatalogue(Rows()));
    }

    private static IEnumerable<StoreProduct> Rows() => DataLoader.Instance?.StoreProductDictionary.Values ?? Enumerable.Empty<StoreProduct>();

    /// <summary>A purchase refused before it started: the player is told why and the busy indicator goes.</summary>
    private static void Refuse(string message)
    {
        PopupManager.Instance?.Loading(false);
        DialogController.Instance?.ShowOkDialog(LocalizationManager.GetByKey(FAILED_KEY), message, null, DialogShow.REPLACE_CURRENT);
    }
}
