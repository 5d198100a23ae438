namespace Tilewalk.Game.Platform.Purchases;

/// <summary>Why a purchase did not happen; the text goes to the log only.</summary>
public enum PurchaseFailureReason
{
    UserCancelled,
    PaymentDeclined,
    ProductUnavailable,
    ExistingPurchasePending,
    DuplicateTransaction,
    PurchasingUnavailable,
}
