namespace Tilewalk.Game.Data;

/// <summary>One shop product ("StoreProduct" table), with the dated state of monthly passes.</summary>
public sealed class StoreProduct
{
    private const double MONTHLY_VALID_DAYS = 30;

    public int storeproduct_id;
    public int storeproduct_mode;
    public int storeproduct_type;
    public int storeproduct_item1_type;
    public int storeproduct_item1_id;
    public int storeproduct_item1_quantity;
    public int storeproduct_item2_type;
    public int storeproduct_item2_id;
    public int storeproduct_item2_quantity;
    public int storeproduct_price_type;
    public int storeproduct_price_tier;
    public int storeproduct_buyable_count;
    public string? storeproduct_iap_id_google;
    public string? storeproduct_iap_id_ios;

    private bool IsMonthly => storeproduct_type == (int)STOREPRODUCT_TYPE.MONTHLY_REWARD;

    /// <summary>"adsview" for video-priced products, the store's price for real-money ones, empty otherwise.</summary>
    public string GetPriceString() => (ID_PURCHASE_MONEY_TYPE)storeproduct_price_type switch
    {
        ID_PURCHASE_MONEY_TYPE.ADS => LocalizationManager.GetByKey("adsview"),
        ID_PURCHASE_MONEY_TYPE.CASH => GameDataServices.Current.StorePrices.GetProductPrice(this),
        _ => "",
    };

    /// <summary>A monthly pass is active for 30 days after its last purchase; other products are never "purchased".</summary>
    public bool IsPurchased()
    {
        if (!IsMonthly) return false;
        var now = GameDataServices.Current.GameClock.Now;
        return (now - GetLastMonthlyPurchaseDate()).TotalDays <= MONTHLY_VALID_DAYS;
    }

    /// <summary>Whether today's reward <paramref name="rewardIndex"/> (1 or 2) of a monthly pass was already received.</summary>
    public bool IsReceivedMonthlyToday(int rewardIndex)
        => !IsMonthly || !GameDataServices.Current.IsElapsedOneDay(GetMonthlyReceivedDate(rewardIndex));

    public DateTime GetLastMonthlyPurchaseDate() => RecordPrefs.GetLastMonthlyPurchaseDate(storeproduct_id);

    public void SetMonthlyPurchaseDate(DateTime date) => RecordPrefs.SetLastMonthlyPurchaseDate(storeproduct_id, date);

    public DateTime GetMonthlyReceivedDate(int rewardIndex) => RecordPrefs.GetMonthlyReceivedDate(storeproduct_id, rewardIndex);

    public void SetMonthlyReceivedDate(DateTime date, int rewardIndex) => RecordPrefs.SetMonthlyReceivedDate(storeproduct_id, rewardIndex, date);
}
