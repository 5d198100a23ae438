/*
 * Fixes the exact text under which progress, settings and counters are stored, so that Prefs,
 * PrefsController and PlayTimeCounter reach the same value. Simple constants are used as they
 * stand, while the builder methods join a prefix with ids, formatting numbers independently of the
 * device's culture. For a daily counter, PrefsController takes a logical key and derives two
 * stored keys from it, a date and a count. Nothing here holds state or touches the store. The
 * strings are a saved format: changing a constant or a separator leaves values already stored
 * under the old name unread.
 */
using System.Globalization;

namespace Tilewalk.Game.Data;

/// <summary>
/// Names of the preference keys and builders of the composite ones (literal prefix followed by decimal numbers).
/// A few constants are data-table keys rather than store keys.
/// </summary>
public static class PrefsKey
{
    // level progress
    public const string WENDLE_UNLOCKED_LEVEL = "wendle_unlocked_level";
    /// <summary>
    /// Holds a global index, which Prefs splits by 60 levels per world: 125 is world 2, local level
    /// 5. An absent key reads as 0, but a present, unreadable one falls back to the unlocked level.
    /// </summary>
    public const string WENDLE_CURRENT_LEVEL = "wendle_current_level";
    /// <summary>
    /// Shared by all level modes, since the Prefs overloads that take a mode ignore it. Start-up
    /// repair also derives lost progress from these keys, so they matter beyond display.
    /// </summary>
    public const string NUM_STAR_FRUITS = "num_star_fruits_";
    public const string UNLOCKED_LEVEL = "unlocked_level_";
    /// <summary>
    /// Only a stored 1 means unlocked; world 0 counts as unlocked whatever its key holds.
    /// </summary>
    public const string UNLOCK_WORLD = "unlock_world_";

    // player, consent and settings
    public const string CURRENT_COSTUME_ID = "currentCostumeId";
    /// <summary>
    /// Holds a skin name as text, whereas the costume id above is an integer; Prefs writes the two
    /// independently.
    /// </summary>
    public const string PLAYER_COSTUME = "PLAYER_COSTUME";
    public const string TERMS = "terms";
    public const string AGE = "age";
    public const string GENDER = "gender";
    public const string TOGGLE_PUSH_NOTIFICATION = "togglePushNotification";
    public const string FIRST_TUTORIAL = "firstTutorial";
    public const string TUTORIAL_FLAG = "tutorial_flag";
    /// <summary>
    /// Any non-zero value reads as true, unlike the flags above, which need exactly 1.
    /// </summary>
    public const string BLOCK_ADVERTISEMENT = "blockadvertisement";
    /// <summary>
    /// Compared with the device clock and paired with the count key below, apart from the
    /// suffix-based daily counters, which follow the game clock.
    /// </summary>
    public const string LAST_GET_DAILY_BONUS = "lastgetdailybonus";
    public const string TODAY_GET_DAILY_BONUS_COUNT = "todaygetdailybonuscount";
    /// <summary>
    /// Goes through CipheredPrefs, as does the music switch, and reads as on when absent.
    /// </summary>
    public const string SOUND_ENABLED = "sound_enabled";
    public const string MUSIC_ENABLED = "music_enabled";

    // counters
    public const string TOTAL_PLAY_COUNT = "TotalPlayCount";
    public const string TOTAL_CLEAR_COUNT = "TotalClearCount";
    public const string TOTAL_PURCHASE_COUNT = "TotalPurchaseCount";

    /// <summary>The store transactions delivered lately, so a purchase handed over twice is granted once.</summary>
    public const string DELIVERED_TRANSACTIONS = "iap_delivered_transactions";
    public const string TOTAL_GACHA_COUNT = "TotalGachaCount";
    public const string TOTAL_ROULETTE_COUNT = "TotalRouletteCount";
    public const string TOTAL_REWARD_SHOWN_COUNT = "TotalRewardShownCount";
    /// <summary>
    /// Whole seconds, raised by PlayTimeCounter without a flush of its own.
    /// </summary>
    public const string TOTAL_PLAY_TIME = "TotalPlayTime";
    public const string TOTAL_PLAY_TIME_CHARACTER = "TotalPlayTimeCharacter_";
    public const string TOTAL_EQUIP_CHARACTER_COUNT = "TotalEquipCharacterCount_";

    // per-record keys
    public const string GAMEMONEY = "gamemoney_";
    public const string GAMEMONEY_REGEN = "gamemoney_regen_";
    /// <summary>
    /// Also the beginning of the end-date and brick prefixes; keys stay distinct because a number
    /// follows directly here, so a search by this prefix alone would match all three groups.
    /// </summary>
    public const string BUILDING = "building_";
    public const string CHARACTER = "character_";
    public const string BUILD_START = "build_start_";
    public const string BUILDING_END_DATE = "building_end_date_";
    public const string BUILDING_BRICK = "building_brick_";
    /// <summary>
    /// Has no trailing underscore, unlike most prefixes here, so the builders decide whether a
    /// separator appears.
    /// </summary>
    public const string KEY_LAST_MONTHLY_PURCHASE = "key_last_monthly_purchase";
    public const string KEY_LAST_MONTHLY_RECEIVED = "key_last_monthly_received";
    public const string MORE_GAMES = "more_games_";
    public const string STAGE_UNLOCKED_ADS = "stage_unlocked_ads_";
    public const string HAS_REVIEW_RECORD = "has_review_record";
    public const string FIREBASE_EVENT = "firebase_event_";
    public const string ACHIEVE_REPORT = "AchieveReport_";
    public const string HOT_TIME_END_DATE = "HotTimeEndDate";
    public const string HOT_TIME_PURCHASE = "HotTimePurchase";

    // the game clock's floor: the last time it trusted and the seconds counted since on a clock that never goes back
    public const string TRUSTED_TIME = "trusted_time";
    public const string TRUSTED_TIME_ELAPSED = "trusted_time_elapsed";
    public const string TOKEN = "Token";
    public const string USER_ACCOUNT_ID = "UserAccountId";
    public const string CHECK_CLOUD_SAVE_DATA = "check_cloud_save_data";
    public const string LAST_SAVE_TIME = "LastSaveTime";
    public const string LEVEL_EDITOR_WORLD_INDEX = "level_editor_world_index";
    public const string LEVEL_EDITOR_LEVEL_INDEX = "level_editor_level_index";
    public const string LEVEL_EDITOR_BOARD_SIZE = "level_editor_board_size";
    public const string LEVEL_EDITOR_LEVEL_MODE = "level_editor_level_mode";

    // daily counters (logical keys; each uses KEY_SUFFIX_DATE and KEY_SUFFIX_COUNT)
    public const string KEY_SUFFIX_DATE = "_date";
    public const string KEY_SUFFIX_COUNT = "_count";
    public const string SHOW_ADS_GACHA = "show_ads_gacha";
    public const string REWIND_GACHA = "rewind_gacha";
    public const string DAILY_FREE_GACHA = "DailyFreeGacha";
    public const string CHARACTER_EXPERIENCE_FLAG = "CharacterExperienceFlag";
    public const string CHECK_CHARACTER_PURCHASE_INDUCE = "CheckCharacterPurchaseInduce";
    public const string REWARD_ADS_BONUS_FRUIT = "reward_ads_bonus_fruit";
    public const string REWARD_ADS_BONUS_HEART = "reward_ads_bonus_heart";

    // bookkeeping keys kept enciphered
    public const string ANDROID_VERSION = "android_version";
    public const string IOS_VERSION = "ios_version";
    public const string WP_VERSION = "wp_version";
    public const string NUMOF_ENTER_SCENE = "numof_enter_scene_";
    public const string RATE_GAME = "rate_game";

    // data-table keys (ConstantInt)
    public const string GACHA_REQUIRE_ASSET_COUNT = "gacha_require_asset_count";
    public const string GACHA_ADS_COUNT = "gacha_ads_count";
    public const string GACHA_MIN_CONTINUOUS_COUNT = "gacha_min_continuous_count";
    public const string GACHA_MAX_CONTINUOUS_COUNT = "gacha_max_continuous_count";

    /// <summary>The text a key uses for a level mode: "fruits" for Fruits, "shortcut" for every other mode.</summary>
    public static string ModeText(LevelMode mode) => mode == LevelMode.Fruits ? "fruits" : "shortcut";

    public static string NumStar(int world, int level) => NUM_STAR_FRUITS + N(world) + "_" + N(level);
    /// <summary>
    /// Expects the text from ModeText, so Fruits in world 3 gives "unlocked_level_fruits_3".
    /// </summary>
    public static string UnlockedLevel(string modeText, int world) => UNLOCKED_LEVEL + modeText + "_" + N(world);
    public static string UnlockWorld(string modeText, int world) => UNLOCK_WORLD + modeText + "_" + N(world);
    public static string PlayTimeCharacter(int characterId) => TOTAL_PLAY_TIME_CHARACTER + N(characterId);
    public static string EquipCharacterCount(int characterId) => TOTAL_EQUIP_CHARACTER_COUNT + N(characterId);
    public static string GameMoney(int moneyId) => GAMEMONEY + N(moneyId);
    public static string GameMoneyRegen(int moneyId) => GAMEMONEY_REGEN + N(moneyId);
    public static string Building(int characterId) => BUILDING + N(characterId);
    public static string Character(int characterId) => CHARACTER + N(characterId);
    public static string BuildStart(int characterId) => BUILD_START + N(characterId);
    public static string BuildingEndDate(int characterId) => BUILDING_END_DATE + N(characterId);
    public static string BuildingBrick(int characterId) => BUILDING_BRICK + N(characterId);
    /// <summary>
    /// The id follows the prefix with no separator: product 12 gives "key_last_monthly_purchase12".
    /// </summary>
    public static string MonthlyPurchase(int productId) => KEY_LAST_MONTHLY_PURCHASE + N(productId);

    /// <summary>
    /// Here the format supplies both separators: product 12, reward 0 gives
    /// "key_last_monthly_received_12_0".
    /// </summary>
    public static string MonthlyReceived(int productId, int rewardIndex)
        => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", KEY_LAST_MONTHLY_RECEIVED, productId, rewardIndex);

    /// <summary>
    /// Built from the game's id, so entries promoting the same game share one key.
    /// </summary>
    public static string MoreGames(int gameId) => MORE_GAMES + N(gameId);
    public static string StageUnlockedAds(int globalLevel) => STAGE_UNLOCKED_ADS + N(globalLevel);
    /// <summary>
    /// Adds the underscore that the constant lacks, giving "has_review_record_7" for index 7.
    /// </summary>
    public static string ReviewRecord(int levelIndex) => HAS_REVIEW_RECORD + "_" + N(levelIndex);
    public static string FirebaseEvent(string eventName) => FIREBASE_EVENT + eventName;
    public static string AchieveReport(string achievementId) => ACHIEVE_REPORT + achievementId;
    public static string EnterScene(string sceneName) => NUMOF_ENTER_SCENE + sceneName;
    public static string DailyDate(string key) => key + KEY_SUFFIX_DATE;
    public static string DailyCount(string key) => key + KEY_SUFFIX_COUNT;

    /// <summary>
    /// The invariant culture keeps a negative id's sign the same on every device; there is no
    /// padding or grouping, so 1200 becomes "1200".
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
