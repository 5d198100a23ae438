namespace Tilewalk.Game.Platform.Purchases;

/// <summary>A product as the store knows it once initialised: whether it is on sale and its price in the player's language.</summary>
public sealed record PurchasableProduct(string Id, ProductType Type, bool AvailableToPurchase, string LocalizedPriceString, string Title);
