using System.Text.Json;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform.Purchases;

/// <summary>
/// The local store's record of transactions, a file in the user data folder. A transaction is written before the game
/// hears of it and marked confirmed when the game answers, so a purchase the app did not live to deliver is handed over
/// again at the next start. Each write replaces the file whole (temporary file, synced, renamed), so a crash leaves
/// either the old or the new ledger. Confirmed consumables are kept only as recent history.
/// </summary>
public sealed class PurchaseLedger
{
    public const string FILE_NAME = "purchases.json";

    /// <summary>Confirmed consumable transactions kept as history; owned non-consumables are always kept.</summary>
    public const int CONFIRMED_HISTORY = 50;

    private readonly string? _path;
    private readonly List<LedgerEntry> _entries = new();
    private int _next = 1;

    /// <summary>A ledger in <paramref name="folder"/>; with none it lives in memory only.</summary>
    public PurchaseLedger(string? folder)
    {
        _path = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FILE_NAME);
        Read();
    }

    public string? FilePath => _path;

    public IReadOnlyList<LedgerEntry> Entries => _entries;

    public IEnumerable<LedgerEntry> Pending => _entries.Where(static e => !e.Confirmed).ToArray();

    public bool Owns(string productId) => _entries.Any(e => e.Confirmed && e.Type == ProductType.NonConsumable && e.ProductId == productId);

    /// <summary>Records a new, unconfirmed transaction and writes the ledger before anyone hears of it.</summary>
    public LedgerEntry Add(string productId, ProductType type)
    {
        var entry = new LedgerEntry($"LOCAL-{_next++:D6}", productId, type, false);
        _entries.Add(entry);
        Write();
        return entry;
    }

    /// <summary>Marks a transaction confirmed; false when the ledger does not know it or it was confirmed before.</summary>
    public bool Confirm(string transactionId)
    {
        var index = _entries.FindIndex(e => e.TransactionId == transactionId && !e.Confirmed);
        if (index < 0) return false;
        _entries[index] = _entries[index] with { Confirmed = true };
        var history = _entries.Where(static e => e.Confirmed && e.Type == ProductType.Consumable).ToList();
        foreach (var old in history.Take(Math.Max(0, history.Count - CONFIRMED_HISTORY))) _entries.Remove(old);
        Write();
        return true;
    }

    private void Read()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(_path));
            var root = document.RootElement;
            _next = root.GetProperty("next").GetInt32();
            foreach (var e in root.GetProperty("transactions").EnumerateArray())
            {
                _entries.Add(new LedgerEntry(e.GetProperty("id").GetString() ?? "", e.GetProperty("product").GetString() ?? "",
                    Enum.Parse<ProductType>(e.GetProperty("type").GetString() ?? ""), e.GetProperty("confirmed").GetBoolean()));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException or IOException)
        {
            // A ledger that cannot be read is kept aside for a look, never overwritten.
            var aside = _path + ".unreadable";
            Log.Error($"[LocalStore] Ledger not readable, kept as {aside} : {e.Message}");
            _entries.Clear();
            try { File.Move(_path, aside, true); }
            catch (IOException move) { Log.Error($"[LocalStore] Ledger not kept aside : {move.Message}"); }
        }
    }

    private void Write()
    {
        if (_path is null) return;
        var temp = _path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteNumber("next", _next);
                writer.WriteStartArray("transactions");
                foreach (var entry in _entries)
                {
                    writer.WriteStartObject();
                    writer.WriteString("id", entry.TransactionId);
                    writer.WriteString("product", entry.ProductId);
                    writer.WriteString("type", entry.Type.ToString());
                    writer.WriteBoolean("confirmed", entry.Confirmed);
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, _path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LocalStore] Ledger not written : {e.Message}");
        }
    }
}
