/*
 * Simulates devices that share one temporary folder as their cloud, and checks what saving,
 * loading and restoring leave in the stored preferences and in that folder. Device builds a device
 * and starts its home scene; tests then change state through Prefs, RecordPrefs and the
 * controllers' Instance properties, which name no device. A record must therefore be captured, and
 * its device retired, before a second one is opened. LogIn leads to the check that ends in an
 * upload or the migration dialog, while other tests call Save, Load or the restore directly.
 * Dispose closes the devices and then removes the folder.
 */
using System.Globalization;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Services.CloudSave;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.CloudSave;

/// <summary>
/// The player's record between devices and the cloud, played through the home scene's check: save, load, the
/// migration choice, the restore, the clear count, the automatic save and what a slow or failing service does.
/// </summary>
public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// Key in StoreProductDictionary of the product whose purchase and received dates Play fills
    /// in.
    /// </summary>
    private const int MONTHLY_PASS = 4;

    /// <summary>Keys of the player's record; the device-only keys (settings, counters of play) stay out.</summary>
    private static readonly string[] RecordKeyPrefixes =
    {
        PrefsKey.WENDLE_UNLOCKED_LEVEL, PrefsKey.NUM_STAR_FRUITS, PrefsKey.BUILDING, PrefsKey.CHARACTER, PrefsKey.BUILD_START,
        PrefsKey.GAMEMONEY, PrefsKey.KEY_LAST_MONTHLY_PURCHASE, PrefsKey.KEY_LAST_MONTHLY_RECEIVED, PrefsKey.MORE_GAMES,
        PrefsKey.STAGE_UNLOCKED_ADS, PrefsKey.TOTAL_GACHA_COUNT, PrefsKey.TOTAL_REWARD_SHOWN_COUNT, PrefsKey.TOTAL_PURCHASE_COUNT,
        PrefsKey.TUTORIAL_FLAG, PrefsKey.HOT_TIME_END_DATE, PrefsKey.USER_ACCOUNT_ID,
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no record passes from one test to
    /// the next, while the devices of one test share the folder.
    /// </summary>
    private readonly string _cloud = Directory.CreateTempSubdirectory("tilewalk-cloud-").FullName;
    /// <summary>
    /// Devices opened by the test, kept so that Dispose reaches them even when an assertion throws
    /// half-way.
    /// </summary>
    private readonly List<CloudDevice> _devices = new();

    public void Dispose()
    {
        // Devices go first, since they work on the folder that is deleted next. A device passed to
        // Retire is still in the list, so its Dispose runs here after its Game was disposed.
        foreach (var device in _devices) device.Dispose();
        Directory.Delete(_cloud, recursive: true);
    }

    /// <summary>
    /// A wrap function receives the device's local service and returns the one to use instead,
    /// which is how the slow and failing tests get hold of their ScriptedGamesService. The device
    /// is registered before OpenHome runs, so it is cleaned up even if the home start throws.
    /// </summary>
    private CloudDevice Device(Func<Platform.GamesService.LocalGamesService, Platform.GamesService.IGamesService>? wrap = null)
    {
        var device = new CloudDevice(_cloud, wrap);
        _devices.Add(device);
        return device.OpenHome();
    }

    /// <summary>
    /// Ends the running game but leaves the cloud folder, so what the device uploaded is there for
    /// the next one.
    /// </summary>
    private static void Retire(CloudDevice device) => device.Game.Dispose();

    /// <summary>A device that has played: progress, characters, balances, a monthly pass, ad-unlocked stages, shown cross-promotions.</summary>
    private static void Play(CloudDevice device)
    {
        Prefs.UnlockedLevel = 125;
        // Stars are addressed by world and place in the world, with 60 levels to a world: (2, 4)
        // is level 124, the last one before the unlocked level 125.
        Prefs.SetNumStar(0, 0, 3);
        Prefs.SetNumStar(0, 5, 2);
        Prefs.SetNumStar(2, 4, 1);
        Prefs.TotalGachaCount = 17;
        Prefs.TotalRewardShownCount = 4;
        Prefs.TotalPurchaseCount = 2;
        Prefs.TutorialFlag = 7;
        HotTimeController.SetLocalHotTimeEndDate(device.Clock.Now.AddHours(2));
        var characters = UserCharacterController.Instance!;
        characters.AddBuilding(3);
        characters.AddCharacter(3);
        // A building under construction gives the record bricks, a start flag and an end date to
        // carry, beside character 3, which is owned.
        var building = characters.GetUserCharacter(7)!;
        (building.brickCount, building.isStartBuild, building.endBuildDate) = (4, true, device.Clock.Now.AddMinutes(30));
        building.Save();
        foreach (var c in characters.tableCharacter.Values) c.Save();
        var money = GameMoneyController.Instance!;
        money.AddGameMoney((int)ID_MONEY.CASH, 1234);
        money.AddGameMoney((int)ID_MONEY.HINT, 7);
        money.SaveGameMoney();
        var pass = DataLoader.Instance!.StoreProductDictionary[MONTHLY_PASS];
        pass.SetMonthlyPurchaseDate(device.Clock.Now.AddDays(-3));
        pass.SetMonthlyReceivedDate(device.Clock.Now.AddDays(-1), 1);
        pass.SetMonthlyReceivedDate(device.Clock.Now, 2);
        RecordPrefs.SetStageUnlockedAds(11, true);
        RecordPrefs.SetStageUnlockedAds(59, true);
        DataLoader.Instance.MoreGamesDictionary[1].FlagShown = true;
        PrefsController.Store.Flush();
    }

    /// <summary>
    /// Takes a snapshot of the store as text so that two devices can be compared key by key.
    /// Matching is by prefix because stars, moneys and characters have a key per item. GetString
    /// falls back to the integer written as text, so a stored integer 5 and a stored text 5 compare
    /// as equal.
    /// </summary>
    private static Dictionary<string, string> RecordKeys()
    {
        var store = PrefsController.Store;
        return store.Keys.Where(k => RecordKeyPrefixes.Any(p => k.StartsWith(p, StringComparison.Ordinal)))
            .ToDictionary(k => k, k => store.GetString(k, store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_record_saved_on_one_device_and_taken_over_on_another_ends_with_the_same_stored_keys()
    {
        var a = Device();
        Play(a);
        a.LogIn("1001", "token-of-a");
        Assert.Null(a.Migration);
        Assert.Equal("1001", a.Cloud().id);
        // The snapshot and the cash count are read before Retire, because they come from static
        // members that the second device uses too.
        var expected = RecordKeys();
        var cash = GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.CASH);
        // Guards the comparison below: if the cross-promotion shown in Play had left no key, both
        // sides could agree without that part of the record being tested.
        Assert.Contains(PrefsKey.MoreGames(901), expected.Keys);
        Retire(a);

        var b = Device();
        // The cloud holds account 1001 and this device logs in as 2002, so the player has to
        // choose and the dialog opens.
        b.LogIn("2002", "token-of-b");
        var dialog = b.Migration!;
        Assert.Equal(MigrationDialog.DescriptionText(), dialog.description!.Value);
        Assert.EndsWith("<color=#FF0000>" + LocalizationManager.GetByKey(MigrationDialog.DESCRIPTION3_KEY) + "</color>", dialog.description.Value);
        b.Host.Advance(0.6f);
        b.Click(dialog, MigrationDialog.EXISTING_DATA);
        // Gives the restore and the return to the home scene time to finish before the store is
        // read.
        b.Host.Advance(3f);

        var actual = RecordKeys();
        // The union of both key sets finds a key missing on either side as well as a changed
        // value; a missing one reads as null and prints as (none).
        var differ = expected.Keys.Union(actual.Keys).Where(k => expected.GetValueOrDefault(k) != actual.GetValueOrDefault(k))
            .Select(k => $"{k}: {expected.GetValueOrDefault(k) ?? "(none)"} -> {actual.GetValueOrDefault(k) ?? "(none)"}").ToList();
        Assert.True(differ.Count == 0, string.Join("\n", differ));
        // RecordKeyPrefixes lists neither the token nor the check flag, so these two are asserted
        // on their own.
        Assert.Equal("token-of-a", RecordPrefs.Token);
        Assert.True(RecordPrefs.CheckCloudSaveData);
        Assert.Equal(cash, GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.CASH));
        Assert.True(UserCharacterController.Instance!.HasCharacter(3));
        Assert.Equal(4, UserCharacterController.Instance.GetUserCharacter(7)!.brickCount);
        Assert.Equal("Home", b.Host.Runtime.Scenes.ActiveSceneName);
        // The scene start after the take-over uploads the record it now holds.
        Assert.Equal("1001", b.Cloud().id);
    }

    /// <summary>
    /// Builds a record with just an identity and a progress; tests add list entries to it as
    /// needed.
    /// </summary>
    private static SAVEDATA CloudRecord(string id, int unlockedLevel) => new() { id = id, token = "token-of-" + id, unlockedLevel = unlockedLevel };

    /// <summary>
    /// The save at the tenth clear sets the player's counter back to zero. The second run of nine
    /// confirms it: after 19 clears there is still one save, where a counter that ran on past ten
    /// could save again at the next clear.
    /// </summary>
    [Fact]
    public void Nine_clears_do_not_save_the_tenth_does_and_the_count_starts_again()
    {
        var device = Device();
        var stage = new StageServices();
        for (var clear = 1; clear <= 9; clear++) stage.SaveStageClear();
        Assert.Equal(0, device.Saves);
        stage.SaveStageClear();
        Assert.Equal(1, device.Saves);
        Assert.Equal(0, device.Player.stageClearCount);
        for (var clear = 1; clear <= 9; clear++) stage.SaveStageClear();
        Assert.Equal(1, device.Saves);
    }

    /// <summary>
    /// Time moves in quarter-second steps: 297 seconds leave the timer short of its limit, and 3
    /// more bring it to exactly 300.
    /// </summary>
    [Fact]
    public void The_device_saves_every_300_seconds_of_unscaled_time_and_stores_when_with_no_settings_panel_open()
    {
        var device = Device();
        device.Host.Advance(297f, 0.25f);
        Assert.Equal(0, device.Saves);
        Assert.Equal("", RecordPrefs.LastSaveTime);
        device.Host.Advance(3f, 0.25f);
        Assert.Equal(1, device.Saves);
        Assert.Equal("", device.Cloud().id);
        // The expected text is built from the game's own clock and the invariant culture, so the
        // check depends on neither the real time nor the machine's settings.
        Assert.Equal(DateTimeController.Now.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture), RecordPrefs.LastSaveTime);
    }

    /// <summary>
    /// With no account on the device, or the same one as in the cloud, Load goes straight to an
    /// upload. Progress plays no part in this: the cloud's level 50 gives way to the device's 3.
    /// The callback passed to Load stays uncalled on this path.
    /// </summary>
    [Theory]
    [InlineData("", "1001")]
    [InlineData("1001", "1001")]
    public void Without_an_account_or_with_the_clouds_own_the_device_overwrites_the_cloud_without_asking(string deviceAccount, string cloudAccount)
    {
        var device = Device();
        device.PutInCloud(CloudRecord(cloudAccount, 50));
        RecordPrefs.UserAccountId = deviceAccount;
        Prefs.UnlockedLevel = 3;
        var chosen = false;
        device.Player.Load(() => chosen = true);
        device.Host.Advance(1f);

        Assert.Null(device.Migration);
        Assert.False(chosen);
        Assert.Equal(3, device.Cloud().unlockedLevel);
        Assert.Equal(deviceAccount, device.Cloud().id);
        Assert.Equal(3, Prefs.UnlockedLevel);
    }

    /// <summary>
    /// The rows cover text that isn't JSON, a member of the wrong type, an array and the JSON
    /// literal null. The second row names account 1001 while the device has 2002, so honouring its
    /// id would open the migration dialog; instead the whole text is discarded and the device's
    /// record is written.
    /// </summary>
    [Theory]
    [InlineData("not a record")]
    [InlineData("{\"id\":\"1001\",\"unlockedLevel\":\"many\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void Cloud_text_that_is_no_record_is_saved_over_like_an_empty_cloud(string text)
    {
        var device = Device();
        device.PutInCloud(text);
        RecordPrefs.UserAccountId = "2002";
        // The local service answers within the call, so the result can be checked without
        // advancing time.
        device.Player.Load(null);
        Assert.Null(device.Migration);
        Assert.Equal("2002", device.Cloud().id);
    }

    /// <summary>
    /// The first press decides. Two more presses, one of them on the opposite button, arrive before
    /// time moves on and must start neither a second save nor a restore; the single save and level
    /// 3 on both sides show that they don't.
    /// </summary>
    [Fact]
    public void Keeping_this_devices_data_overwrites_the_cloud_once_however_often_the_buttons_are_pressed()
    {
        var device = Device();
        device.PutInCloud(CloudRecord("1001", 50));
        Prefs.UnlockedLevel = 3;
        device.LogIn("2002", "token-of-b");
        var dialog = device.Migration!;
        device.Host.Advance(0.6f);
        device.Click(dialog, MigrationDialog.CURRENT_DATA);
        device.Click(dialog, MigrationDialog.CURRENT_DATA);
        device.Click(dialog, MigrationDialog.EXISTING_DATA);
        device.Host.Advance(2f);

        Assert.Equal(1, device.Saves);
        Assert.Equal("2002", device.Cloud().id);
        Assert.Equal(3, device.Cloud().unlockedLevel);
        Assert.Equal(3, Prefs.UnlockedLevel);
        Assert.Equal("2002", RecordPrefs.UserAccountId);
        // A choice marks the first check as done, so later home starts upload without asking.
        Assert.True(RecordPrefs.CheckCloudSaveData);
        Assert.Null(device.Dialogs.current);
    }

    /// <summary>
    /// Closing the dialog with Escape is no answer: nothing is uploaded or restored, and
    /// CheckCloudSaveData stays false, so the question is still open at a later home start.
    /// </summary>
    [Fact]
    public void Escape_leaves_the_choice_for_the_next_home_start_and_changes_neither_side()
    {
        var device = Device();
        device.PutInCloud(CloudRecord("1001", 50));
        Prefs.UnlockedLevel = 3;
        device.LogIn("2002", "token-of-b");
        Assert.NotNull(device.Migration);
        device.Host.Advance(0.6f);
        device.Host.PressKey(Engine.Input.KeyCode.Escape);
        device.Host.Advance(1f);

        Assert.Null(device.Dialogs.current);
        Assert.Equal("1001", device.Cloud().id);
        Assert.Equal(3, Prefs.UnlockedLevel);
        Assert.False(RecordPrefs.CheckCloudSaveData);
        Assert.Equal(0, device.Saves);
    }

    [Fact]
    public void A_home_start_after_the_first_check_uploads_without_loading()
    {
        var device = Device();
        // Has to be set before LogIn, whose check depends on it. The accounts differ, so without
        // the flag this set-up would open the dialog.
        RecordPrefs.CheckCloudSaveData = true;
        device.PutInCloud(CloudRecord("1001", 50));
        device.LogIn("2002", "token-of-b");
        Assert.Null(device.Migration);
        Assert.Equal("2002", device.Cloud().id);
        // The absent log line shows that the cloud was not read at all, rather than read and
        // ignored.
        Assert.DoesNotContain("[SaveDataController] LoadFromCloud", device.Game.Logs.Lines);
    }

    /// <summary>
    /// Unknown ids are skipped entry by entry: character 99999 and money 4242 come first in their
    /// lists, and the entries after them still apply. An unreadable date doesn't cost the character
    /// either: 3 is granted and its end date becomes DateTime.MinValue.
    /// </summary>
    [Fact]
    public void A_record_naming_characters_and_moneys_the_tables_lack_restores_everything_else()
    {
        var device = Device();
        var record = CloudRecord("1001", 20);
        record.userCharacterList.Add(new SaveUserCharacter { id = 99999, hasBuilding = true, hasCharacter = true });
        record.userCharacterList.Add(new SaveUserCharacter { id = 3, hasBuilding = true, hasCharacter = true, endBuildDate = "not a date" });
        record.userGameMoneyList.Add(new SaveUserGameMoney { id = 4242, count = 5 });
        record.userGameMoneyList.Add(new SaveUserGameMoney { id = (int)ID_MONEY.CASH, count = 77 });
        record.storeProductList.Add(new SaveStoreProduct { id = 8888, purchesedDate = PrefsDate.Format(device.Clock.Now) });
        device.Player.SavePleyerDataToLocal(record);

        Assert.True(UserCharacterController.Instance!.HasCharacter(3));
        Assert.Equal(DateTime.MinValue, UserCharacterController.Instance.GetUserCharacter(3)!.endBuildDate);
        // Controller and store are checked separately, since a restore that reached just one of
        // them would leave the balance wrong either now or after the next start.
        Assert.Equal(77, GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.CASH));
        Assert.Equal(77, PrefsController.Store.GetInt(PrefsKey.GameMoney((int)ID_MONEY.CASH)));
        Assert.Equal(20, Prefs.UnlockedLevel);
        Assert.Equal("1001", RecordPrefs.UserAccountId);
        Assert.Equal("token-of-1001", RecordPrefs.Token);
        // Skipped entries must not leave keys behind for ids the tables don't know.
        Assert.False(PrefsController.Store.HasKey(PrefsKey.Character(99999)));
        Assert.False(PrefsController.Store.HasKey(PrefsKey.MonthlyPurchase(8888)));
    }

    /// <summary>
    /// A listed level takes the record's value even when it is lower: level 5 goes from 3 stars to
    /// 1. Level 6 isn't listed and keeps its 3, so the restore overwrites by entry and doesn't
    /// clear the stars first.
    /// </summary>
    [Fact]
    public void Restored_stars_replace_better_local_ones_for_the_listed_levels_and_leave_the_others()
    {
        var device = Device();
        Prefs.SetNumStar(0, 5, 3);
        Prefs.SetNumStar(0, 6, 3);
        var record = CloudRecord("1001", 20);
        record.stageClearList.Add(new SaveStageClear { level = 5, star = 1 });
        device.Player.SavePleyerDataToLocal(record);
        Assert.Equal(1, Prefs.GetNumStar(0, 5));
        Assert.Equal(3, Prefs.GetNumStar(0, 6));
    }

    /// <summary>
    /// With 60 levels to a world, (1, 4) is level 64, which is included because the unlocked level
    /// itself counts. Level 65 and level 2400, written as (40, 0), have stars but lie beyond it,
    /// and level 3 is left out for having none.
    /// </summary>
    [Fact]
    public void The_record_lists_only_levels_up_to_the_unlocked_one_that_have_stars()
    {
        var device = Device();
        Prefs.UnlockedLevel = 64;
        Prefs.SetNumStar(0, 2, 2);
        Prefs.SetNumStar(1, 4, 1);
        Prefs.SetNumStar(1, 5, 3);
        Prefs.SetNumStar(40, 0, 3);
        var levels = device.Player.LoadPlayerDataFromLocal().stageClearList.Select(e => (e.level, e.star));
        Assert.Equal(new[] { (2, 2), (64, 1) }, levels);
    }

    /// <summary>
    /// Levels run from 0 to 2999. Outside that range nothing is written, shown as null in the last
    /// column; inside it stars are clamped, 9 to 3 and -4 to 0. A clamped 0 is still stored, so
    /// level 8 does get its key. The ad-unlock list follows the same range.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, null)]
    [InlineData(3000, 2, null)]
    [InlineData(7, 9, 3)]
    [InlineData(8, -4, 0)]
    [InlineData(2999, 2, 2)]
    public void Stage_entries_outside_the_levels_are_skipped_and_stars_held_to_0_to_3(int level, int star, int? stored)
    {
        var device = Device();
        var record = CloudRecord("1001", 20);
        record.stageClearList.Add(new SaveStageClear { level = level, star = star });
        record.unlockRewardAdsList.Add(level);
        device.Player.SavePleyerDataToLocal(record);
        // C# division truncates towards zero, so level -1 gives world 0 and place -1, and 3000
        // gives world 50 and place 0. These are the keys an unchecked entry would land on if split
        // the same way.
        var key = PrefsKey.NumStar(level / Prefs.LEVELS_PER_WORLD, level % Prefs.LEVELS_PER_WORLD);
        Assert.Equal(stored, PrefsController.Store.HasKey(key) ? PrefsController.Store.GetInt(key) : null);
        Assert.Equal(stored is not null, PrefsController.Store.HasKey(PrefsKey.StageUnlockedAds(level)));
    }

    /// <summary>
    /// The record holds balances as long and the store as int. 5,000,000,000 doesn't fit an int and
    /// ends at the upper limit 999999, negative amounts end at 0, and 31 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(5_000_000_000L, 999999)]
    [InlineData(long.MinValue, 0)]
    [InlineData(-5L, 0)]
    [InlineData(31L, 31)]
    public void Restored_balances_are_held_to_what_a_stored_balance_may_hold(long count, int stored)
    {
        var device = Device();
        var record = CloudRecord("1001", 0);
        record.userGameMoneyList.Add(new SaveUserGameMoney { id = (int)ID_MONEY.HINT, count = count });
        device.Player.SavePleyerDataToLocal(record);
        Assert.Equal(stored, PrefsController.Store.GetInt(PrefsKey.GameMoney((int)ID_MONEY.HINT)));
        Assert.Equal(stored, GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.HINT));
    }

    /// <summary>
    /// Quotes inside a token are escaped in the JSON text, so a redaction that stopped at the first
    /// quote character would leave a tail behind. Requiring the id member to follow directly after
    /// the replaced token rules that out.
    /// </summary>
    [Fact]
    public void The_loaded_text_is_logged_without_the_session_token()
    {
        var device = Device();
        var record = CloudRecord("1001", 4);
        record.token = "secret \"quoted\" token";
        device.PutInCloud(record);
        // Using the cloud's own account keeps the migration dialog out of this test.
        RecordPrefs.UserAccountId = "1001";
        device.Player.Load(null);
        var line = Assert.Single(device.Game.Logs.Lines, l => l.StartsWith("[SaveDataController] Loaded Raw Data : ", StringComparison.Ordinal));
        Assert.DoesNotContain("secret", line);
        Assert.Contains("\"token\":\"" + SaveDataController.REDACTED + "\",\"id\":\"1001\"", line);
    }

    /// <summary>
    /// The first Save is held at its opening step, and flagProgress marks it as running. Load and
    /// the second Save arrive meanwhile and are dropped, not queued: after Release there is one
    /// save, no loaded text in the log and no dialog.
    /// </summary>
    [Fact]
    public void A_slow_service_drops_the_calls_made_meanwhile_and_finishes_the_first()
    {
        ScriptedGamesService? scripted = null;
        // The lambda runs while the device is built, so scripted is set once Device returns. Slow
        // is switched on after the home start, which is therefore not held up.
        var device = Device(local => scripted = new ScriptedGamesService(local));
        scripted!.Slow = true;
        device.Player.Save();
        RecordPrefs.UserAccountId = "2002";
        var chosen = false;
        device.Player.Load(() => chosen = true);
        device.Player.Save();
        device.Host.Advance(1f);
        Assert.Equal(0, device.Saves);
        Assert.True(SaveDataController.flagProgress);

        scripted.Release();
        Assert.Equal(1, device.Saves);
        Assert.False(SaveDataController.flagProgress);
        Assert.False(chosen);
        Assert.DoesNotContain(device.Game.Logs.Lines, l => l.Contains("Loaded Raw Data", StringComparison.Ordinal));
        Assert.Null(device.Migration);
    }

    [Fact]
    public void A_failing_service_says_so_leaves_everything_as_it_was_and_the_next_call_works()
    {
        ScriptedGamesService? scripted = null;
        var device = Device(local => scripted = new ScriptedGamesService(local));
        device.Game.ExpectLog("[SaveDataController] Failed to save").ExpectLog("[SaveDataController] Failed to load save data");
        device.PutInCloud(CloudRecord("1001", 50));
        scripted!.OpenFailure = "the network is down";
        RecordPrefs.UserAccountId = "2002";
        device.Player.Load(null);
        device.Player.Save();
        device.Host.Advance(1f);
        Assert.Contains("[SaveDataController] Failed to load save data", device.Game.Logs.Lines);
        Assert.Contains("[SaveDataController] Failed to save", device.Game.Logs.Lines);
        Assert.Null(device.Migration);
        // A cloud that can't be opened is not treated like an empty one: unreadable text is saved
        // over, but after a failed open the record of 1001 stays.
        Assert.Equal("1001", device.Cloud().id);
        // A flag left standing after the failure would make the next save be dropped as a call
        // made during another.
        Assert.False(SaveDataController.flagProgress);

        scripted.OpenFailure = null;
        device.Player.Save();
        Assert.Equal("2002", device.Cloud().id);
    }

    /// <summary>
    /// A delivery while signed in makes one save. Signed out, it doesn't attempt one, which the
    /// absent failure line shows, whereas a direct Save does attempt it and logs the failure.
    /// </summary>
    [Fact]
    public void Signed_out_a_save_fails_with_its_log_line_and_a_delivered_purchase_saves_only_when_signed_in()
    {
        var device = Device();
        var fruit = DataLoader.Instance!.StoreProductDictionary[0];
        Game.Store.PurchaseDelivery.Deliver(fruit, true);
        Assert.Equal(1, device.Saves);

        device.Game.ExpectLog("[SaveDataController] Failed to save");
        device.Local.SignOut();
        Game.Store.PurchaseDelivery.Deliver(fruit, true);
        Assert.Equal(1, device.Saves);
        // Has to come before the direct Save, which writes this very line.
        Assert.DoesNotContain("[SaveDataController] Failed to save", device.Game.Logs.Lines);
        device.Player.Save();
        Assert.Contains("[SaveDataController] Failed to save", device.Game.Logs.Lines);
    }

    [Fact]
    public void The_record_keeps_its_members_in_order_and_its_dates_in_the_invariant_form_whatever_the_culture()
    {
        var device = Device();
        HotTimeController.SetLocalHotTimeEndDate(new DateTime(2026, 5, 4, 15, 30, 0));
        string json;
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // This culture uses the Persian calendar, in which May 2026 falls in the year 1405, so
            // a date formatted by the current culture would not match the expected text.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fa-IR");
            json = device.Player.LoadPlayerDataFromLocal().ToJson();
        }
        finally
        {
            // Restored in finally because the culture stays with the thread, and a conversion that
            // throws would otherwise pass it on to later code.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        // EnumerateObject returns members in the order of the text, so this fixes both the order
        // and the full set of names; a member added to the record has to be added here too.
        Assert.Equal(new[]
        {
            "totalGachaCount", "localHotTimeEndDate", "tutorialFlag", "userCharacterList", "userGameMoneyList", "totalRewardShownCount",
            "storeProductList", "token", "id", "totalPurchaseCount", "unlockedLevel", "stageClearList", "moreGamesShownLists", "unlockRewardAdsList",
        }, doc.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal("2026-05-04T15:30:00", doc.RootElement.GetProperty("localHotTimeEndDate").GetString());
        Assert.DoesNotContain("\n", json);
    }
}
