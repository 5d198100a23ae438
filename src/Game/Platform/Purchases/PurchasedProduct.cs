namespace Tilewalk.Game.Platform.Purchases;

/// <summary>A purchase the store hands to the game: the product and the store's transaction id.</summary>
public sealed record PurchasedProduct(string ProductId, string TransactionId);
