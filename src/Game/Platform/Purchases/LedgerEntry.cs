namespace Tilewalk.Game.Platform.Purchases;

/// <summary>One transaction of the local store: confirmed once the game has answered that it delivered the goods.</summary>
public sealed record LedgerEntry(string TransactionId, string ProductId, ProductType Type, bool Confirmed);
