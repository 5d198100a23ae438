using Tilewalk.Game.Data;

namespace Tilewalk.Game.Store;

/// <summary>The data records' price of a real-money product: the store's, through the purchase manager.</summary>
public sealed class StorePrices : IStorePriceSource
{
    public string GetProductPrice(StoreProduct product) => IAPManager.GetProductPrice(product);
}
