using System.Globalization;
using Tilewalk.Engine.Storage;

namespace Tilewalk.Game.Data;

/// <summary>
/// Typed accessors of the per-record keys (balances, buildings, monthly products, once-only flags, hot time,
/// account, cloud save, level editor) with their defaults and flush rules.
/// </summary>
public static class RecordPrefs
{
    private static PreferenceStore Store => PrefsController.Store;
    private static DateTime GameNow => GameDataServices.Current.GameClock.Now;

    // ----- money -----

    /// <summary>The stored balance held to <paramref name="min"/>..<paramref name="max"/> (a broken value is said and replaced).</summary>
    public static int GetGameMoney(int moneyId, int initialValue, int min, int max)
        => StoredValues.ReadInt(PrefsKey.GameMoney(moneyId), min, max, Math.Clamp(initialValue, min, max));

    /// <summary>Stores a balance as a 32-bit integer, saturating instead of wrapping.</summary>
    public static void SetGameMoney(int moneyId, long count)
        => Store.SetInt(PrefsKey.GameMoney(moneyId), (int)Math.Clamp(count, int.MinValue, int.MaxValue));

    /// <summary>Start of the current regeneration period; now (game clock) when absent or unreadable.</summary>
    public static DateTime GetGameMoneyRegenDate(int moneyId) => PrefsController.GetDate(PrefsKey.GameMoneyRegen(moneyId), () => GameNow);

    public static void SetGameMoneyRegenDate(int moneyId, DateTime date) => PrefsController.SetDate(PrefsKey.GameMoneyRegen(moneyId), date);

    // ----- characters and buildings -----

    public static bool GetHasBuilding(int characterId) => Store.GetInt(PrefsKey.Building(characterId)) != 0;
    public static void SetHasBuilding(int characterId, bool value) => Store.SetInt(PrefsKey.Building(characterId), value ? 1 : 0);
    public static bool GetHasCharacter(int characterId) => Store.GetInt(PrefsKey.Character(characterId)) != 0;
    public static void SetHasCharacter(int characterId, bool value) => Store.SetInt(PrefsKey.Character(characterId), value ? 1 : 0);
    public static bool GetIsStartBuild(int characterId) => Store.GetInt(PrefsKey.BuildStart(characterId)) != 0;
    public static void SetIsStartBuild(int characterId, bool value) => Store.SetInt(PrefsKey.BuildStart(characterId), value ? 1 : 0);

    /// <summary>When construction finishes; the minimum date when never set or unreadable.</summary>
    public static DateTime GetBuildingEndDate(int characterId) => PrefsController.GetDate(PrefsKey.BuildingEndDate(characterId), () => DateTime.MinValue);

    public static void SetBuildingEndDate(int characterId, DateTime date) => PrefsController.SetDate(PrefsKey.BuildingEndDate(characterId), date);
    public static int GetBuildingBrick(int characterId) => Store.GetInt(PrefsKey.BuildingBrick(characterId));
    public static void SetBuildingBrick(int characterId, int count) => Store.SetInt(PrefsKey.BuildingBrick(characterId), count);

    // ----- monthly products -----

    public static DateTime GetLastMonthlyPurchaseDate(int productId) => PrefsController.GetDate(PrefsKey.MonthlyPurchase(productId), () => DateTime.MinValue);

    public static void SetLastMonthlyPurchaseDate(int productId, DateTime date) => SetDateAndFlush(PrefsKey.MonthlyPurchase(productId), date);

    public static DateTime GetMonthlyReceivedDate(int productId, int rewardIndex)
        => PrefsController.GetDate(PrefsKey.MonthlyReceived(productId, rewardIndex), () => DateTime.MinValue);

    public static void SetMonthlyReceivedDate(int productId, int rewardIndex, DateTime date)
        => SetDateAndFlush(PrefsKey.MonthlyReceived(productId, rewardIndex), date);

    // ----- once-only flags (all flush) -----

    public static bool GetMoreGamesShown(int gameId) => Store.GetInt(PrefsKey.MoreGames(gameId)) != 0;
    public static void SetMoreGamesShown(int gameId, bool value) => SetIntAndFlush(PrefsKey.MoreGames(gameId), value ? 1 : 0);
    public static bool GetStageUnlockedAds(int globalLevel) => Store.GetInt(PrefsKey.StageUnlockedAds(globalLevel)) != 0;
    public static void SetStageUnlockedAds(int globalLevel, bool value) => SetIntAndFlush(PrefsKey.StageUnlockedAds(globalLevel), value ? 1 : 0);
    public static bool HasReviewRecord => Store.GetInt(PrefsKey.HAS_REVIEW_RECORD) != 0;
    public static void SetReviewRecord(bool value) => SetIntAndFlush(PrefsKey.HAS_REVIEW_RECORD, value ? 1 : 0);
    public static bool GetReviewRecord(int levelIndex) => Store.GetInt(PrefsKey.ReviewRecord(levelIndex)) != 0;
    public static void SetReviewRecord(int levelIndex, bool value) => SetIntAndFlush(PrefsKey.ReviewRecord(levelIndex), value ? 1 : 0);
    public static bool GetFirebaseEventSent(string eventName) => Store.GetInt(PrefsKey.FirebaseEvent(eventName)) != 0;
    public static void SetFirebaseEventSent(string eventName) => SetIntAndFlush(PrefsKey.FirebaseEvent(eventName), 1);
    public static bool GetAchieveReported(string achievementId) => PrefsController.GetBool(PrefsKey.AchieveReport(achievementId));
    public static void SetAchieveReported(string achievementId, bool value) => PrefsController.SetBool(PrefsKey.AchieveReport(achievementId), value);

    // ----- hot time -----

    /// <summary>End of the locally earned hot time; now (game clock) when absent or unreadable.</summary>
    public static DateTime GetHotTimeEndDate() => PrefsController.GetDate(PrefsKey.HOT_TIME_END_DATE, () => GameNow);

    public static void SetHotTimeEndDate(DateTime date) => SetDateAndFlush(PrefsKey.HOT_TIME_END_DATE, date);

    public static bool HasHotTimePurchase => Store.HasKey(PrefsKey.HOT_TIME_PURCHASE);

    /// <summary>Unlimited hot time bought; absent or anything but "True"/"False" counts as not bought.</summary>
    public static bool GetHotTimePurchase()
        => bool.TryParse(Store.GetString(PrefsKey.HOT_TIME_PURCHASE), out var bought) && bought;

    public static void SetHotTimePurchase(bool value)
    {
        Store.SetString(PrefsKey.HOT_TIME_PURCHASE, value ? "True" : "False");
        Store.Flush();
    }

    // ----- account and cloud save -----

    public static string Token
    {
        get => CipheredPrefs.GetString(PrefsKey.TOKEN);
        set
        {
            CipheredPrefs.SetString(PrefsKey.TOKEN, value);
            CipheredPrefs.Flush();
        }
    }

    /// <summary>The server account id as decimal text; empty while there is no account.</summary>
    public static string UserAccountId
    {
        get => Store.GetString(PrefsKey.USER_ACCOUNT_ID);
        set
        {
            Store.SetString(PrefsKey.USER_ACCOUNT_ID, value);
            Store.Flush();
        }
    }

    public static bool CheckCloudSaveData { get => Store.GetInt(PrefsKey.CHECK_CLOUD_SAVE_DATA) != 0; set => SetIntAndFlush(PrefsKey.CHECK_CLOUD_SAVE_DATA, value ? 1 : 0); }

    /// <summary>Time of the last successful cloud save as "MM/dd/yyyy HH:mm:ss"; empty when never saved.</summary>
    public static string LastSaveTime => Store.GetString(PrefsKey.LAST_SAVE_TIME);

    public static void SetLastSaveTime(DateTime time)
    {
        Store.SetString(PrefsKey.LAST_SAVE_TIME, time.ToString(PrefsDate.LAST_SAVE_TIME_FORMAT, CultureInfo.InvariantCulture));
        Store.Flush();
    }

    // ----- level editor -----

    public static int LevelEditorWorldIndex { get => Store.GetInt(PrefsKey.LEVEL_EDITOR_WORLD_INDEX); set => Store.SetInt(PrefsKey.LEVEL_EDITOR_WORLD_INDEX, value); }

    public static int LevelEditorLevelIndex { get => Store.GetInt(PrefsKey.LEVEL_EDITOR_LEVEL_INDEX); set => Store.SetInt(PrefsKey.LEVEL_EDITOR_LEVEL_INDEX, value); }

    public static int LevelEditorBoardSize { get => Store.GetInt(PrefsKey.LEVEL_EDITOR_BOARD_SIZE, 4); set => Store.SetInt(PrefsKey.LEVEL_EDITOR_BOARD_SIZE, value); }

    public static int LevelEditorLevelMode { get => Store.GetInt(PrefsKey.LEVEL_EDITOR_LEVEL_MODE); set => Store.SetInt(PrefsKey.LEVEL_EDITOR_LEVEL_MODE, value); }

    // ----- enciphered bookkeeping (never read back) -----

    /// <summary>Written when the first scene's controller is created.</summary>
    public static void WriteVersions()
    {
        CipheredPrefs.SetString(PrefsKey.ANDROID_VERSION, "1.0.0");
        CipheredPrefs.SetString(PrefsKey.IOS_VERSION, "1.0");
        CipheredPrefs.SetString(PrefsKey.WP_VERSION, "1.0.0.0");
    }

    /// <summary>Counts one more creation of a scene controller; returns the new count.</summary>
    public static int CountSceneEntry(string sceneName)
    {
        var key = PrefsKey.EnterScene(sceneName);
        var count = CipheredPrefs.GetInt(key) + 1;
        CipheredPrefs.SetInt(key, count);
        return count;
    }

    public static void SetRateGame() => CipheredPrefs.SetBool(PrefsKey.RATE_GAME, true);

    private static void SetIntAndFlush(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    private static void SetDateAndFlush(string key, DateTime date)
    {
        PrefsController.SetDate(key, date);
        Store.Flush();
    }
}
