namespace Tilewalk.Game.Platform.Purchases;

/// <summary>What the purchase service tells the game; every call arrives on the engine's main thread.</summary>
public interface IPurchaseListener
{
    /// <summary>The catalogue is ready: products can be looked up and bought.</summary>
    void OnInitialized(IPurchaseService store);

    void OnInitializeFailed(string reason);

    /// <summary>Exactly once per completed purchase (and again at a later start while it is left pending).</summary>
    PurchaseProcessingResult ProcessPurchase(PurchasedProduct purchase);

    void OnPurchaseFailed(PurchasedProduct purchase, PurchaseFailureReason reason);
}
