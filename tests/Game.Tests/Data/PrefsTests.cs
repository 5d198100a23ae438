/*
 * Checks how Prefs, PrefsController and RecordPrefs store values and read them back. Each test
 * opens its own DataTestHost, whose preference store and clock these static classes then use. Some
 * asserts go through the same classes, while others read the raw key from
 * host.Host.Runtime.Preferences to show what was really written. Tests about days set
 * host.Clock.Now between calls, so the order of those steps is part of the case.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Tests.Data;

public class PrefsTests
{
    /// <summary>
    /// Reading the raw key shows that the clamp to 0..2999 takes effect on writing: 3000 is already
    /// stored as 2999.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(1234, 1234)]
    [InlineData(2999, 2999)]
    [InlineData(3000, 2999)]
    [InlineData(99999, 2999)]
    public void UnlockedLevel_clamps_to_the_level_range(int value, int stored)
    {
        using var host = new DataTestHost();
        Prefs.UnlockedLevel = value;
        Assert.Equal(stored, host.Host.Runtime.Preferences.GetInt("wendle_unlocked_level"));
    }

    [Fact]
    public void Derived_level_values_split_the_global_index()
    {
        using var host = new DataTestHost();
        // With 60 levels in a world, 249 = 4 * 60 + 9, and both parts count from 0.
        Prefs.CurrentLevel = 249; // world 4 (Forest again), level 9: the tenth level, a brick level
        Assert.Equal((4, 9, 0, true), (Prefs.CurrentWorld, Prefs.CurrentLocalLevel, Prefs.CurrentTheme, Prefs.IsBrickLevel));
        // Index 9 has the same local level as 249, so the local level alone cannot decide the
        // answer.
        Prefs.CurrentLevel = 9; // a fifth level, but within the first ten
        Assert.False(Prefs.IsBrickLevel);
    }

    [Fact]
    public void SetNumStar_keeps_the_best_result_unless_forced()
    {
        using var host = new DataTestHost();
        Prefs.SetNumStar(2, 7, 3);
        Prefs.SetNumStar(2, 7, 1);
        Assert.Equal(3, Prefs.GetNumStar(2, 7));
        // Shortcut results land under the fruits key too, and forcedOverwrite lets the lower 1
        // through where the plain call dropped it.
        Prefs.SetNumStar(LevelMode.Shortcut, 2, 7, 1, forcedOverwrite: true);
        Assert.Equal(1, host.Host.Runtime.Preferences.GetInt("num_star_fruits_2_7"));
    }

    [Fact]
    public void World_zero_is_always_unlocked_and_the_scan_stops_at_the_first_locked_world()
    {
        using var host = new DataTestHost();
        var store = host.Host.Runtime.Preferences;
        store.SetInt("unlock_world_fruits_0", 0);
        Assert.True(Prefs.IsWorldUnlocked("fruits", 0));
        Assert.Equal(0, Prefs.GetUnlockedWorld(LevelMode.Fruits));
        // World 5 lies behind a gap: the scan passes 1 and 2, stops at locked world 3 and answers
        // 2, whatever is unlocked beyond.
        foreach (var w in new[] { 1, 2, 5 }) Prefs.UnlockWorld("fruits", w);
        Assert.Equal(2, Prefs.GetUnlockedWorld(LevelMode.Fruits));
        Assert.Equal(0, Prefs.GetUnlockedWorld(LevelMode.Shortcut));
    }

    [Fact]
    public void SetUnlockToWorldLevel_fills_earlier_worlds_and_locks_later_ones()
    {
        using var host = new DataTestHost();
        // World 1 lies before the target, so it is filled with 60, one past its last local level,
        // 59.
        Prefs.SetUnlockToWorldLevel(LevelMode.Fruits, 2, 17);
        Assert.Equal(2, Prefs.unlockedWorld);
        Assert.Equal(59, Prefs.GetUnlockedLevel(LevelMode.Fruits, 1)); // 60 stored, read back clamped
        Assert.Equal(60, host.Host.Runtime.Preferences.GetInt("unlocked_level_fruits_1"));
        Assert.Equal(17, Prefs.unlockedLevel);
        Assert.False(Prefs.IsWorldUnlocked("fruits", 3));
        Assert.Equal(2 * 60 + 17, Prefs.UnlockedLevelTotal);
    }

    /// <summary>
    /// Stars at 125, kept as world 2, level 5, unlock the next level, 126. After 2999 the next
    /// would be 3000, which is out of range, so the result stays at 2999.
    /// </summary>
    [Theory]
    [InlineData(125, 126)]
    [InlineData(2999, 2999)]
    public void Clear_data_fix_unlocks_after_the_furthest_level_with_stars(int starredLevel, int expected)
    {
        using var host = new DataTestHost();
        Prefs.SetNumStar(starredLevel / 60, starredLevel % 60, 2);
        Prefs.FixUnlockedLevelFromStars();
        Assert.Equal(expected, Prefs.UnlockedLevel);
    }

    [Fact]
    public void Clear_data_fix_never_lowers_progress_and_writes_nothing_without_stars()
    {
        using var host = new DataTestHost();
        // This must run before UnlockedLevel is assigned, because the assignment creates the key
        // whose absence is checked.
        Prefs.FixUnlockedLevelFromStars();
        Assert.False(host.Host.Runtime.Preferences.HasKey("wendle_unlocked_level"));
        Prefs.UnlockedLevel = 40;
        Prefs.SetNumStar(0, 10, 3);
        // Stars at level 10 would give 11, which loses to the 40 already unlocked.
        Prefs.FixUnlockedLevelFromStars();
        Assert.Equal(40, Prefs.UnlockedLevel);
    }

    [Fact]
    public void DataMigration_gives_every_level_before_the_furthest_one_a_star()
    {
        using var host = new DataTestHost();
        // Levels 0 to 9 lie before level 10. Those without stars get one, level 4 keeps its 3, and
        // level 10 itself stays at 0.
        Prefs.UnlockedLevel = 10;
        Prefs.SetNumStar(0, 4, 3);
        Prefs.DataMigration();
        Assert.Equal(new[] { 1, 1, 1, 1, 3, 1, 1, 1, 1, 1, 0 }, Enumerable.Range(0, 11).Select(l => Prefs.GetNumStar(0, l)));
    }

    [Fact]
    public void DataMigration_carries_over_the_per_world_progress()
    {
        using var host = new DataTestHost();
        // World 1, level 5 is 1 * 60 + 5 = 65 in the global count. The star fill then ends at 64,
        // which is world 1, level 4.
        Prefs.SetUnlockToWorldLevel(LevelMode.Fruits, 1, 5);
        Prefs.RepairStoredProgress();
        Assert.Equal(65, Prefs.UnlockedLevel);
        Assert.Equal(1, Prefs.GetNumStar(1, 4));
        Assert.Equal(0, Prefs.GetNumStar(1, 5));
    }

    /// <summary>
    /// The calendar date decides, not the time elapsed: 15 minutes across midnight clear the count,
    /// while almost 24 hours within one day keep the flag.
    /// </summary>
    [Fact]
    public void A_daily_counter_starts_over_on_the_next_calendar_day()
    {
        using var host = new DataTestHost();
        host.Clock.Now = new DateTime(2026, 3, 10, 23, 50, 0);
        PrefsController.SetIntRelatedDay(PrefsKey.SHOW_ADS_GACHA, 2);
        Assert.Equal(2, PrefsController.GetIntRelatedDay(PrefsKey.SHOW_ADS_GACHA));
        host.Clock.Now = new DateTime(2026, 3, 11, 0, 5, 0);
        Assert.Equal(0, PrefsController.GetIntRelatedDay(PrefsKey.SHOW_ADS_GACHA));

        host.Clock.Now = new DateTime(2026, 3, 11, 0, 5, 0);
        PrefsController.SetBoolRelatedDay(PrefsKey.CHARACTER_EXPERIENCE_FLAG, true);
        host.Clock.Now = new DateTime(2026, 3, 11, 23, 55, 0);
        Assert.True(PrefsController.GetBoolRelatedDay(PrefsKey.CHARACTER_EXPERIENCE_FLAG));
    }

    /// <summary>
    /// The two bad cases differ: a count with no date key is kept at 3, while a date that cannot be
    /// parsed is treated as another day and gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData("not a date", 0)]
    public void A_daily_counter_with_a_missing_date_keeps_its_count_and_with_an_unreadable_one_starts_over(string? date, int expected)
    {
        using var host = new DataTestHost();
        var store = host.Host.Runtime.Preferences;
        store.SetInt("rewind_gacha_count", 3);
        if (date != null) store.SetString("rewind_gacha_date", date);
        Assert.Equal(expected, PrefsController.GetIntRelatedDay(PrefsKey.REWIND_GACHA));
    }

    [Fact]
    public void The_daily_bonus_count_resets_across_a_month_end_and_raises_its_event()
    {
        using var host = new DataTestHost();
        var raised = 0;
        Prefs.OnTodayGetDailyBonusCountChanged += () => raised++;
        // The day number falls from 31 to 1 here, so a check that only looked for a larger day
        // number would miss the change.
        host.Clock.Now = new DateTime(2026, 1, 31, 20, 0, 0);
        Prefs.TodayGetDailyBonusCount = 4;
        Assert.Equal(4, Prefs.TodayGetDailyBonusCount);
        host.Clock.Now = new DateTime(2026, 2, 1, 9, 0, 0);
        // Nothing assigns the count after the 4, so this read performs the reset itself. It has
        // side effects: the raised total reaches 2, and the last bonus date then equals the clock.
        Assert.Equal(0, Prefs.TodayGetDailyBonusCount);
        Assert.Equal(2, raised);
        Assert.Equal(host.Clock.Now, Prefs.LastGetDailyBonus);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    public void An_empty_or_unreadable_last_daily_bonus_date_becomes_now(string stored)
    {
        using var host = new DataTestHost();
        host.Host.Runtime.Preferences.SetString("lastgetdailybonus", stored);
        // This read also writes the clock's time back, so it must come before the assert on the
        // stored text.
        Assert.Equal(host.Clock.Now, Prefs.LastGetDailyBonus);
        Assert.Equal("2026-03-10T12:00:00", host.Host.Runtime.Preferences.GetString("lastgetdailybonus"));
    }

    private sealed class CountingReload : ISceneReloader
    {
        public int Count;
        public void ReloadCurrentScene() => Count++;
    }

    [Fact]
    public void BlockAdvertisement_raises_and_reloads_only_when_the_value_changes()
    {
        using var host = new DataTestHost();
        var reload = new CountingReload();
        GameDataServices.Current.SceneReloader = reload;
        var raised = 0;
        Prefs.OnBlockAdsChanged += () => raised++;
        // Blocking is off by default, so assigning false is no change and must have no effect.
        Prefs.BlockAdvertisement = false;
        Assert.Equal((0, 0), (raised, reload.Count));
        Prefs.BlockAdvertisement = true;
        Prefs.BlockAdvertisement = true;
        Assert.Equal((1, 1), (raised, reload.Count));
        Assert.Equal(1, host.Host.Runtime.Preferences.GetInt("blockadvertisement"));
    }

    [Fact]
    public void Equipping_the_same_character_keeps_the_play_count_and_another_resets_it()
    {
        using var host = new DataTestHost();
        var changed = 0;
        Prefs.OnCurrentCostumeChanged += () => changed++;
        Prefs.CurrentCostumeId = 3;
        Prefs.PlayCountWithSameCharacter = 4;
        // Equipping 3 again keeps the play count, and only the switch to 5 clears it. The event is
        // less strict: it fires for all three assignments, the repeated one included.
        Prefs.CurrentCostumeId = 3;
        Assert.Equal(4, Prefs.PlayCountWithSameCharacter);
        Prefs.CurrentCostumeId = 5;
        Assert.Equal(0, Prefs.PlayCountWithSameCharacter);
        Assert.Equal(3, changed);
    }

    [Fact]
    public void Play_time_adds_whole_seconds_to_the_total_and_the_equipped_character()
    {
        using var host = new DataTestHost();
        Prefs.CurrentCostumeId = 7;
        var counter = new PlayTimeCounter();
        // 125 steps of 0.02 s make about 2.5 s, of which only the 2 whole seconds are booked. The
        // costume is set beforehand because the time also goes to the equipped character.
        for (var i = 0; i < 125; i++) counter.Accumulate(0.02f);
        Assert.Equal(2, Prefs.TotalPlayTime);
        Assert.Equal(2, Prefs.GetTotalPlayTimeCharacter(7));
    }

    [Fact]
    public void Defaults_of_keys_that_are_not_zero()
    {
        using var host = new DataTestHost();
        Assert.Equal("original", Prefs.currentCostume);
        Assert.Equal(4, RecordPrefs.LevelEditorBoardSize);
        Assert.True(Prefs.SoundEnabled);
        Assert.True(Prefs.MusicEnabled);
        // Missing dates have no common default: a building's end reads as DateTime.MinValue, while
        // hot time and money regeneration read as the current clock time.
        Assert.Equal(DateTime.MinValue, RecordPrefs.GetBuildingEndDate(3));
        Assert.Equal(host.Clock.Now, RecordPrefs.GetHotTimeEndDate());
        Assert.Equal(host.Clock.Now, RecordPrefs.GetGameMoneyRegenDate(5));
        Assert.Equal(30, RecordPrefs.GetGameMoney(3, 30, 0, 999999));
    }

    /// <summary>
    /// Text that is no boolean, such as "yes", reads as false instead of failing.
    /// HasHotTimePurchase looks only for the key, so it is true even for a stored "False".
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    public void Hot_time_purchase_counts_only_a_stored_true(string? stored, bool expected)
    {
        using var host = new DataTestHost();
        if (stored != null) host.Host.Runtime.Preferences.SetString("HotTimePurchase", stored);
        Assert.Equal(expected, RecordPrefs.GetHotTimePurchase());
        Assert.Equal(stored != null, RecordPrefs.HasHotTimePurchase);
    }

    [Fact]
    public void Last_save_time_uses_its_fixed_pattern_whatever_the_culture()
    {
        using var host = new DataTestHost();
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // This culture defaults to a Hijri calendar, so formatting with the thread's culture
            // would write another year and month. The text is fixed at saving, so the culture can
            // be restored before the assert.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            RecordPrefs.SetLastSaveTime(new DateTime(2026, 7, 4, 9, 5, 3));
        }
        finally { Thread.CurrentThread.CurrentCulture = saved; }
        Assert.Equal("07/04/2026 09:05:03", RecordPrefs.LastSaveTime);
    }
}
