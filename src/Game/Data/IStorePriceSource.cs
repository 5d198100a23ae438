namespace Tilewalk.Game.Data;

/// <summary>The purchase service's localized price of a product sold for real money; empty before the service is ready.</summary>
public interface IStorePriceSource
{
    string GetProductPrice(StoreProduct product);
}
