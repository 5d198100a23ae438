/*
 * Drives LocalPurchaseService without the shop: Start builds a game and a store over the test's
 * temporary folder, and Listener records what the store reports. Purchases go from
 * InitiatePurchase, through the sheet or a scripted outcome, to the listener and the ledger. The
 * stores of one test share the ledger folder, so a second Start stands for the next launch of the
 * app. Frames have to be stepped between a request and its result.
 */
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Purchases;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Store;

/// <summary>The local store on its own: its purchase sheet, its prices in the player's language and its ledger.</summary>
public sealed class LocalPurchaseServiceTests : IDisposable
{
    private const string FRUITS = "fruits";
    private const string NO_ADS = "noads";

    private static readonly CatalogueProduct[] Catalogue =
    {
        new(FRUITS, ProductType.Consumable, new Dictionary<string, string> { [CatalogueProduct.GOOGLE_PLAY] = FRUITS }, "Fruits ×30"),
        new(NO_ADS, ProductType.NonConsumable, new Dictionary<string, string> { [CatalogueProduct.GOOGLE_PLAY] = NO_ADS }, "No Ads"),
    };

    /// <summary>
    /// Amounts are keyed by product id; 0.99 with the $ sign and 2 decimals is written "$0.99" in
    /// English.
    /// </summary>
    private static readonly LocalStorePrices Prices = new("USD", "$", 2, new Dictionary<string, decimal> { [FRUITS] = 0.99m, [NO_ADS] = 2.99m });

    private readonly string _folder = Directory.CreateTempSubdirectory("tilewalk-store-").FullName;
    private readonly List<TestGame> _games = new();

    public void Dispose()
    {
        // The games are disposed before the folder is deleted, so that none is still running over
        // the ledger files in it.
        foreach (var game in _games) game.Dispose();
        Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData("buy", null)]
    [InlineData("cancel", PurchaseFailureReason.UserCancelled)]
    [InlineData("escape", PurchaseFailureReason.UserCancelled)]
    public void The_sheet_answers_once_with_a_purchase_or_a_failure(string answer, PurchaseFailureReason? failure)
    {
        // The default outcome is Ask, so the purchase waits for an answer on the sheet.
        var (game, store, listener) = Start();
        store.InitiatePurchase(FRUITS);
        game.Host.Step();
        var sheet = store.Sheet!;
        Assert.True(store.IsSheetShowing);
        Assert.Equal(("Fruits ×30", "$0.99"), (sheet.productTitle!.Value, sheet.price!.Value));
        // A second purchase while the sheet asks is refused.
        store.InitiatePurchase(FRUITS);
        switch (answer)
        {
            case "buy": game.Host.Click(sheet.buyButton!.GameObject); break;
            case "cancel": game.Host.Click(sheet.cancelButton!.GameObject); break;
            default: game.Host.PressKey(KeyCode.Escape); break;
        }
        game.Host.Step(3);
        // Clicks buy once more on the sheet that was already answered. It must add neither a
        // purchase nor a failure, whichever answer came first.
        game.Host.Click(sheet.buyButton!.GameObject);
        game.Host.Step(3);

        Assert.False(store.IsSheetShowing);
        Assert.Equal(failure is null ? new[] { FRUITS } : Array.Empty<string>(), listener.Processed.Select(p => p.ProductId));
        // The refused second request comes first, followed by the answer's own failure. For "buy"
        // that failure is null and OfType drops it, leaving only ExistingPurchasePending.
        Assert.Equal(new PurchaseFailureReason?[] { PurchaseFailureReason.ExistingPurchasePending, failure }.OfType<PurchaseFailureReason>(), listener.Failures);
        // Counts confirmed entries only: a completed purchase leaves one, a cancelled sheet none.
        Assert.Equal(failure is null ? 1 : 0, store.Ledger!.Entries.Count(e => e.Confirmed));
    }

    [Theory]
    [InlineData("en", "$0.99")]
    [InlineData("de", "0,99 $")]
    [InlineData("ru", "0,99 $")]
    [InlineData("vi", "0,99 $")]
    [InlineData("ja", "$0.99")]
    public void Prices_are_written_the_way_the_players_language_writes_money(string language, string expected)
    {
        var (_, store, _) = Start(language);
        var price = store.FindProduct(FRUITS)!.LocalizedPriceString;
        // Culture formatting may put a no-break space (U+00A0) or a narrow one (U+202F) before the
        // currency sign. Both become plain spaces so that the expected text can be typed normally.
        Assert.Equal(expected, price.Replace('\u00A0', ' ').Replace('\u202F', ' '));
    }

    [Fact]
    public void A_non_consumable_once_confirmed_is_no_longer_for_sale_also_at_the_next_start()
    {
        var (game, store, _) = Start(outcome: LocalPurchaseOutcome.Buy);
        store.InitiatePurchase(NO_ADS);
        game.Host.Step(3);
        Assert.False(store.FindProduct(NO_ADS)!.AvailableToPurchase);
        // The new store has only the ledger in the shared folder to tell it that No Ads was
        // bought. The consumable stays for sale.
        var (_, next, _) = Start(outcome: LocalPurchaseOutcome.Buy);
        Assert.False(next.FindProduct(NO_ADS)!.AvailableToPurchase);
        Assert.True(next.FindProduct(FRUITS)!.AvailableToPurchase);
    }

    [Fact]
    public void An_unreadable_ledger_is_kept_aside_and_the_store_starts_empty()
    {
        var path = Path.Combine(_folder, PurchaseLedger.FILE_NAME);
        File.WriteAllText(path, "{ not a ledger");
        // The broken file is written before Start because the ledger is read while the store
        // initializes.
        var (game, store, _) = Start(expect: "[LocalStore] Ledger not readable");
        Assert.Empty(store.Ledger!.Entries);
        Assert.Equal("{ not a ledger", File.ReadAllText(path + ".unreadable"));
        // The file was moved, not copied, so its text survives under the new name and the ledger's
        // own path is free again.
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Returns a store that has finished initializing. The DataLoader and a first frame come before
    /// it, and a second frame follows Initialize before IsInitialized is checked. Pass Buy as the
    /// outcome to purchase without the sheet, and expect for a log message the start will cause.
    /// </summary>
    private (TestGame Game, LocalPurchaseService Store, Listener Listener) Start(string language = "en",
        LocalPurchaseOutcome outcome = LocalPurchaseOutcome.Ask, string? expect = null)
    {
        var game = new TestGame(new TestGameOptions { Content = true, Language = language });
        if (expect is not null) game.ExpectLog(expect);
        // Registered before the steps that could fail, so Dispose still cleans the game up if one
        // of them throws.
        _games.Add(game);
        new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
        game.Host.Step();
        var store = new LocalPurchaseService { Prices = Prices, LedgerFolder = _folder, Outcome = outcome };
        var listener = new Listener();
        store.Initialize(listener, Catalogue);
        game.Host.Step();
        Assert.True(store.IsInitialized);
        return (game, store, listener);
    }

    private sealed class Listener : IPurchaseListener
    {
        public List<PurchasedProduct> Processed { get; } = new();
        public List<PurchaseFailureReason> Failures { get; } = new();

        public void OnInitialized(IPurchaseService store) { }
        /// <summary>
        /// Throws so that a store that cannot start fails the test with its reason.
        /// </summary>
        public void OnInitializeFailed(string reason) => throw new InvalidOperationException(reason);

        public PurchaseProcessingResult ProcessPurchase(PurchasedProduct purchase)
        {
            Processed.Add(purchase);
            // Complete tells the store that the goods were delivered, which is what lets it
            // confirm the ledger entry.
            return PurchaseProcessingResult.Complete;
        }

        public void OnPurchaseFailed(PurchasedProduct purchase, PurchaseFailureReason reason) => Failures.Add(reason);
    }
}
