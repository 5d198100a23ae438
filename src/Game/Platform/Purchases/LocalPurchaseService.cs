using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Platform.Purchases;

/// <summary>
/// The game's own purchase service for the desktop: the catalogue priced from <see cref="LocalStorePrices"/>, a
/// purchase sheet in the window, and a ledger in the user data folder. Answers come one frame after the request, the
/// way a store's callbacks do. What a purchase does is scripted: <see cref="Script"/> queues outcomes for the next
/// purchases, <see cref="Outcome"/> covers the rest. Restoring is not supported, as on Android.
/// </summary>
public sealed class LocalPurchaseService : IPurchaseService
{
    public const string NO_PRODUCTS = "NoProductsAvailable";

    private readonly Queue<LocalPurchaseOutcome> _script = new();
    private readonly Dictionary<string, CatalogueProduct> _catalogue = new(StringComparer.Ordinal);
    private IPurchaseListener? _listener;
    private LocalStorePrices? _prices;
    private PurchaseLedger? _ledger;
    private PurchaseSheet? _sheet;
    private EngineRuntime? _runtime;

    /// <summary>What a purchase does once no scripted outcome is left.</summary>
    public LocalPurchaseOutcome Outcome { get; init; } = LocalPurchaseOutcome.Ask;

    /// <summary>The price list; null reads <see cref="LocalStorePrices.PATH"/> when the store starts.</summary>
    public LocalStorePrices? Prices { get; init; }

    /// <summary>Where the ledger lives; null takes the run's user data folder (none: in memory).</summary>
    public string? LedgerFolder { get; init; }

    public bool IsInitialized { get; private set; }

    public bool CanRestoreTransactions => false;

    /// <summary>The ledger, once the store has started.</summary>
    public PurchaseLedger? Ledger => _ledger;

    /// <summary>The purchase sheet, once a purchase asked for it.</summary>
    public PurchaseSheet? Sheet => _sheet.IsAlive() ? _sheet : null;

    public bool IsSheetShowing => Sheet is { IsShowing: true };

    /// <summary>Outcomes for the next purchases, in order, before <see cref="Outcome"/> applies again.</summary>
    public void Script(params LocalPurchaseOutcome[] outcomes)
    {
        foreach (var outcome in outcomes) _script.Enqueue(outcome);
    }

    public void Initialize(IPurchaseListener listener, IReadOnlyList<CatalogueProduct> catalogue)
    {
        _runtime = EngineRuntime.Current;
        _listener = listener;
        _catalogue.Clear();
        foreach (var product in catalogue) _catalogue[product.Id] = product;
        _prices ??= Prices ?? ReadPrices();
        _ledger ??= new PurchaseLedger(LedgerFolder ?? _runtime.Options.DataFolder);
        Later(() =>
        {
            if (_catalogue.Count == 0)
            {
                listener.OnInitializeFailed(NO_PRODUCTS);
                return;
            }
            IsInitialized = true;
            listener.OnInitialized(this);
            // What was bought but never confirmed comes back now, as it would from a phone's store.
            foreach (var pending in _ledger.Pending)
            {
                Log.Info($"[LocalStore] Unfinished transaction handed over again : {pending.TransactionId} {pending.ProductId}");
                HandOver(pending, confirm: true);
            }
        });
    }

    public PurchasableProduct? FindProduct(string productId)
    {
        if (!IsInitialized || !_catalogue.TryGetValue(productId, out var product)) return null;
        var priced = _prices!.TryGetAmount(productId, out var amount);
        var owned = product.Type == ProductType.NonConsumable && _ledger!.Owns(productId);
        var price = priced ? _prices.Format(amount, LocalizationManager.Language) : "";
        return new PurchasableProduct(productId, product.Type, priced && !owned, price, product.Title);
    }

    public void InitiatePurchase(string productId)
    {
        var failure = !IsInitialized ? PurchaseFailureReason.PurchasingUnavailable
            : IsSheetShowing ? PurchaseFailureReason.ExistingPurchasePending
            : FindProduct(productId) is not { AvailableToPurchase: true } ? PurchaseFailureReason.ProductUnavailable
            : (PurchaseFailureReason?)null;
        if (failure is { } refused)
        {
            Fail(productId, refused);
            return;
        }
        var product = FindProduct(productId)!;
        var outcome = _script.Count > 0 ? _script.Dequeue() : Outcome;
        Log.Info($"[LocalStore] Purchase {productId} : {outcome}");
        switch (outcome)
        {
            case LocalPurchaseOutcome.Ask:
                SheetOf().Show(product.Title, product.LocalizedPriceString, () => Bought(product, confirm: true), () => Fail(productId, PurchaseFailureReason.UserCancelled));
                break;
            case LocalPurchaseOutcome.Buy:
                Bought(product, confirm: true);
                break;
            case LocalPurchaseOutcome.LoseConfirmation:
                Bought(product, confirm: false);
                break;
            case LocalPurchaseOutcome.Cancel:
                Fail(productId, PurchaseFailureReason.UserCancelled);
                break;
            default:
                Fail(productId, PurchaseFailureReason.PaymentDeclined);
                break;
        }
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        if (_ledger?.Confirm(transactionId) == true) Log.Info($"[LocalStore] Confirmed {transactionId}");
    }

    public void RestoreTransactions(Action<bool> onRestored) => Later(() => onRestored(false));

    /// <summary>The transaction is in the ledger before the game hears of it, so a crash in between loses nothing.</summary>
    private void Bought(PurchasableProduct product, bool confirm)
    {
        var entry = _ledger!.Add(product.Id, product.Type);
        Log.Info($"[LocalStore] Bought {product.Id} : {entry.TransactionId}");
        Later(() => HandOver(entry, confirm));
    }

    private void HandOver(LedgerEntry entry, bool confirm)
    {
        if (_listener is null) return;
        var result = _listener.ProcessPurchase(new PurchasedProduct(entry.ProductId, entry.TransactionId));
        if (result == PurchaseProcessingResult.Complete && confirm) ConfirmPendingPurchase(entry.TransactionId);
    }

    private void Fail(string productId, PurchaseFailureReason reason)
    {
        Log.Info($"[LocalStore] Purchase {productId} failed : {reason}");
        Later(() => _listener?.OnPurchaseFailed(new PurchasedProduct(productId, ""), reason));
    }

    private void Later(Action action) => (_runtime ?? EngineRuntime.Current).Post(action);

    private PurchaseSheet SheetOf()
    {
        if (!_sheet.IsAlive()) _sheet = PurchaseSheetCanvas.Build();
        return _sheet!;
    }

    private static LocalStorePrices ReadPrices()
    {
        // A run without the content folder sells nothing, quietly.
        if (EngineRuntime.Current.Resources.ResolveFile(LocalStorePrices.PATH, ".json") is null
            || Resources.Load<TextAsset>(LocalStorePrices.PATH) is not { } asset) return LocalStorePrices.Empty;
        return LocalStorePrices.Parse(asset.Text) ?? LocalStorePrices.Empty;
    }
}
