/*
 * Puts broken values into the preference store before the game loads and checks what the game then
 * reads. The theory writes a healthy record, replaces one key, runs the progress repair and reads
 * the value back through the game's own accessors. EconomyTestHost supplies the money table, clock
 * and logs, and its beforeLoad hook gets the broken value in place in time. Two further tests
 * follow a far-off heart date through regeneration and through storing.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tests.Economy;

namespace Tilewalk.Game.Tests.Data;

/// <summary>
/// One stored value broken the ways files break (out of range, another type, not a number, a date of 9999): the game
/// reads a safe value, says which key once, writes the safe value back, and keeps the rest of the player's data.
/// </summary>
public class BrokenPreferencesTests
{
    /// <summary>
    /// Table rows for ids 3, 4 and 5, which the tests address as CASH, BRICK and HEART. Hearts gain
    /// one per 1200 seconds up to 5.
    /// </summary>
    private const string Money =
        "{\"id\":3,\"name\":\"money_name_fruit\",\"initial_value\":30,\"value_max\":999999}," +
        "{\"id\":4,\"name\":\"money_name_brick\",\"initial_value\":0,\"value_max\":999999}," +
        "{\"id\":5,\"name\":\"money_name_heart\",\"has_timer\":1,\"regenerate_rate\":1200,\"regenerate_max\":5,\"initial_value\":5,\"value_max\":999999}";

    /// <summary>
    /// A well-formed date, so it gets past parsing and has to be caught by the check on how far
    /// ahead it lies.
    /// </summary>
    private const string Far = "9999-12-31T00:00:00";

    /// <summary>
    /// Numbers out of range go to the nearest limit, while text that is no number falls back to a
    /// default: hearts at -5 read 0, but "lots" reads the initial 5. A star count of -1 ends as 1
    /// because the repair stars the levels below the unlocked 12.
    /// </summary>
    public static TheoryData<string, string, string, string, long> Broken => new()
    {
        // key, stored type ("i" integer, "s" text), stored text, what is read, the value read (after the start-up
        // repair, which unlocks the level after the starred level 0 and stars every level before the unlocked one)
        { PrefsKey.WENDLE_UNLOCKED_LEVEL, "i", "2147483647", "unlocked", 2999 },
        { PrefsKey.WENDLE_UNLOCKED_LEVEL, "i", "-5", "unlocked", 1 },
        { PrefsKey.WENDLE_UNLOCKED_LEVEL, "s", "abc", "unlocked", 1 },
        { PrefsKey.WENDLE_UNLOCKED_LEVEL, "s", "99999999999", "unlocked", 2999 },
        { PrefsKey.WENDLE_CURRENT_LEVEL, "s", "abc", "current", 12 },
        { PrefsKey.WENDLE_CURRENT_LEVEL, "i", "99999", "current", 2999 },
        { "num_star_fruits_0_3", "i", "7", "stars", 3 },
        { "num_star_fruits_0_3", "i", "-1", "stars", 1 },
        { "gamemoney_3", "i", "2147483647", "fruits", 999999 },
        { "gamemoney_3", "i", "-5", "fruits", 0 },
        { "gamemoney_5", "s", "lots", "hearts", 5 },
        { "gamemoney_5", "i", "-5", "hearts", 0 },
        { "gamemoney_regen_5", "s", Far, "heart countdown", 1200 },
        { PrefsKey.HOT_TIME_END_DATE, "s", Far, "hot time", 0 },
        { PrefsKey.SHOW_ADS_GACHA + PrefsKey.KEY_SUFFIX_DATE, "s", Far, "ads gacha today", 0 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_value_reads_safe_says_its_key_once_and_the_rest_stays(string key, string type, string text, string read, long expected)
    {
        var store = (Engine.Storage.PreferenceStore?)null;
        using var host = new EconomyTestHost(Money, beforeLoad: () =>
        {
            store = PrefsController.Store;
            // Healthy values go in first and the broken one last, because some rows break a key
            // that is set here.
            store.SetInt(PrefsKey.WENDLE_UNLOCKED_LEVEL, 12);
            store.SetInt(PrefsKey.NumStar(0, 0), 2);
            store.SetInt(PrefsKey.TOTAL_PLAY_COUNT, 42);
            store.SetInt("gamemoney_4", 17);
            store.SetInt("gamemoney_5", 2);
            store.SetInt(PrefsKey.SHOW_ADS_GACHA + PrefsKey.KEY_SUFFIX_COUNT, 4);
            if (type == "i") store.SetInt(key, int.TryParse(text, out var n) ? n : throw new ArgumentException("an integer row needs an int text"));
            else store.SetString(key, text);
        });
        host.Game.ExpectLog($"[Prefs] '{key}'");
        Prefs.RepairStoredProgress();

        Assert.Equal(expected, Read(host, read));
        // Read a second time so that the single warning below proves the key isn't reported again.
        Assert.Equal(expected, Read(host, read));
        Assert.Single(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"'{key}'"));

        // the rest of the player's data
        Assert.Equal(42, Prefs.TotalPlayCount);
        Assert.Equal(17, host.Count(ID_MONEY.BRICK));
        Assert.Equal(2, Prefs.GetNumStar(0, 0));
        if (key != PrefsKey.WENDLE_UNLOCKED_LEVEL) Assert.Equal(12, Prefs.UnlockedLevel);
        // Hearts are checked for the countdown row too, as gamemoney_regen_5 doesn't start with
        // gamemoney_5.
        if (!key.StartsWith("gamemoney_5", StringComparison.Ordinal)) Assert.Equal(2, host.Count(ID_MONEY.HEART));
        // the repair never walks beyond the level count, whatever was stored
        Assert.True(PrefsController.Store.Keys.Count(k => k.StartsWith("num_star_fruits_", StringComparison.Ordinal)) <= Prefs.LAST_LEVEL);
    }

    /// <summary>
    /// Turns a row's label into a number. A heart countdown that begins now gives the full 1200
    /// seconds, as the start date minus the current time is then 0.
    /// </summary>
    private static long Read(EconomyTestHost host, string what) => what switch
    {
        "unlocked" => Prefs.UnlockedLevel,
        "current" => Prefs.CurrentLevel,
        "stars" => Prefs.GetNumStar(0, 3),
        "fruits" => host.Count(ID_MONEY.CASH),
        "hearts" => host.Count(ID_MONEY.HEART),
        "heart countdown" => (long)((host.MoneyController.GetGameMoney((int)ID_MONEY.HEART)!.regenBeginDate - host.Clock.Now).TotalSeconds + 1200),
        "hot time" => HotTimeController.IsActivatedHotTimeLocal() ? 1 : 0,
        "ads gacha today" => PrefsController.GetIntRelatedDay(PrefsKey.SHOW_ADS_GACHA),
        _ => throw new ArgumentOutOfRangeException(nameof(what)),
    };

    [Fact]
    public void Hearts_stored_with_a_start_of_9999_regenerate_again()
    {
        using var host = new EconomyTestHost(Money, beforeLoad: () =>
        {
            RecordPrefs.SetGameMoney((int)ID_MONEY.HEART, 1);
            PrefsController.Store.SetString(PrefsKey.GameMoneyRegen((int)ID_MONEY.HEART), Far);
        });
        host.Game.ExpectLog("[Prefs] 'gamemoney_regen_5'");
        // 41 minutes are 2460 seconds, two full periods of 1200 and a rest of 60, so 1 heart
        // becomes 3.
        host.Pass(TimeSpan.FromMinutes(41));
        Assert.Equal(3, host.Count(ID_MONEY.HEART));
    }

    [Fact]
    public void A_date_beyond_the_window_is_never_stored()
    {
        using var host = new EconomyTestHost(Money);
        host.Game.ExpectLog("[Prefs] Refused to store");
        RecordPrefs.SetGameMoneyRegenDate((int)ID_MONEY.HEART, new DateTime(9999, 12, 31));
        Assert.True(PrefsDate.TryParse(PrefsController.Store.GetString(PrefsKey.GameMoneyRegen((int)ID_MONEY.HEART)), out var stored));
        // The refused date isn't simply dropped: the latest allowed one is stored in its place.
        Assert.Equal(host.Clock.Now.AddDays(StoredValues.MAX_DAYS_AHEAD), stored);
    }
}
