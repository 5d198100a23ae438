/*
 * Drives the data loader over small JSON documents composed from AllTables and checks the
 * dictionaries it builds. Each test gives the composed text to a DataTestHost, which registers it
 * under the loader's resource path, and then calls StartLoader, which adds the component and steps
 * the engine so that loading runs. Failures are meant to stay local: a bad row or an absent table
 * is logged and the rest still loads. Tests alter a copy of the rows for such cases and leave the
 * shared array alone.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Tests.Data;

public class DataLoaderTests
{
    /// <summary>
    /// Several rows are traps for particular tests: Character and ConstantInt repeat an id or key,
    /// FirstClearReward varies the case of its mode, RandomReward has an unknown member and
    /// MoreGames has an id of zero. The load test allows no error line, and an absent table logs
    /// one, so a table newly required by the loader needs an entry here.
    /// </summary>
    private static readonly (string Name, string Rows)[] AllTables =
    {
        ("GameMoney", "{\"id\":5,\"name\":\"money_name_heart\",\"has_timer\":1,\"regenerate_max\":5}"),
        ("Character", "{\"id\":0,\"name_key\":\"first\"},{\"id\":1,\"name_key\":\"one\"},{\"id\":0,\"name_key\":\"second\"}"),
        ("FirstClearReward",
            "{\"firstclear_id\":1,\"firstclear_mode\":\"fruits\",\"firstclear_world\":0,\"firstclear_level\":9,\"firstclear_item_quantity\":10}," +
            "{\"firstclear_id\":2,\"firstclear_mode\":\"Fruits\",\"firstclear_world\":0,\"firstclear_level\":9,\"firstclear_item_quantity\":20}," +
            "{\"firstclear_id\":3,\"firstclear_mode\":\"fruits\",\"firstclear_world\":0,\"firstclear_level\":9,\"firstclear_item_quantity\":30}"),
        ("StoreProduct", "{\"storeproduct_id\":3,\"storeproduct_item1_type\":3}"),
        ("DailyBonusProduct", "{\"dailybonus_id\":1}"),
        ("RandomReward", "{\"id\":1,\"weight\":5,\"unknown_member\":7}"),
        ("ConstantInt", "{\"id\":1,\"key\":\"gacha_require_asset_count\",\"value\":10},{\"id\":2,\"key\":\"gacha_require_asset_count\",\"value\":99}"),
        ("LocalizationText", "{\"keycode\":\"hello\",\"english\":\"Hello\"}"),
        ("MoreGames", "{\"id\":0,\"game_id\":7},{\"id\":4,\"game_id\":8}"),
    };

    /// <summary>
    /// Rows are pasted in unparsed, which lets a test supply malformed ones; the caller must put
    /// the commas between rows.
    /// </summary>
    private static string Compose(IEnumerable<(string Name, string Rows)> tables)
        => "{" + string.Join(",", tables.Select(t => $"\"{t.Name}\":[{t.Rows}]")) + "}";

    [Fact]
    public void Loads_every_table_with_first_row_wins_and_logs_each_size()
    {
        using var host = new DataTestHost(Compose(AllTables));
        var loader = host.StartLoader();

        // Three rows give two entries because id 0 occurs twice. The later "second" is dropped
        // instead of overwriting "first".
        Assert.Equal(2, loader.CharacterDictionary.Count);
        Assert.Equal("first", loader.CharacterDictionary[0].name_key);
        Assert.Contains("Success Load characterDictionary - size : 2", host.Logs.Lines);
        Assert.Equal(5, loader.MoneyDictionary[5].regenerate_max);
        Assert.Equal(5, loader.RandomRewardDictionary[1].weight);
        Assert.Equal("Hello", loader.LocalizationTextDictionary["hello"].english);
        Assert.Null(loader.LocalizationTextDictionary["hello"].korean);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void GetConstantInt_takes_the_first_row_of_a_key_and_gives_zero_for_an_absent_key()
    {
        using var host = new DataTestHost(Compose(AllTables));
        var loader = host.StartLoader();
        // The two rows have different ids but share a key, so the lookup by key must settle on the
        // earlier value, 10 and not 99.
        Assert.Equal(10, loader.GetConstantInt(PrefsKey.GACHA_REQUIRE_ASSET_COUNT));
        Assert.Equal(0, loader.GetConstantInt(PrefsKey.GACHA_ADS_COUNT));
    }

    [Fact]
    public void First_clear_index_reads_only_exact_fruits_as_the_fruits_mode_and_keeps_the_first_entry()
    {
        using var host = new DataTestHost(Compose(AllTables));
        var loader = host.StartLoader();
        // The dictionary is keyed by row id and keeps all three rows; only the index by mode,
        // world and level merges them.
        Assert.Equal(3, loader.FirstClearRewardDictionary.Count);
        Assert.Equal(10, loader.GetFirstClearReward(LevelMode.Fruits, 0, 9)!.firstclear_item_quantity);
        // Row 2 says "Fruits" with a capital, which is not the exact word, so it is filed under
        // Shortcut with quantity 20. Rows 1 and 3 collide under Fruits and the first, 10, stays.
        Assert.Equal(20, loader.GetFirstClearReward(LevelMode.Shortcut, 0, 9)!.firstclear_item_quantity);
        Assert.Null(loader.GetFirstClearReward(LevelMode.Fruits, 0, 8));
    }

    [Fact]
    public void More_games_rows_with_id_zero_are_skipped()
    {
        using var host = new DataTestHost(Compose(AllTables));
        var loader = host.StartLoader();
        // Skipping id zero is particular to this table: the Character row with id 0 is kept.
        Assert.Equal(new[] { 4 }, loader.MoreGamesDictionary.Keys);
    }

    [Fact]
    public void A_missing_table_is_logged_and_the_others_still_load()
    {
        using var host = new DataTestHost(Compose(AllTables.Where(t => t.Name != "StoreProduct")));
        var loader = host.StartLoader();
        Assert.Empty(loader.StoreProductDictionary);
        Assert.Single(loader.DailyBonusProductDictionary);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("StoreProduct"));
        // An absent table must not report success with size 0, or it would look like a table that
        // is present but empty.
        Assert.DoesNotContain("Success Load storeProductDictionary - size : 0", host.Logs.Lines);
    }

    [Fact]
    public void A_malformed_row_is_logged_with_table_and_index_and_skipped()
    {
        // The middle row has text where the id needs a number. Row indexes count from zero, so it
        // is reported as row 1, and row 3 after it must still load.
        var tables = AllTables.Select(t => t.Name == "GameMoney"
            ? (t.Name, "{\"id\":1},{\"id\":\"two\"},{\"id\":3}")
            : t);
        using var host = new DataTestHost(Compose(tables));
        host.Game.ExpectLog("[DataLoader] Skipped malformed row 1 of GameMoney");
        var loader = host.StartLoader();
        Assert.Equal(new[] { 1, 3 }, loader.MoneyDictionary.Keys.Order());
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("row 1 of GameMoney"));
    }

    [Fact]
    public void A_missing_data_file_logs_and_leaves_every_table_empty()
    {
        // With no JSON given, the host registers nothing under the data path, so the load fails as
        // a whole.
        using var host = new DataTestHost();
        host.Game.ExpectLog("Failed to load Json : json/Animal_DB");
        var loader = host.StartLoader();
        Assert.Contains("Failed to load Json : json/Animal_DB", host.Logs.Lines);
        Assert.Empty(loader.MoneyDictionary);
        Assert.Empty(loader.LocalizationTextDictionary);
    }

    [Fact]
    public void Inittialize_starts_from_fresh_dictionaries()
    {
        var json = Compose(AllTables);
        using var host = new DataTestHost(json);
        var loader = host.StartLoader();
        var before = loader.CharacterDictionary;
        // StartLoader has already loaded once, so this is a reload. It replaces the dictionaries,
        // and a reference taken earlier keeps pointing at the old one.
        loader.Inittialize();
        Assert.NotSame(before, loader.CharacterDictionary);
        Assert.Equal(2, loader.CharacterDictionary.Count);
    }
}
