/*
 * Pins down how GameMoneyController loads, spends, grants, regenerates and stores balances. Each
 * test builds its own EconomyTestHost, changes a balance or moves time, and then compares the
 * count, the stored value or regenBeginDate. That date is the moment from which the next unit is
 * counted, so a wrong one shows up later as lost or early units even when the count looks right.
 * Listener calls and dialog requests are checked as side effects of the same methods.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tests.Economy;

public class GameMoneyTests
{
    private static readonly int Heart = (int)ID_MONEY.HEART;

    [Fact]
    public void Load_takes_initial_values_and_stored_balances()
    {
        // The balance is written before the load so that it wins over the initial_value of 30.
        // Hints and hearts have nothing stored and take their table values, and an id outside the
        // table answers 0.
        using var host = new EconomyTestHost(beforeLoad: () => RecordPrefs.SetGameMoney((int)ID_MONEY.CASH, 77));
        Assert.Equal(77, host.Count(ID_MONEY.CASH));
        Assert.Equal(3, host.Count(ID_MONEY.HINT));
        Assert.Equal(5, host.Count(ID_MONEY.HEART));
        Assert.Equal(0, host.MoneyController.GetGameMoneyCount(12345));
    }

    [Fact]
    public void Coins_turn_into_bricks_on_every_load()
    {
        using var host = new EconomyTestHost(beforeLoad: () =>
        {
            // 7 coins and 3 bricks become 10 bricks and no coins, in memory and, for the bricks,
            // in the store.
            RecordPrefs.SetGameMoney((int)ID_MONEY.COIN, 7);
            RecordPrefs.SetGameMoney((int)ID_MONEY.BRICK, 3);
        });
        Assert.Equal(0, host.Count(ID_MONEY.COIN));
        Assert.Equal(10, host.Count(ID_MONEY.BRICK));
        Assert.Equal(10, host.StoredInt(PrefsKey.GameMoney((int)ID_MONEY.BRICK)));

        // A second load converts again: 10 bricks and 4 new coins make 14.
        host.MoneyController.AddGameMoney((int)ID_MONEY.COIN, 4);
        host.MoneyController.LoadGameMoney();
        Assert.Equal(0, host.Count(ID_MONEY.COIN));
        Assert.Equal(14, host.Count(ID_MONEY.BRICK));
    }

    [Fact]
    public void Spending_from_a_full_balance_restarts_the_countdown_at_now()
    {
        using var host = new EconomyTestHost();
        // Five hours are 15 full rates. If the old begin date were kept, the heart spent below
        // would be due back at once.
        host.Clock.Now += TimeSpan.FromHours(5);
        var heart = host.MoneyController.GetGameMoney(Heart)!;

        Assert.True(host.MoneyController.UseGameMoney(Heart, 1, true));

        Assert.Equal(4, heart.count);
        Assert.Equal(host.Clock.Now, heart.regenBeginDate);
        Assert.Equal("20:00", CountdownText.NextUnit(heart));
    }

    [Fact]
    public void Spending_below_the_maximum_keeps_the_running_countdown()
    {
        using var host = new EconomyTestHost();
        var heart = host.MoneyController.GetGameMoney(Heart)!;
        // Leaves 3 of 5 hearts and starts the countdown. The later spend begins below the maximum,
        // so it must not move the date: 20 minutes less 5 leaves 15:00.
        host.MoneyController.UseGameMoney(Heart, 2, false);
        var started = heart.regenBeginDate;
        host.Clock.Now += TimeSpan.FromMinutes(5);

        host.MoneyController.UseGameMoney(Heart, 1, false);

        Assert.Equal(started, heart.regenBeginDate);
        Assert.Equal("15:00", CountdownText.NextUnit(heart));
    }

    [Fact]
    public void Two_and_a_half_rates_of_absence_add_two_units_and_keep_the_half()
    {
        using var host = new EconomyTestHost();
        host.MoneyController.SetGameMoney(Heart, 0);
        var heart = host.MoneyController.GetGameMoney(Heart)!;
        var begin = heart.regenBeginDate;

        // 3000 s pass. Two units use up 2400 s, and the begin date moves by just that much, not to
        // now, so the other 600 s still count and 10:00 remains.
        host.Pass(TimeSpan.FromSeconds(2.5 * 1200));

        Assert.Equal(2, heart.count);
        Assert.Equal(begin.AddSeconds(2 * 1200), heart.regenBeginDate);
        Assert.Equal("10:00", CountdownText.NextUnit(heart));
        Assert.Equal(2, host.StoredInt(PrefsKey.GameMoney(Heart)));
    }

    [Fact]
    public void Regeneration_stops_at_the_maximum_and_a_grant_above_it_halts_the_clock()
    {
        using var host = new EconomyTestHost();
        host.MoneyController.SetGameMoney(Heart, 4);
        // Three days would be worth 216 hearts at 1200 s each, but only the one missing is added.
        host.Pass(TimeSpan.FromDays(3));
        Assert.Equal(5, host.Count(ID_MONEY.HEART));

        // 5 + 3 = 8 stands above the maximum of 5. The surplus is not trimmed, and while it lasts
        // neither the count nor the begin date moves.
        host.MoneyController.AddGameMoney(Heart, 3);
        var heart = host.MoneyController.GetGameMoney(Heart)!;
        var begin = heart.regenBeginDate;
        host.Pass(TimeSpan.FromDays(3));

        Assert.Equal(8, heart.count);
        Assert.Equal(begin, heart.regenBeginDate);
    }

    [Fact]
    public void A_balance_below_the_minimum_is_raised_to_it_by_the_first_unit()
    {
        using var host = new EconomyTestHost();
        Assert.Equal(0, host.Count(ID_MONEY.RANDOM_BOX));
        // One rate of 100 s is worth one unit, but the regenerate_min of 2 lifts the balance from
        // 0 straight to 2.
        host.Pass(TimeSpan.FromSeconds(100));
        Assert.Equal(2, host.Count(ID_MONEY.RANDOM_BOX));
    }

    [Fact]
    public void A_rate_of_zero_never_regenerates_and_a_maximum_of_zero_gives_an_empty_gauge_without_fault()
    {
        using var host = new EconomyTestHost();
        // Thirty days would expose a division by the zero rate or a unit added past the zero
        // maximum. The countdown of a money that cannot regenerate reads 00:00.
        host.Pass(TimeSpan.FromDays(30));
        Assert.Equal(1, host.MoneyController.GetGameMoneyCount(EconomyTestHost.NO_REGEN));
        Assert.Equal("00:00", CountdownText.NextUnit(host.MoneyController.GetGameMoney(EconomyTestHost.NO_REGEN)));
        Assert.Equal(0, host.MoneyController.GetGameMoneyCount(EconomyTestHost.NO_MAX));
    }

    [Fact]
    public void A_short_spend_changes_nothing_and_offers_the_money_lack_dialog_once()
    {
        using var host = new EconomyTestHost();
        var notified = 0;
        host.MoneyController.AddListener((int)ID_MONEY.CASH, () => notified++);

        // 31 is one more than the balance of 30. The first call opens the dialog, the second finds
        // it already showing, and the third passes false and so does not ask for it. The listener
        // still runs on each of the three refusals.
        Assert.False(host.MoneyController.UseGameMoney((int)ID_MONEY.CASH, 31, true));
        Assert.False(host.MoneyController.UseGameMoney((int)ID_MONEY.CASH, 31, true));
        Assert.False(host.MoneyController.UseGameMoney((int)ID_MONEY.CASH, 31, false));

        Assert.Equal(30, host.Count(ID_MONEY.CASH));
        Assert.Equal(new[] { (AssetType.GAME_MONEY, (long)ID_MONEY.CASH) }, host.MoneyLackRequests);
        Assert.Equal(3, notified);
    }

    [Fact]
    public void A_negative_spend_is_refused_rather_than_granted()
    {
        using var host = new EconomyTestHost();
        // Subtracting -5 would add 5, so the controller refuses and logs it, without offering the
        // dialog. A spend of zero is allowed and succeeds.
        host.Game.ExpectLog("[GameMoneyController] Refused a negative spend");
        Assert.False(host.MoneyController.UseGameMoney((int)ID_MONEY.CASH, -5, true));
        Assert.Equal(30, host.Count(ID_MONEY.CASH));
        Assert.Empty(host.MoneyLackRequests);
        Assert.True(host.MoneyController.UseGameMoney((int)ID_MONEY.CASH, 0, false));
    }

    [Fact]
    public void An_unknown_money_is_ignored_and_its_spend_fails_without_a_dialog()
    {
        using var host = new EconomyTestHost();
        host.MoneyController.AddGameMoney(777, 5);
        host.MoneyController.SetGameMoney(777, 5);
        // The dialog is asked for with true, but an id without a table row cannot be offered, so
        // the spend only returns false.
        Assert.False(host.MoneyController.UseGameMoney(777, 1, true));
        Assert.Empty(host.MoneyLackRequests);
        Assert.Null(host.MoneyController.GetGameMoney(777));
    }

    /// <summary>
    /// Each row is start, grant and expected balance. In the first, 2147483646 + 5 would be
    /// 2147483651 and is held at 2147483647; the last two use grants far outside 32 bits.
    /// </summary>
    public static TheoryData<long, long, long> Saturations => new()
    {
        { int.MaxValue - 1, 5, int.MaxValue },
        { int.MinValue + 1, -5, int.MinValue },
        { 0, long.MaxValue, int.MaxValue },
        { 10, long.MinValue, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(Saturations))]
    public void Balances_saturate_at_the_stored_32_bit_range_so_memory_and_store_agree(long start, long grant, long expected)
    {
        using var host = new EconomyTestHost();
        host.MoneyController.SetGameMoney((int)ID_MONEY.CASH, start);
        host.MoneyController.AddGameMoney((int)ID_MONEY.CASH, grant);
        Assert.Equal(expected, host.Count(ID_MONEY.CASH));
        Assert.Equal(expected, host.StoredInt(PrefsKey.GameMoney((int)ID_MONEY.CASH)));
    }

    [Fact]
    public void Listeners_wait_while_the_event_flag_is_off_and_all_refresh_when_it_returns()
    {
        using var host = new EconomyTestHost();
        var calls = new List<int>();
        host.MoneyController.AddListener((int)ID_MONEY.CASH, () => calls.Add(3));
        host.MoneyController.AddListener((int)ID_MONEY.HINT, () => calls.Add(2));

        // The flag holds back only the listeners; the balance changes at once, from 30 to 35.
        AssetController.FlagEventListener = false;
        host.MoneyController.AddGameMoney((int)ID_MONEY.CASH, 5);
        Assert.Empty(calls);
        Assert.Equal(35, host.Count(ID_MONEY.CASH));

        AssetController.FlagEventListener = true;
        // The hint listener runs although hints did not change, since turning the flag on
        // refreshes them all. The calls are sorted because their order is not part of the rule.
        Assert.Equal(new[] { 2, 3 }, calls.Order());
    }
}
