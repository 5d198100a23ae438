/*
 * Checks which preference writes are saved immediately by looking at the file itself. A host is
 * given a preferences path in a temporary folder, a write is made through the game's accessors,
 * and a second PreferenceStore opened on the same path shows what the file holds. FlushingWrites
 * lists the writes that must be saved at once, and the last test covers those that may wait.
 */
using Tilewalk.Engine.Storage;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

/// <summary>Writes that must reach the disk at once do, and the others wait for the next flush.</summary>
public class PrefsFlushTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tilewalk-prefs-").FullName;
    private string PrefsFile => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// The id 4 becomes part of the stored keys: key_last_monthly_purchase4, and
    /// key_last_monthly_received_4_2 for the second argument 2.
    /// </summary>
    private static readonly StoreProduct Monthly = new() { storeproduct_id = 4, storeproduct_type = 1 };

    /// <summary>
    /// Each entry pairs a write with the raw key expected in the file. The writes are lambdas
    /// because they can run only once a host exists. A new accessor that must flush needs an entry
    /// here to be covered.
    /// </summary>
    private static readonly Dictionary<string, (Action Write, string Key)> FlushingWrites = new()
    {
        ["UnlockedLevel"] = (() => Prefs.UnlockedLevel = 5, "wendle_unlocked_level"),
        ["CurrentLevel"] = (() => Prefs.CurrentLevel = 7, "wendle_current_level"),
        ["CurrentCostumeId"] = (() => Prefs.CurrentCostumeId = 2, "currentCostumeId"),
        ["TotalPlayCount"] = (() => Prefs.TotalPlayCount = 3, "TotalPlayCount"),
        ["TotalGachaCount"] = (() => Prefs.TotalGachaCount = 3, "TotalGachaCount"),
        ["TotalRewardShownCount"] = (() => Prefs.TotalRewardShownCount = 3, "TotalRewardShownCount"),
        ["BlockAdvertisement"] = (() => Prefs.BlockAdvertisement = true, "blockadvertisement"),
        ["AddInt"] = (() => PrefsController.AddInt("TotalPlayTime", 1), "TotalPlayTime"),
        ["SetIntRelatedDay"] = (() => PrefsController.SetIntRelatedDay(PrefsKey.REWIND_GACHA, 1), "rewind_gacha_count"),
        ["HotTimeEndDate"] = (() => RecordPrefs.SetHotTimeEndDate(DateTime.Now), "HotTimeEndDate"),
        ["HotTimePurchase"] = (() => RecordPrefs.SetHotTimePurchase(true), "HotTimePurchase"),
        ["MonthlyPurchase"] = (() => Monthly.SetMonthlyPurchaseDate(DateTime.Now), "key_last_monthly_purchase4"),
        ["MonthlyReceived"] = (() => Monthly.SetMonthlyReceivedDate(DateTime.Now, 2), "key_last_monthly_received_4_2"),
        ["MoreGames"] = (() => RecordPrefs.SetMoreGamesShown(9, true), "more_games_9"),
        ["StageUnlockedAds"] = (() => RecordPrefs.SetStageUnlockedAds(11, true), "stage_unlocked_ads_11"),
        ["ReviewRecord"] = (() => RecordPrefs.SetReviewRecord(true), "has_review_record"),
        ["ReviewRecordAtLevel"] = (() => RecordPrefs.SetReviewRecord(14, true), "has_review_record_14"),
        ["FirebaseEvent"] = (() => RecordPrefs.SetFirebaseEventSent("first_stage"), "firebase_event_first_stage"),
        ["LastSaveTime"] = (() => RecordPrefs.SetLastSaveTime(DateTime.Now), "LastSaveTime"),
        ["CheckCloudSaveData"] = (() => RecordPrefs.CheckCloudSaveData = true, "check_cloud_save_data"),
        ["Token"] = (() => RecordPrefs.Token = "abc", "Token"),
        ["UserAccountId"] = (() => RecordPrefs.UserAccountId = "12345", "UserAccountId"),
        ["DailyBonusResetOnRead"] = (() =>
        {
            // An old date makes the stored count outdated, so merely reading the property resets
            // it. That getter therefore writes, and its write must be flushed too.
            PrefsController.Store.SetString("lastgetdailybonus", "2020-01-01T00:00:00");
            _ = Prefs.TodayGetDailyBonusCount;
        }, "todaygetdailybonuscount"),
    };

    /// <summary>
    /// Only the name is passed to the theory, which gives each case a readable title; the delegate
    /// is looked up inside the test.
    /// </summary>
    public static IEnumerable<object[]> FlushingCases => FlushingWrites.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(FlushingCases))]
    public void The_write_reaches_the_disk_at_once(string name)
    {
        var (write, key) = FlushingWrites[name];
        using (new DataTestHost(preferencesPath: PrefsFile)) write();
        Assert.True(new PreferenceStore(PrefsFile).HasKey(key), $"{key} was not flushed");
    }

    [Fact]
    public void Stars_settings_and_play_time_wait_for_the_next_flush()
    {
        using var host = new DataTestHost(preferencesPath: PrefsFile);
        // This flushing write comes first on purpose. It puts the file on disk, so the absent keys
        // below mean unflushed writes and not a missing file; placed last, it would carry the
        // others along.
        Prefs.UnlockedLevel = 1;
        Prefs.SetNumStar(0, 3, 2);
        Prefs.Terms = true;
        Prefs.SoundEnabled = false;
        // This advances the same TotalPlayTime key that AddInt flushes in the table above, but
        // leaves it in memory.
        PlayTimeCounter.AddSecond();
        // Passing a frame must not cause a flush either.
        host.Host.Step();

        // The file is read while the host is still alive, so nothing done at its disposal can
        // affect the result.
        var store = new PreferenceStore(PrefsFile);
        Assert.True(store.HasKey("wendle_unlocked_level"));
        Assert.False(store.HasKey("num_star_fruits_0_3"));
        Assert.False(store.HasKey("terms"));
        Assert.False(store.HasKey("TotalPlayTime"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
