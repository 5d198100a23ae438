using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Purchases;
using Tilewalk.Game.Store;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Store;

/// <summary>
/// Purchases the store hands over outside the shop: at the next start after the app died, twice for one transaction,
/// or for a product the table does not know. Each host on the same folder is the next start of the app.
/// </summary>
public sealed class PurchaseHandOverTests : IDisposable
{
    private const string FRUITS_30 = "shop_item_fruit_30";

    private readonly string _folder = Directory.CreateTempSubdirectory("tilewalk-ledger-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Theory]
    // Killed after the store recorded the purchase, before the game heard of it.
    [InlineData(LocalPurchaseOutcome.Buy, false)]
    // Killed after the game delivered, before its confirmation reached the store.
    [InlineData(LocalPurchaseOutcome.LoseConfirmation, true)]
    public void A_purchase_cut_short_by_the_app_dying_is_delivered_exactly_once(LocalPurchaseOutcome outcome, bool deliveredBeforeDeath)
    {
        long start;
        using (var first = new ShopTestHost(_folder, outcome))
        {
            start = first.Count(ID_MONEY.CASH);
            var slot = ShopTestHost.Slot(first.OpenShop(), 1);
            first.Press(slot, frames: deliveredBeforeDeath ? 3 : 0);
            // The app dies here: nothing more runs in it.
            Assert.Single(first.Store.Ledger!.Pending);
            Assert.Equal(deliveredBeforeDeath ? start + 30 : start, first.Count(ID_MONEY.CASH));
        }

        using (var second = new ShopTestHost(_folder))
        {
            second.Host.Step(3);
            Assert.Equal(start + 30, second.Count(ID_MONEY.CASH));
            Assert.Empty(second.Store.Ledger!.Pending);
            // Handed over while no shop is open: the money pop-up shows over whatever is in front.
            if (!deliveredBeforeDeath) Assert.Equal(DialogType.Ok, second.Front?.dialogType);
        }

        using var third = new ShopTestHost(_folder);
        third.Host.Step(3);
        Assert.Equal(start + 30, third.Count(ID_MONEY.CASH));
        Assert.DoesNotContain(third.Logs.Entries, e => e.Message.Contains("handed over again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_transaction_for_a_product_the_table_does_not_know_stays_pending_with_an_error()
    {
        var ledger = new PurchaseLedger(_folder);
        var unknown = ledger.Add("shop_item_unknown", ProductType.Consumable);
        using var host = new ShopTestHost(_folder);
        host.Game.ExpectLog("[IAPManager] No product for shop_item_unknown");
        host.Host.Step(3);
        Assert.Contains(host.Logs.Entries, e => e.Message.Contains($"[IAPManager] No product for shop_item_unknown, transaction {unknown.TransactionId} left pending", StringComparison.Ordinal));
        Assert.Equal(new[] { unknown.TransactionId }, host.Store.Ledger!.Pending.Select(e => e.TransactionId));
        Assert.Equal(0, Prefs.TotalPurchaseCount);
    }

    [Theory]
    [InlineData("uninitialised", "Not Initialized ")]
    [InlineData("shop_item_none", "Failed to purchase shop_item_none\n product not exist")]
    public void A_purchase_refused_before_it_starts_says_why_and_clears_the_busy_indicator(string productId, string message)
    {
        var silent = new SilentStore();
        using var host = new ShopTestHost(_folder, store: productId == "uninitialised" ? silent : null);
        host.OpenShop();
        PopupManager.Instance!.Loading(true);
        IAPManager.Instance!.BuyProductID(productId == "uninitialised" ? FRUITS_30 : productId);
        host.Host.Advance(0.5f);
        Assert.False(PopupManager.Instance.IsLoading());
        var dialog = Assert.IsType<OkDialog>(host.Front);
        Assert.Equal(("Failed", message), (dialog.title!.Value, dialog.message!.Value));
        // Refused while the store had not started: it is asked to start again.
        if (productId == "uninitialised") Assert.Equal(2, silent.Initializations);
    }

    /// <summary>A store that never answers its start.</summary>
    private sealed class SilentStore : IPurchaseService
    {
        public int Initializations { get; private set; }
        public bool IsInitialized => false;
        public bool CanRestoreTransactions => false;
        public void Initialize(IPurchaseListener listener, IReadOnlyList<CatalogueProduct> catalogue) => Initializations++;
        public PurchasableProduct? FindProduct(string productId) => null;
        public void InitiatePurchase(string productId) { }
        public void ConfirmPendingPurchase(string transactionId) { }
        public void RestoreTransactions(Action<bool> onRestored) { }
    }
}
