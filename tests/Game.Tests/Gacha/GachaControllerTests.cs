/*
 * Checks the gacha's rules without a screen: which row a number picks, what a draw costs, grants,
 * logs and counts, and how limits, refunds and rewinds behave. Apart from the weight table, the
 * tests build a GachaTestHost with a small reward pool, call the static GachaController, then read
 * balances, events and saved counters back. The controller is handed no host, so the host must be
 * built before the first call. In pool rows, group 0 feeds the gacha and group 1 the random box.
 * Callbacks capture the GachaDraw, which tells a completed draw from a refused one.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Gacha;
using static Tilewalk.Game.Tests.Gacha.GachaTestHost;

namespace Tilewalk.Game.Tests.Gacha;

public class GachaControllerTests
{
    /// <summary>
    /// Ids start at 1, so the 0 that the theory below expects when nothing is picked can't be
    /// mistaken for a row.
    /// </summary>
    private static List<RandomReward> Weights(params int[] weights)
        => weights.Select((w, i) => new RandomReward { id = i + 1, weight = w }).ToList();

    /// <summary>
    /// In the { 2, -5, 1 } case the negative weight has to count as nothing: row 1 covers d = 0 and
    /// 1, and row 3 covers d = 2. Subtracting it from a running sum would shift the third row's
    /// range.
    /// </summary>
    [Theory]
    // Weights 1 and 3: d = 0 is the first row's only value, d = 1..3 the second's.
    [InlineData(new[] { 1, 3 }, 0, 1)]
    [InlineData(new[] { 1, 3 }, 1, 2)]
    [InlineData(new[] { 1, 3 }, 3, 2)]
    // A weight-0 row first is skipped even at d = 0; one in the middle covers no value.
    [InlineData(new[] { 0, 2 }, 0, 2)]
    [InlineData(new[] { 2, 0, 1 }, 2, 3)]
    [InlineData(new[] { 2, -5, 1 }, 2, 3)]
    // Outside [0, total) nothing is picked.
    [InlineData(new[] { 1, 3 }, 4, 0)]
    [InlineData(new[] { 1, 3 }, -1, 0)]
    public void A_row_covers_as_many_values_as_its_weight(int[] weights, long d, int expectedId)
        => Assert.Equal(expectedId, WeightedPick.Pick(Weights(weights), d)?.id ?? 0);

    /// <summary>
    /// The 400 draws of nine give 3600 entries of one item each, so the sum is exact while the
    /// ratio is only bounded around 3. The weight-0 rows stand first and last, which tests both
    /// ends of the range. Hints are cleared beforehand because the host starts with some.
    /// </summary>
    [Fact]
    public void Weights_one_and_three_win_about_one_in_four_and_three_in_four_and_a_zero_weight_never()
    {
        using var t = new GachaTestHost(
            Row(1, 0, AssetType.GAME_MONEY, (long)ID_MONEY.STRAW, 1, 1, 0),
            Row(2, 0, AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1, 1, 1),
            Row(3, 0, AssetType.GAME_MONEY, (long)ID_MONEY.BRICK, 1, 1, 3),
            Row(4, 0, AssetType.GAME_MONEY, (long)ID_MONEY.BRANCH, 1, 1, 0));
        t.Set(ID_MONEY.HINT, 0);
        for (var i = 0; i < 400; i++) Assert.True(GachaController.StartFreeGacha(9, null));
        var hints = t.Count(ID_MONEY.HINT);
        var bricks = t.Count(ID_MONEY.BRICK);
        Assert.Equal(3600, hints + bricks);
        Assert.InRange(bricks / (double)hints, 2.6, 3.4);
        Assert.Equal(0, t.Count(ID_MONEY.STRAW));
        Assert.Equal(0, t.Count(ID_MONEY.BRANCH));
    }

    /// <summary>
    /// Ten a draw less 15% gives 42.5, 8.5 and 76.5 for five, one and nine draws, and the expected
    /// prices are 43, 9 and 77. Half a fruit is thus charged in full; rounding halves to even would
    /// give 42, 8 and 76. Character 0 and the rewind character pay the plain price and log no
    /// bonus.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 50, false)]
    [InlineData(DISCOUNT_CHARACTER, 5, 43, true)]
    [InlineData(DISCOUNT_CHARACTER, 1, 9, true)]
    [InlineData(DISCOUNT_CHARACTER, 9, 77, true)]
    [InlineData(REWIND_CHARACTER, 3, 30, false)]
    public void The_price_is_ten_a_draw_less_the_equipped_discount_whose_use_is_logged(int character, int n, int price, bool logged)
    {
        using var t = new GachaTestHost();
        Equip(character);
        Assert.Equal(price, GachaController.GetGachaPrice(n));
        var bonus = t.Economy.Events.Where(e => e.Name == "character_bonus").ToList();
        Assert.Equal(logged, bonus.Count == 1);
        // The event has its own trait numbers: it reports 23 here, while the character's row has
        // trait_type 10.
        if (logged) Assert.Equal((13, 23), ((int)bonus[0].Parameters["placement"], (int)bonus[0].Parameters["trait"]));
    }

    /// <summary>
    /// Three draws cost 30, so 100 fruits become 70. The plain rows give exactly one item, so of
    /// the six hints and bricks three were held before the draw. The expected event order is part
    /// of the contract, with one reward_roulette for each entry.
    /// </summary>
    [Fact]
    public void A_paid_draw_spends_the_price_grants_every_entry_logs_in_order_and_counts()
    {
        using var t = new GachaTestHost();
        t.Set(ID_MONEY.CASH, 100);
        GachaDraw? shown = null;
        Assert.True(GachaController.StartGacha(3, d => shown = d));

        Assert.NotNull(shown);
        Assert.Equal(3, shown.count);
        Assert.Equal(3, shown.rewards.Count);
        Assert.Equal(70, t.Count(ID_MONEY.CASH));
        Assert.Equal(6, t.Count(ID_MONEY.HINT) + t.Count(ID_MONEY.BRICK));
        Assert.Equal(new[] { "use_roulette", "count_roulette", "reward_roulette", "reward_roulette", "reward_roulette", "first_roulette" }, t.EventNames);
        var use = t.Economy.Events[0].Parameters;
        Assert.Equal((3, 30, 0), ((int)use["rouletteType"], (int)use["price"], (int)use["redraw"]));
        // A reward event carries the price of the whole draw, 30, not a third of it.
        var reward = t.Economy.Events[2].Parameters;
        Assert.Equal((30, 0), ((int)reward["price"], (int)reward["adsReward"]));
        Assert.IsType<double>(reward["rewardType"]);
        // The two counters differ in unit: TotalGachaCount rises by the number of draws asked for,
        // 3, and TotalRouletteCount by one for the whole purchase.
        Assert.Equal(3, GachaController.TotalGachaCount);
        Assert.Equal(1, Prefs.TotalRouletteCount);
        Assert.Equal(1, t.RouletteReports);
        // The labels wait for the result to be dismissed.
        Assert.False(AssetController.FlagEventListener);
    }

    /// <summary>
    /// 29 is one fruit short of the price of three draws, so this pins the boundary. The refusal
    /// has to come before anything is spent or logged, and it must leave the label listeners on,
    /// since no result dialog follows to turn them back on.
    /// </summary>
    [Fact]
    public void Too_few_fruits_offer_the_money_lack_dialog_and_draw_nothing()
    {
        using var t = new GachaTestHost();
        t.Set(ID_MONEY.CASH, 29);
        var called = false;
        Assert.False(GachaController.StartGacha(3, _ => called = true));
        Assert.False(called);
        Assert.Equal(29, t.Count(ID_MONEY.CASH));
        Assert.Empty(t.EventNames);
        Assert.Equal(new[] { (AssetType.GAME_MONEY, (long)ID_MONEY.CASH) }, t.Economy.MoneyLackRequests);
        Assert.Equal(0, GachaController.TotalGachaCount);
        Assert.True(AssetController.FlagEventListener);
    }

    /// <summary>
    /// Names the four ways to start a draw so that one theory can cover them; it is public because
    /// a public test method takes it as a parameter.
    /// </summary>
    public enum Start { Paid, Free, Video, RandomBox }

    /// <summary>
    /// A video draw and a random box take no count. The last arm is a catch-all, so a new Start
    /// member needs its own arm or it will run as a random box.
    /// </summary>
    private static bool Run(Start start, Action<GachaDraw> callback) => start switch
    {
        Start.Paid => GachaController.StartGacha(3, callback),
        Start.Free => GachaController.StartFreeGacha(3, callback),
        Start.Video => GachaController.StartAdsGacha(callback),
        _ => GachaController.StartRandomBox(callback),
    };

    /// <summary>
    /// Each row is the whole pool for its case. The first has a total weight of 0; those with id 0
    /// have weight but must still be rejected once picked; the Video row and the last one lie in
    /// the other group, which leaves the group being drawn from empty.
    /// </summary>
    public static TheoryData<Start, string> BrokenPools => new()
    {
        { Start.Paid, Row(1, 0, AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1, 1, 0) },
        { Start.Paid, Row(0, 0, AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1, 1, 5) },
        { Start.Free, Row(0, 0, AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1, 1, 5) },
        { Start.Video, Row(1, 1, AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1, 1, 5) },
        { Start.RandomBox, Row(0, 1, AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1, 1, 5) },
        { Start.RandomBox, Row(1, 0, AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1, 1, 5) },
    };

    /// <summary>
    /// The failure shows up only after payment, so the price or the box has to come back: 100
    /// fruits and 2 boxes before and after. The three counters must stay at 0 as well, or a broken
    /// pool would use up one of the day's video draws.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenPools))]
    public void A_draw_that_fails_for_its_data_refunds_what_it_took_counts_nothing_and_turns_the_labels_back_on(Start start, string row)
    {
        using var t = new GachaTestHost(row);
        t.Economy.Game.ExpectLog("[GachaController] Reward group");
        t.Set(ID_MONEY.CASH, 100);
        t.Set(ID_MONEY.RANDOM_BOX, 2);
        var hints = t.Count(ID_MONEY.HINT);
        var labels = 0;
        // Added after the balances are set, so those two Set calls can't be what raises labels;
        // the failed draw itself must notify the listener.
        t.Economy.MoneyController.AddListener((int)ID_MONEY.CASH, () => labels++);
        var called = false;

        Assert.False(Run(start, _ => called = true));

        Assert.False(called);
        Assert.Equal((100, 2, hints), (t.Count(ID_MONEY.CASH), t.Count(ID_MONEY.RANDOM_BOX), t.Count(ID_MONEY.HINT)));
        Assert.True(AssetController.FlagEventListener);
        Assert.True(labels > 0);
        Assert.Equal((0, 0, 0), (GachaController.TotalGachaCount, Prefs.TotalRouletteCount, PrefsController.GetIntRelatedDay(PrefsKey.SHOW_ADS_GACHA)));
        Assert.Contains(t.Economy.Logs.Lines, l => l.Contains("refunded", StringComparison.Ordinal));
    }

    /// <summary>
    /// Straw and hints are equally likely, but a straw pick grants 0 and leaves no entry, so a draw
    /// of three can return fewer than three rewards. With two hints and one straw the list has 2
    /// entries while the total still rises by 3. Thirty draws make that size all but certain to
    /// appear.
    /// </summary>
    [Fact]
    public void A_zero_count_row_adds_no_entry_but_the_draw_still_counts_in_full()
    {
        using var t = new GachaTestHost(
            Row(1, 0, AssetType.GAME_MONEY, (long)ID_MONEY.STRAW, 0, 0, 1),
            Row(2, 0, AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1, 1, 1));
        var sizes = new HashSet<int>();
        for (var i = 1; i <= 30; i++)
        {
            // Reset on each pass so that a draw from the pass before can't satisfy the checks.
            GachaDraw? shown = null;
            Assert.True(GachaController.StartFreeGacha(3, d => shown = d));
            sizes.Add(shown!.rewards.Count);
            Assert.All(shown.rewards, r => Assert.Equal((long)ID_MONEY.HINT, r.assetID));
            Assert.Equal(3 * i, GachaController.TotalGachaCount);
        }
        Assert.Contains(2, sizes);
        Assert.Equal(0, t.Count(ID_MONEY.STRAW));
    }

    /// <summary>
    /// The one row has a fixed count of 1, so the 2 can only come from the trait. The bonus must be
    /// logged once for the draw.
    /// </summary>
    [Theory]
    [InlineData(HINT_MAX_CHARACTER, ID_MONEY.HINT, 21)]
    [InlineData(BRICK_MAX_CHARACTER, ID_MONEY.BRICK, 22)]
    public void The_maximising_traits_make_a_drawn_hint_or_brick_two(int character, ID_MONEY money, int trait)
    {
        using var t = new GachaTestHost(Row(1, 0, AssetType.GAME_MONEY, (long)money, 1, 1, 1));
        Equip(character);
        GachaDraw? shown = null;
        Assert.True(GachaController.StartFreeGacha(1, d => shown = d));
        Assert.Equal(2, Assert.Single(shown!.rewards).assetCount);
        var bonus = Assert.Single(t.Economy.Events, e => e.Name == "character_bonus").Parameters;
        Assert.Equal((13, trait), ((int)bonus["placement"], (int)bonus["trait"]));
    }

    /// <summary>
    /// The limit of 2 comes from gacha_ads_count in the host's constants. The refused third call
    /// must not count, so the total stays at 2, and moving the clock on by a day opens the draws
    /// again. A null callback is accepted.
    /// </summary>
    [Fact]
    public void Video_draws_stop_at_the_daily_limit_and_come_back_the_next_day()
    {
        using var t = new GachaTestHost();
        Assert.True(GachaController.StartAdsGacha(null));
        Assert.True(GachaController.StartAdsGacha(null));
        Assert.False(GachaController.availableAdsGacha());
        Assert.False(GachaController.StartAdsGacha(null));
        Assert.Equal(2, GachaController.TotalGachaCount);
        Assert.All(t.Economy.Events.Where(e => e.Name == "reward_roulette"), e => Assert.Equal(1, e.Parameters["adsReward"]));

        t.Economy.Clock.Now += TimeSpan.FromDays(1);
        Assert.True(GachaController.availableAdsGacha());
    }

    /// <summary>
    /// The character's trait_value of 2.0 is the number of rewinds a day, so the third is refused.
    /// Without the trait even the first is.
    /// </summary>
    [Fact]
    public void Rewinds_need_the_trait_and_stop_at_its_daily_number()
    {
        using var t = new GachaTestHost();
        Assert.False(GachaController.availableBonusGacha());
        Assert.False(GachaController.StartBonusGacha(3, null));

        Equip(REWIND_CHARACTER);
        Assert.True(GachaController.StartBonusGacha(3, null));
        Assert.Equal(new[] { "use_roulette", "count_roulette", "more_roulette" }, t.EventNames.Take(3));
        // the bonus draw's three events carry only their own values
        Assert.Equal(new[] { "rouletteType price redraw", "totalCount", "rouletteType" }, t.Economy.Events.Take(3).Select(static e => string.Join(" ", e.Parameters.Keys)));
        Assert.Equal(1, t.Economy.Events[0].Parameters["redraw"]);
        Assert.Contains(t.Economy.Events, e => e.Name == "character_bonus" && (int)e.Parameters["trait"] == 16);
        Assert.True(GachaController.StartBonusGacha(3, null));
        Assert.False(GachaController.availableBonusGacha());
        Assert.False(GachaController.StartBonusGacha(3, null));
    }

    /// <summary>
    /// Eight draws of nine make 72; each rewind takes off a full nine, giving 63 and then 54, even
    /// where zero-count straw picks left fewer entries. Character 1 is added beforehand, so no draw
    /// lists it as new and no rewind may remove it.
    /// </summary>
    [Fact]
    public void Rewinding_takes_back_the_entries_and_the_whole_count_but_keeps_a_character_owned_before()
    {
        using var t = new GachaTestHost(
            Row(1, 0, AssetType.COSTUME, 1, 1, 1, 1),
            Row(2, 0, AssetType.COSTUME, 2, 1, 1, 1),
            Row(3, 0, AssetType.GAME_MONEY, (long)ID_MONEY.STRAW, 0, 0, 1),
            Row(4, 0, AssetType.GAME_MONEY, (long)ID_MONEY.CASH, 5, 5, 1));
        t.Economy.CharacterController.AddCharacter(1);
        t.Set(ID_MONEY.CASH, 0);
        var draws = new List<GachaDraw>();
        // Enough draws that both characters, fruits and empty picks all come up.
        for (var i = 0; i < 8; i++) Assert.True(GachaController.StartFreeGacha(9, draws.Add));
        Assert.True(t.Economy.Character(2).hasCharacter);
        Assert.Contains(2, draws.SelectMany(d => d.newCharacters));
        Assert.DoesNotContain(1, draws.SelectMany(d => d.newCharacters));

        var fruits = t.Count(ID_MONEY.CASH);
        // Worked out before the rewind, because Rewind empties the draw's reward list.
        var drawn = draws[^1].rewards.Count(r => r.assetID == (long)ID_MONEY.CASH && r.assetType == AssetType.GAME_MONEY) * 5;
        // The draw that first gave character 2 is the one that lists it as new, so rewinding that
        // draw is what takes the character away.
        var owner = draws.First(d => d.newCharacters.Contains(2));
        GachaController.Rewind(draws[^1]);
        Assert.Equal(fruits - drawn, t.Count(ID_MONEY.CASH));
        Assert.Equal(63, GachaController.TotalGachaCount);
        Assert.Empty(draws[^1].rewards);

        GachaController.Rewind(owner);
        Assert.False(t.Economy.Character(2).hasCharacter);
        Assert.True(t.Economy.Character(1).hasCharacter);
        Assert.Equal(54, GachaController.TotalGachaCount);
    }

    /// <summary>
    /// The plain pool's only group 1 row gives exactly 4 fruits, so a result of 4 shows that the
    /// box did not draw from the gacha's group.
    /// </summary>
    [Fact]
    public void A_random_box_spends_a_box_before_it_draws_from_its_own_pool()
    {
        using var t = new GachaTestHost();
        t.Set(ID_MONEY.RANDOM_BOX, 1);
        t.Set(ID_MONEY.CASH, 0);
        GachaDraw? shown = null;
        Assert.True(GachaController.StartRandomBox(d => shown = d));
        Assert.Equal((0, 4), (t.Count(ID_MONEY.RANDOM_BOX), t.Count(ID_MONEY.CASH)));
        Assert.Equal((long)ID_MONEY.CASH, Assert.Single(shown!.rewards).assetID);
        Assert.DoesNotContain("use_roulette", t.EventNames);

        // This callback would clear shown, so the NotNull check below proves that it was not
        // called once the boxes ran out.
        Assert.False(GachaController.StartRandomBox(d => shown = null));
        Assert.NotNull(shown);
        Assert.Equal((0, 4), (t.Count(ID_MONEY.RANDOM_BOX), t.Count(ID_MONEY.CASH)));
    }
}
