using Tilewalk.Game.Data;

namespace Tilewalk.Game.Store;

/// <summary>
/// The transactions delivered lately, stored with the grants they made: a store that hands a purchase over again (a
/// confirmation lost to a crash) gets it confirmed without a second grant. Only the newest ids are kept.
/// </summary>
public static class DeliveredTransactions
{
    public const int KEPT = 100;
    private const char SEPARATOR = '\n';

    public static bool Contains(string transactionId)
        => transactionId.Length > 0 && Read().Contains(transactionId, StringComparer.Ordinal);

    /// <summary>Remembers a delivered transaction and flushes, so the grant and the memory of it reach the disk together.</summary>
    public static void Add(string transactionId)
    {
        if (transactionId.Length == 0) return;
        var ids = Read().Append(transactionId).ToList();
        PrefsController.Store.SetString(PrefsKey.DELIVERED_TRANSACTIONS, string.Join(SEPARATOR, ids.Skip(Math.Max(0, ids.Count - KEPT))));
        PrefsController.Store.Flush();
    }

    private static string[] Read()
        => PrefsController.Store.GetString(PrefsKey.DELIVERED_TRANSACTIONS).Split(SEPARATOR, StringSplitOptions.RemoveEmptyEntries);
}
