namespace Tilewalk.Game.Platform.Purchases;

/// <summary>
/// The game's answer to a purchase to process: complete finishes the transaction; pending keeps it, and the store
/// hands it over again at the next start until the game confirms it.
/// </summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
