using Tilewalk.Engine.Content;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Store;

/// <summary>How a product is named and pictured: in the shop's slots and on the store's purchase sheet.</summary>
public static class ShopProductText
{
    public const string MONTHLY_KEY = "shop_product_monthly";
    public const string MONTHLY_DETAIL_KEY = "shop_product_monthly_detail";
    public const string HOTTIME_KEY = "shop_product_hottime";
    public const string HOTTIME_DETAIL_KEY = "shop_product_hottime_detail";
    public const string ADSFREE_KEY = "shop_product_adsfree";
    public const string ADSFREE_DETAIL_KEY = "shop_product_adsfree_detail";

    public const string MONTHLY_ICON = "UI/Common/icon_calendar";
    public const string ADSFREE_ICON = "UI/Common/icon_noads";

    /// <summary>The product's name: the pass, the hot time, the ads-free option, or the money it gives.</summary>
    public static string Name(StoreProduct row) => Kind(row) switch
    {
        ProductKind.Monthly => LocalizationManager.GetByKey(MONTHLY_KEY),
        ProductKind.HotTime => LocalizationManager.GetByKey(HOTTIME_KEY),
        ProductKind.AdsFree => LocalizationManager.GetByKey(ADSFREE_KEY),
        ProductKind.Money => AssetDisplay.GetAssetName(AssetType.GAME_MONEY, row.storeproduct_item1_id),
        _ => "",
    };

    /// <summary>A line under the name for the products that are not plain amounts of money; empty for money.</summary>
    public static string Detail(StoreProduct row) => Kind(row) switch
    {
        ProductKind.Monthly => LocalizationManager.GetByKey(MONTHLY_DETAIL_KEY),
        ProductKind.HotTime => LocalizationManager.GetByKey(HOTTIME_DETAIL_KEY),
        ProductKind.AdsFree => LocalizationManager.GetByKey(ADSFREE_DETAIL_KEY),
        _ => "",
    };

    /// <summary>The purchase sheet's title: the name, with the amount for money ("Fruits ×150").</summary>
    public static string Title(StoreProduct row)
        => Kind(row) == ProductKind.Money ? $"{Name(row)} {Amount(row.storeproduct_item1_quantity)}" : Name(row);

    public static string Amount(int quantity) => "×" + quantity;

    public static Sprite? Icon(StoreProduct row) => Kind(row) switch
    {
        ProductKind.Monthly => Resources.Load<Sprite>(MONTHLY_ICON),
        ProductKind.HotTime => AssetDisplay.GetAssetIconSprite(AssetType.HOTTIME, 0),
        ProductKind.AdsFree => Resources.Load<Sprite>(ADSFREE_ICON),
        ProductKind.Money => AssetDisplay.GetAssetIconSprite(AssetType.GAME_MONEY, row.storeproduct_item1_id),
        _ => null,
    };

    /// <summary>Whether the product is a plain amount of money, whose slot shows the amount.</summary>
    public static bool IsMoney(StoreProduct row) => Kind(row) == ProductKind.Money;

    private enum ProductKind { Other, Monthly, HotTime, AdsFree, Money }

    private static ProductKind Kind(StoreProduct row)
    {
        if (row.storeproduct_type == (int)STOREPRODUCT_TYPE.MONTHLY_REWARD) return ProductKind.Monthly;
        return (TYPE_ITEM)row.storeproduct_item1_type switch
        {
            TYPE_ITEM.HOTTIME => ProductKind.HotTime,
            TYPE_ITEM.ADSFREE => ProductKind.AdsFree,
            TYPE_ITEM.GAMEMONEY => ProductKind.Money,
            _ => ProductKind.Other,
        };
    }
}
