/*
 * Loads the real content through DataLoader and checks the rows against each other and against the
 * tables in code. Tests go through Load, which returns a running host and its loader, and then
 * read the loader's dictionaries; the check for repeated keys parses the JSON itself instead. The
 * text checks collect their findings in a list and assert at the end that it is empty, so one run
 * reports every broken row. Forms and Count let them treat plural and plain texts alike.
 */
using System.Text.Json;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

/// <summary>The shipped data file: every table loads and the rows keep the rules the game relies on.</summary>
public class ShippedDataTests
{
    private static readonly LanguageType[] Languages = Enum.GetValues<LanguageType>();

    /// <summary>
    /// Ownership of the host passes to the caller, which must dispose it; the tests do so with a
    /// using on the returned value.
    /// </summary>
    private static (DataTestHost Host, DataLoader Loader) Load()
    {
        var host = new DataTestHost(withContent: true);
        return (host, host.StartLoader());
    }

    [Fact]
    public void Every_table_loads_without_errors()
    {
        var (host, loader) = Load();
        using var _ = host;
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
        foreach (var name in new[] { "money", "character", "firstClearReward", "storeProduct", "dailyBonusProduct", "randomReward", "constantInt", "localizationText", "moreGames" })
            Assert.Contains(host.Logs.Lines, l => l.StartsWith($"Success Load {name}Dictionary - size : ", StringComparison.Ordinal));
        Assert.Equal(8, loader.MoneyDictionary.Count);
    }

    // The loader keeps the first row of a key, so a second row with the same key is silently dead.
    [Theory]
    [InlineData("GameMoney", "id")]
    [InlineData("Character", "id")]
    [InlineData("FirstClearReward", "firstclear_id")]
    [InlineData("StoreProduct", "storeproduct_id")]
    [InlineData("DailyBonusProduct", "dailybonus_id")]
    [InlineData("RandomReward", "id")]
    [InlineData("ConstantInt", "id")]
    [InlineData("LocalizationText", "keycode")]
    public void No_table_repeats_a_key(string table, string key)
    {
        // The raw file is read because the loader's dictionaries have already dropped the second
        // row, so a repeat would not show there.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Resources, "json", "Animal_DB.json")));
        // Keys are compared as text, so numeric ids and string keycodes go through the same
        // grouping.
        var repeated = json.RootElement.GetProperty(table).EnumerateArray()
            .GroupBy(row => row.GetProperty(key).ToString()).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        Assert.Empty(repeated);
    }

    [Fact]
    public void Every_referenced_text_key_has_ten_non_empty_cells_with_the_same_placeholders()
    {
        var (host, loader) = Load();
        using var _ = host;
        // Two sources are joined: keys named in code, and keys that money and character rows refer
        // to, including every speech line. A new column that holds a text key must be added here
        // to be checked.
        var keys = ContentData.CodeKeys
            .Concat(loader.MoneyDictionary.Values.Select(m => m.name!))
            .Concat(loader.CharacterDictionary.Values.SelectMany(c => new[] { c.name_key!, c.description_key!, c.trait_text! }.Concat(c.GetSpeechList())))
            .ToArray();
        var table = loader.LocalizationTextDictionary;
        var problems = new List<string>();
        foreach (var key in keys)
        {
            if (!table.TryGetValue(key, out var row)) { problems.Add($"{key}: missing"); continue; }
            // The first English form sets the number of %d that each form in every language must
            // have. A translation that lost its placeholder would show no number.
            var placeholders = Count(Forms(row.english).First(), "%d");
            foreach (var language in Languages)
            {
                var cell = row.GetText(language);
                if (string.IsNullOrWhiteSpace(cell)) problems.Add($"{key}: empty {language}");
                else if (Forms(cell).Any(f => Count(f, "%d") != placeholders)) problems.Add($"{key}: placeholders differ in {language}");
                // A plain text parses to no forms and passes. A plural text must spell exactly the
                // forms its language uses, neither fewer nor more, and both sides are compared in
                // sorted order.
                var spelled = PluralForms.Parse(cell ?? "").Keys.Order().ToArray();
                if (spelled.Length > 0 && !spelled.SequenceEqual(PluralRule.FormsOf(language)))
                    problems.Add($"{key}: {language} spells the forms {string.Join(",", spelled)}");
            }
        }
        // Equal counts across languages are not enough for these keys: zero everywhere would pass
        // above, but they need exactly one %d.
        foreach (var key in ContentData.FormatKeys)
            if (table.TryGetValue(key, out var row) && Forms(row.english).Any(f => Count(f, "%d") != 1)) problems.Add($"{key}: needs one %d");
        Assert.Empty(problems);
    }

    [Fact]
    public void Texts_are_translated_rather_than_copied()
    {
        var (host, loader) = Load();
        using var _ = host;
        // Short labels may coincide across languages ("OK", "Panda"); whole sentences must not.
        var copies = loader.LocalizationTextDictionary.Values
            .Where(r => r.english!.Length > 12)
            .SelectMany(r => Languages.Where(l => l != LanguageType.ENGLISH && r.GetText(l) == r.english).Select(l => $"{r.keycode}/{l}"))
            .ToArray();
        Assert.Empty(copies);
    }

    [Fact]
    public void Characters_cover_every_trait_number_with_ids_in_table_order()
    {
        var (host, loader) = Load();
        using var _ = host;
        var characters = loader.CharacterDictionary.Values.ToArray();
        Assert.True(characters.Length >= 26);
        Assert.Equal(Enumerable.Range(0, characters.Length), characters.Select(c => c.id));
        // Id and trait number are equal in each row, and the next check wants the trait numbers to
        // be exactly 0 to CharacterTraitTable.Count - 1. Together they tie the number of
        // characters to that table, so a new character also needs a new trait number.
        Assert.All(characters, c => Assert.Equal(c.id, c.trait_type));
        Assert.Equal(Enumerable.Range(0, CharacterTraitTable.Count), characters.Select(c => c.trait_type).Distinct().Order());
        Assert.InRange(loader.CharacterDictionary[1].building_asset_count, 1, 6);
        Assert.All(characters, c => Assert.InRange(c.GetSpeechList().Count, 2, 4));
        Assert.Equal("original", loader.CharacterDictionary[0].character_spine);
        // Houses get dearer and slower along the table.
        var rest = characters.Skip(1).ToArray();
        // Each row is paired with its successor, and equal values are allowed. Character 0 is left
        // out of the comparison.
        Assert.True(rest.Zip(rest.Skip(1)).All(p => p.First.building_asset_count <= p.Second.building_asset_count
            && p.First.building_duration <= p.Second.building_duration));
    }

    [Fact]
    public void Money_shop_bonus_and_gacha_rows_hold_what_the_rules_need()
    {
        var (host, loader) = Load();
        using var _ = host;
        // The set of ids is exact, so adding or removing a kind of money means changing this list
        // too.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 101, 102, 999 }, loader.MoneyDictionary.Keys.Order());
        var heart = loader.MoneyDictionary[5];
        Assert.Equal((1, 5), (heart.has_timer, heart.regenerate_max));
        Assert.True(heart.regenerate_rate > 0);
        Assert.Equal(1, loader.MoneyDictionary[999].has_timer);

        var products = loader.StoreProductDictionary;
        Assert.Equal((int)TYPE_ITEM.ADSFREE, products[3].storeproduct_item1_type);
        Assert.Contains(products.Values, p => p.storeproduct_iap_id_google == "shop_item_hottime" && p.storeproduct_item1_type == (int)TYPE_ITEM.HOTTIME);
        Assert.Contains(products.Values, p => p.storeproduct_type == (int)STOREPRODUCT_TYPE.MONTHLY_REWARD
            && p.storeproduct_item1_quantity > 0 && p.storeproduct_item2_quantity > 0);
        // Money 3 and 5 must each be obtainable by watching an ad, with a buyable count above
        // zero.
        foreach (var moneyId in new[] { 3, 5 })
            Assert.Contains(products.Values, p => p.storeproduct_price_type == (int)ID_PURCHASE_MONEY_TYPE.ADS
                && p.storeproduct_item1_id == moneyId && p.storeproduct_buyable_count > 0);

        var bonus = loader.DailyBonusProductDictionary;
        // Bonus ids must run from 1 upward without a gap: with five rows they are 1, 2, 3, 4 and
        // 5.
        Assert.Equal(Enumerable.Range(1, bonus.Count), bonus.Keys.Order());
        Assert.Contains(bonus.Values, b => b.dailybonus_item_id == 1);
        Assert.Contains(bonus.Values, b => b.dailybonus_item_id == 2);

        var rewards = loader.RandomRewardDictionary.Values.ToArray();
        Assert.DoesNotContain(rewards, r => r.id == 0);
        // Each of these money ids needs a row of its own in group 0; one match does not cover the
        // others.
        foreach (var moneyId in new[] { 2, 4, 101, 102 })
            Assert.Contains(rewards, r => r.asset_group == 0 && r.asset_type == 1 && r.asset_id == moneyId);
        // A weighted draw needs a positive total, so group 1 may hold rows of weight 0 but not
        // only such rows.
        Assert.True(rewards.Where(r => r.asset_group == 1).Sum(r => r.weight) > 0);
        Assert.All(rewards, r => Assert.True(r.asset_count_min <= r.asset_count_max));

        Assert.Equal((10, 3, 1, 9), (loader.GetConstantInt(PrefsKey.GACHA_REQUIRE_ASSET_COUNT), loader.GetConstantInt(PrefsKey.GACHA_ADS_COUNT),
            loader.GetConstantInt(PrefsKey.GACHA_MIN_CONTINUOUS_COUNT), loader.GetConstantInt(PrefsKey.GACHA_MAX_CONTINUOUS_COUNT)));
    }

    /// <summary>The plural forms of a count text, or the text itself.</summary>
    private static IEnumerable<string> Forms(string? cell)
        => PluralForms.Parse(cell ?? "") is { Count: > 0 } forms ? forms.Values : new[] { cell ?? "" };

    /// <summary>
    /// Counts matches that do not overlap, and gives 0 for null. In "n=%d" the match is at 2 and
    /// the search resumes at 4, the end of the text, where IndexOf returns -1 and the loop ends
    /// with 1.
    /// </summary>
    private static int Count(string? text, string part)
    {
        var count = 0;
        for (var i = text?.IndexOf(part, StringComparison.Ordinal) ?? -1; i >= 0; i = text!.IndexOf(part, i + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
