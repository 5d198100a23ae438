namespace Tilewalk.Game.Platform.Purchases;

/// <summary>
/// The platform's in-app purchase service: a catalogue, purchases handed over through the listener, and a restore
/// of earlier transactions where the store has one.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Builds the store's catalogue; the listener hears whether it worked, then every purchase left pending.</summary>
    void Initialize(IPurchaseListener listener, IReadOnlyList<CatalogueProduct> catalogue);

    bool IsInitialized { get; }

    /// <summary>The product with this id, or none (also before initialisation).</summary>
    PurchasableProduct? FindProduct(string productId);

    /// <summary>Starts a purchase; the answer comes as a purchase to process or a purchase failure.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Finishes a transaction the game answered as pending.</summary>
    void ConfirmPendingPurchase(string transactionId);

    /// <summary>Whether this store can restore earlier transactions (only the Apple stores can).</summary>
    bool CanRestoreTransactions { get; }

    /// <summary>Asks the store for earlier transactions; they come back as purchases to process.</summary>
    void RestoreTransactions(Action<bool> onRestored);
}
