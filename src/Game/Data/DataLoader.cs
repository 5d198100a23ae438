/*
 * Loads one JSON text asset and turns its tables into dictionaries of row objects keyed by id, or
 * by keycode for localized texts. Start runs Inittialize, which replaces the dictionaries and
 * calls Fill once per table; Fill cuts the table out with JsonParser, and ReadRow deserializes
 * each row. First-clear rewards are also indexed by mode, world and level, for lookup by stage.
 * Until Start has run, or when the asset is missing, the dictionaries are empty and lookups give 0
 * or null.
 */
using System.Text.Json;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Data;

/// <summary>
/// Reads the designers' data file once when its scene object starts and keeps one read-only dictionary per table.
/// A missing table or a malformed row is logged and left out; the other tables still load.
/// </summary>
public sealed class DataLoader : Singleton<DataLoader>
{
    public const string PATH_DB_JSON = "json/Animal_DB";

    /// <summary>
    /// The row classes hold their data in public fields, which System.Text.Json ignores unless
    /// IncludeFields is set; without it rows would keep default values. Names match
    /// case-sensitively, so a field must be spelled as in the file.
    /// </summary>
    private static readonly JsonSerializerOptions RowOptions = new() { IncludeFields = true };

    private Dictionary<int, GameMoney> _money = new();
    private Dictionary<int, Character> _characters = new();
    private Dictionary<int, FirstClearReward> _firstClearRewards = new();
    private Dictionary<int, StoreProduct> _storeProducts = new();
    private Dictionary<int, DailyBonusProduct> _dailyBonusProducts = new();
    private Dictionary<int, RandomReward> _randomRewards = new();
    private Dictionary<int, ConstantInt> _constantInts = new();
    private Dictionary<string, LocalizationText> _localizationTexts = new(StringComparer.Ordinal);
    private Dictionary<int, MoreGames> _moreGames = new();
    /// <summary>
    /// Second view of the rows in _firstClearRewards, nested as mode, then world, then level. It
    /// shares the row objects and is filled only through IndexFirstClear.
    /// </summary>
    private Dictionary<LevelMode, Dictionary<int, Dictionary<int, FirstClearReward>>> _firstClearIndex = new();

    /// <summary>The data file as loaded; null when it is missing.</summary>
    public TextAsset? textAsset { get; private set; }

    /// <summary>
    /// These properties return whichever dictionary is current, so a reference kept across another
    /// Inittialize call still shows the old rows.
    /// </summary>
    public IReadOnlyDictionary<int, GameMoney> MoneyDictionary => _money;
    public IReadOnlyDictionary<int, Character> CharacterDictionary => _characters;
    public IReadOnlyDictionary<int, FirstClearReward> FirstClearRewardDictionary => _firstClearRewards;
    public IReadOnlyDictionary<int, StoreProduct> StoreProductDictionary => _storeProducts;
    public IReadOnlyDictionary<int, DailyBonusProduct> DailyBonusProductDictionary => _dailyBonusProducts;
    public IReadOnlyDictionary<int, RandomReward> RandomRewardDictionary => _randomRewards;
    public IReadOnlyDictionary<int, ConstantInt> ConstantIntDictionary => _constantInts;
    public IReadOnlyDictionary<string, LocalizationText> LocalizationTextDictionary => _localizationTexts;
    public IReadOnlyDictionary<int, MoreGames> MoreGamesDictionary => _moreGames;

    protected override void Start() => Inittialize();

    /// <summary>Fresh dictionaries, then the whole load again.</summary>
    public void Inittialize()
    {
        // Replaced before the asset is read, so a failed load leaves empty tables rather than
        // stale ones.
        _money = new();
        _characters = new();
        _firstClearRewards = new();
        _storeProducts = new();
        _dailyBonusProducts = new();
        _randomRewards = new();
        _constantInts = new();
        _localizationTexts = new(StringComparer.Ordinal);
        _moreGames = new();
        // Must be renewed together with _firstClearRewards: IndexFirstClear keeps the existing
        // entry, so an old index would go on returning rows of the previous load.
        _firstClearIndex = new();

        textAsset = Resources.Load<TextAsset>(PATH_DB_JSON);
        if (textAsset is null)
        {
            Log.Error($"Failed to load Json : {PATH_DB_JSON}");
            return;
        }
        var text = textAsset.Text;
        Fill(text, "GameMoney", "moneyDictionary", _money, (GameMoney r) => r.id);
        Fill(text, "Character", "characterDictionary", _characters, (Character r) => r.id);
        // The callback runs only for rows that entered the main dictionary, so a row with a
        // repeated firstclear_id never reaches the index.
        Fill(text, "FirstClearReward", "firstClearRewardDictionary", _firstClearRewards, (FirstClearReward r) => r.firstclear_id, onAdded: IndexFirstClear);
        Fill(text, "StoreProduct", "storeProductDictionary", _storeProducts, (StoreProduct r) => r.storeproduct_id);
        Fill(text, "DailyBonusProduct", "dailyBonusProductDictionary", _dailyBonusProducts, (DailyBonusProduct r) => r.dailybonus_id);
        Fill(text, "RandomReward", "randomRewardDictionary", _randomRewards, (RandomReward r) => r.id);
        Fill(text, "ConstantInt", "constantIntDictionary", _constantInts, (ConstantInt r) => r.id);
        Fill(text, "LocalizationText", "localizationTextDictionary", _localizationTexts, (LocalizationText r) => r.keycode);
        // An id missing from the JSON deserializes as 0, so this filter drops rows without an id
        // as well as those with an explicit 0.
        Fill(text, "MoreGames", "moreGamesDictionary", _moreGames, (MoreGames r) => r.id, accept: r => r.id != 0);
    }

    /// <summary>The value of the first row with exactly this key; 0 when there is none.</summary>
    public int GetConstantInt(string key)
    {
        // The dictionary is keyed by id, so finding a name takes a scan of the values. A result of
        // 0 can also be a stored value.
        foreach (var row in _constantInts.Values)
            if (row.key == key) return row.value;
        return 0;
    }

    /// <summary>
    /// Each level is tried in turn, and a missing mode, world or level gives null without creating
    /// an entry.
    /// </summary>
    public FirstClearReward? GetFirstClearReward(LevelMode mode, int world, int level)
        => _firstClearIndex.TryGetValue(mode, out var worlds) && worlds.TryGetValue(world, out var levels)
           && levels.TryGetValue(level, out var row) ? row : null;

    /// <summary>
    /// Creates the inner dictionaries on first use. When two rows with different ids name the same
    /// mode, world and level, TryAdd keeps the first, though both stay in
    /// FirstClearRewardDictionary.
    /// </summary>
    private void IndexFirstClear(FirstClearReward row)
    {
        if (!_firstClearIndex.TryGetValue(row.Mode, out var worlds)) _firstClearIndex[row.Mode] = worlds = new();
        if (!worlds.TryGetValue(row.firstclear_world, out var levels)) worlds[row.firstclear_world] = levels = new();
        levels.TryAdd(row.firstclear_level, row);
    }

    /// <summary>Adds the accepted rows under their keys (the first row of a key wins; a null key is skipped).</summary>
    private static void Fill<TKey, T>(string text, string table, string logName, Dictionary<TKey, T> dictionary,
        Func<T, TKey?> keyOf, Func<T, bool>? accept = null, Action<T>? onAdded = null) where TKey : notnull where T : class
    {
        // The name is matched as a substring of the text between arrays, so the first stretch
        // containing it wins, even inside a longer name.
        var contents = JsonParser.FromJson(text, table);
        if (contents is null)
        {
            Log.Error($"[DataLoader] Table {table} is missing from {PATH_DB_JSON}");
            return;
        }
        var rows = JsonParser.GetListsFromJson(contents);
        for (var i = 0; i < rows.Count; i++)
        {
            // Only an explicit false from accept rejects a row; with no accept the comparison is
            // null == false, which is not true, so the row passes.
            if (ReadRow<T>(rows[i], table, i) is not { } row || accept?.Invoke(row) == false) continue;
            // A row repeating a key is dropped without a log line, and onAdded is skipped for it.
            if (keyOf(row) is not { } key || !dictionary.TryAdd(key, row)) continue;
            onAdded?.Invoke(row);
        }
        Log.Info($"Success Load {logName} - size : {dictionary.Count}");
    }

    /// <summary>
    /// Only JsonException is turned into a skipped row; other exceptions stop the load. The logged
    /// index counts the table's rows from 0, including skipped ones.
    /// </summary>
    private static T? ReadRow<T>(string json, string table, int index) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, RowOptions) ?? throw new JsonException("empty row");
        }
        catch (JsonException e)
        {
            Log.Error($"[DataLoader] Skipped malformed row {index} of {table}: {e.Message}");
            return null;
        }
    }
}
