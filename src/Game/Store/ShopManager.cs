using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Store;

/// <summary>
/// The shop's root, whether the shop shows as a dialog or as a page of the home screen: it knows every product slot
/// under it and runs the store delivery on the slot of a bought product.
/// </summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    /// <summary>The shop's slot kinds; no rule depends on them.</summary>
    public enum PRODUCT_SLOT
    {
        MONTH = 0,
        ADS_FRUIT = 1,
        ADS_HEART = 2,
        ULT_HEART = 3,
        CART_FRUIT = 4,
        CART_HEART = 5,
        PACKAGE_FRUIT = 6,
        PACKAGE_HEART = 7,
        END = 8,
    }

    private ShopProductSlot[] _shopProductSlot = Array.Empty<ShopProductSlot>();
    private int _slotCount;

    public int SlotCount => _slotCount;

    public IReadOnlyList<ShopProductSlot> Slots => _shopProductSlot;

    protected override void Awake()
    {
        _shopProductSlot = GetComponentsInChildren<ShopProductSlot>(true).ToArray();
        _slotCount = _shopProductSlot.Length;
    }

    /// <summary>The store delivery of a bought product on its slot, which then shows the new state.</summary>
    public void SuccessPurchase(ShopProductSlot slot)
    {
        if (slot.product is { } row) PurchaseDelivery.Deliver(row, true);
        RefreshInfo(slot);
    }

    /// <summary>The slot showing <paramref name="product"/> now; none when the shop is closed or no slot shows it.</summary>
    public ShopProductSlot? FindSlot(StoreProduct product)
        => _shopProductSlot.FirstOrDefault(s => s.IsAlive() && s.GameObject.ActiveInHierarchy && s.productId == product.storeproduct_id);

    /// <summary>Every live shop, a shop dialog (over the home screen's shop page) first.</summary>
    public static IEnumerable<ShopManager> OpenShops()
        => GameObject.FindObjectsOfType<ShopManager>().OrderByDescending(shop => shop.GetComponent<Dialog>() is not null);

    public void RefreshInfo(ShopProductSlot slot) => slot.RefreshInfo();

    public void RefreshAll()
    {
        foreach (var slot in _shopProductSlot.Where(s => s.IsAlive())) slot.RefreshInfo();
    }
}
