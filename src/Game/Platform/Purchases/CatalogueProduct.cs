namespace Tilewalk.Game.Platform.Purchases;

/// <summary>One product the game sells: its id, its kind, its id on each store and the title the purchase sheet shows.</summary>
public sealed record CatalogueProduct(string Id, ProductType Type, IReadOnlyDictionary<string, string> StoreIds, string Title)
{
    public const string GOOGLE_PLAY = "GooglePlay";
    public const string APPLE_APP_STORE = "AppleAppStore";
}
