namespace Tilewalk.Game.Platform.Purchases;

/// <summary>What the local store does with a purchase once it is started.</summary>
public enum LocalPurchaseOutcome
{
    /// <summary>The purchase sheet waits for the player's Buy or Cancel.</summary>
    Ask,

    /// <summary>Bought at once, as if the player pressed Buy.</summary>
    Buy,

    /// <summary>Cancelled at once, as if the player pressed Cancel.</summary>
    Cancel,

    /// <summary>The payment is refused.</summary>
    Decline,

    /// <summary>Bought, but the game's confirmation never reaches the ledger, as when the app dies right after delivering.</summary>
    LoseConfirmation,
}
