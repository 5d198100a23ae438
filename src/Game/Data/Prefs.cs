using Tilewalk.Engine.Storage;

namespace Tilewalk.Game.Data;

/// <summary>Named accessors for the player's progress, settings, profile and counters in the preference store.</summary>
public static class Prefs
{
    public const int LAST_LEVEL = 3000;
    public const int WORLD_COUNT = 50;
    public const int LEVELS_PER_WORLD = 60;
    private const int THEME_COUNT = 4;

    private static PreferenceStore Store => PrefsController.Store;
    private static DataSession Session => DataSession.Current;

    // ----- level progress -----

    /// <summary>Global index of the furthest unlocked level; the setter clamps to 0..2999 and flushes.</summary>
    public static int UnlockedLevel
    {
        get => StoredValues.ReadInt(PrefsKey.WENDLE_UNLOCKED_LEVEL, 0, LAST_LEVEL - 1, 0);
        set
        {
            Store.SetInt(PrefsKey.WENDLE_UNLOCKED_LEVEL, Math.Clamp(value, 0, LAST_LEVEL - 1));
            Store.Flush();
        }
    }

    /// <summary>Global index of the level the next stage plays, read within 0..2999 (the unlocked level when unreadable); the setter flushes.</summary>
    public static int CurrentLevel
    {
        get => StoredValues.ReadInt(PrefsKey.WENDLE_CURRENT_LEVEL, 0, LAST_LEVEL - 1, Store.HasKey(PrefsKey.WENDLE_CURRENT_LEVEL) ? UnlockedLevel : 0);
        set
        {
            Store.SetInt(PrefsKey.WENDLE_CURRENT_LEVEL, value);
            Store.Flush();
        }
    }

    public static int UnlockedLocalLevel => UnlockedLevel % LEVELS_PER_WORLD;
    public static int UnlockedWorld => UnlockedLevel / LEVELS_PER_WORLD;
    public static int CurrentLocalLevel => CurrentLevel % LEVELS_PER_WORLD;
    public static int CurrentWorld => CurrentLevel / LEVELS_PER_WORLD;

    /// <summary>The world's theme: Forest, Snow, Desert and Cave repeat.</summary>
    public static int CurrentTheme => CurrentWorld % THEME_COUNT;

    /// <summary>Every fifth level after the first ten pays its stars in bricks.</summary>
    public static bool IsBrickLevel => (CurrentLocalLevel + 1) % 5 == 0 && CurrentLevel > 10;

    public const int MAX_STARS = 3;

    public static int GetNumStar(int world, int level) => StoredValues.ReadInt(PrefsKey.NumStar(world, level), 0, MAX_STARS, 0);

    public static int GetNumStar(LevelMode mode, int world, int level) => GetNumStar(world, level);

    /// <summary>Stores the stars of a level, keeping the better result unless <paramref name="forcedOverwrite"/>; no flush.</summary>
    public static void SetNumStar(int world, int level, int numStar, bool forcedOverwrite = false)
    {
        var key = PrefsKey.NumStar(world, level);
        Store.SetInt(key, forcedOverwrite ? numStar : Math.Max(Store.GetInt(key), numStar));
    }

    public static void SetNumStar(LevelMode mode, int world, int level, int numStar, bool forcedOverwrite = false)
        => SetNumStar(world, level, numStar, forcedOverwrite);

    // ----- the older per-world scheme -----

    public static bool IsWorldUnlocked(string mode, int world)
        => world == 0 || Store.GetInt(PrefsKey.UnlockWorld(mode, world)) == 1;

    public static void UnlockWorld(string mode, int world) => Store.SetInt(PrefsKey.UnlockWorld(mode, world), 1);

    public static void lockWorld(string mode, int world) => Store.SetInt(PrefsKey.UnlockWorld(mode, world), 0);

    public static int GetUnlockedLevel(LevelMode mode, int world)
        => Math.Min(StoredValues.ReadInt(PrefsKey.UnlockedLevel(PrefsKey.ModeText(mode), world), 0, LEVELS_PER_WORLD, 0), LEVELS_PER_WORLD - 1);

    public static void SetUnlockedLevel(LevelMode mode, int world, int value)
        => Store.SetInt(PrefsKey.UnlockedLevel(PrefsKey.ModeText(mode), world), Math.Clamp(value, 0, LEVELS_PER_WORLD));

    /// <summary>The last unlocked world before the first locked one (world 0 always counts as unlocked).</summary>
    public static int GetUnlockedWorld(LevelMode mode)
    {
        var text = PrefsKey.ModeText(mode);
        var world = 0;
        while (world + 1 < WORLD_COUNT && IsWorldUnlocked(text, world + 1)) world++;
        return world;
    }

    public static void SetUnlockedWorld(LevelMode mode, int world)
    {
        var text = PrefsKey.ModeText(mode);
        for (var w = 0; w < WORLD_COUNT; w++)
        {
            if (w <= world) UnlockWorld(text, w);
            else lockWorld(text, w);
        }
    }

    public static void SetUnlockToWorldLevel(LevelMode mode, int world, int level)
    {
        var text = PrefsKey.ModeText(mode);
        for (var w = 0; w < WORLD_COUNT; w++)
        {
            if (w > world)
            {
                lockWorld(text, w);
                SetUnlockedLevel(mode, w, 0);
            }
            else
            {
                UnlockWorld(text, w);
                SetUnlockedLevel(mode, w, w < world ? LEVELS_PER_WORLD : level);
            }
        }
    }

    public static int unlockedWorld { get => GetUnlockedWorld(LevelMode.Fruits); set => SetUnlockedWorld(LevelMode.Fruits, value); }

    /// <summary>The Fruits-mode unlocked level of the unlocked world; the setter writes it for the current world.</summary>
    public static int unlockedLevel { get => Math.Min(GetUnlockedLevel(LevelMode.Fruits, unlockedWorld), LEVELS_PER_WORLD - 1); set => SetUnlockedLevel(LevelMode.Fruits, CurrentWorld, value); }

    public static int UnlockedLevelTotal => unlockedLevel + unlockedWorld * LEVELS_PER_WORLD;

    // ----- start-up repair -----

    /// <summary>Both start-up repairs in their order: the clear-data fix, then <see cref="DataMigration"/>.</summary>
    public static void RepairStoredProgress()
    {
        FixUnlockedLevelFromStars();
        DataMigration();
    }

    /// <summary>
    /// Unlocks up to just after the furthest level that has stars (the progress key was lost while the stars were kept).
    /// It never lowers the stored progress: a level cleared without stars still unlocked the next one.
    /// </summary>
    public static void FixUnlockedLevelFromStars()
    {
        for (var world = WORLD_COUNT - 1; world >= 0; world--)
            for (var level = LEVELS_PER_WORLD - 1; level >= 0; level--)
            {
                if (GetNumStar(world, level) <= 0) continue;
                var next = world * LEVELS_PER_WORLD + level + 1;
                if (next > UnlockedLevel) UnlockedLevel = next;
                return;
            }
    }

    /// <summary>
    /// Carries the per-world scheme's progress over and gives every level before the furthest one a star. The walk is
    /// bounded by the level count whatever the store holds.
    /// </summary>
    public static void DataMigration()
    {
        var total = UnlockedLevelTotal;
        if (UnlockedLevel < total) UnlockedLevel = total;
        var unlocked = Math.Min(UnlockedLevel, LAST_LEVEL);
        for (var i = 0; i < unlocked; i++)
        {
            int world = i / LEVELS_PER_WORLD, level = i % LEVELS_PER_WORLD;
            if (GetNumStar(world, level) <= 0) SetNumStar(world, level, 1, true);
        }
    }

    // ----- player, consent and settings -----

    /// <summary>The equipped character. Setting flushes, raises <see cref="OnCurrentCostumeChanged"/> and, for another character, restarts the same-character play count.</summary>
    public static int CurrentCostumeId
    {
        get => Store.GetInt(PrefsKey.CURRENT_COSTUME_ID);
        set
        {
            var session = Session;
            session.LastEquippedId ??= CurrentCostumeId;
            Store.SetInt(PrefsKey.CURRENT_COSTUME_ID, value);
            Store.Flush();
            session.CurrentCostumeChanged?.Invoke();
            if (session.LastEquippedId == value) return;
            session.LastEquippedId = value;
            session.PlayCountWithSameCharacter = 0;
        }
    }

    /// <summary>Skin name of the walking character.</summary>
    public static string currentCostume { get => Store.GetString(PrefsKey.PLAYER_COSTUME, "original"); set => Store.SetString(PrefsKey.PLAYER_COSTUME, value); }

    public static bool Terms { get => IsOne(PrefsKey.TERMS); set => SetFlag(PrefsKey.TERMS, value); }

    public static int Age { get => Store.GetInt(PrefsKey.AGE); set => Store.SetInt(PrefsKey.AGE, value); }

    public static int Gender { get => Store.GetInt(PrefsKey.GENDER); set => Store.SetInt(PrefsKey.GENDER, value); }

    public static bool TogglePushNotification { get => IsOne(PrefsKey.TOGGLE_PUSH_NOTIFICATION); set => SetFlag(PrefsKey.TOGGLE_PUSH_NOTIFICATION, value); }

    public static bool FirstTutorial { get => IsOne(PrefsKey.FIRST_TUTORIAL); set => SetFlag(PrefsKey.FIRST_TUTORIAL, value); }

    /// <summary>The tutorial step reached (STEP_1 = 0 .. FINISHED = 7).</summary>
    public static int TutorialFlag { get => Store.GetInt(PrefsKey.TUTORIAL_FLAG); set => Store.SetInt(PrefsKey.TUTORIAL_FLAG, value); }

    /// <summary>Advertisements removed. A change of the value flushes, raises <see cref="OnBlockAdsChanged"/> and reloads the scene.</summary>
    public static bool BlockAdvertisement
    {
        get => Store.GetInt(PrefsKey.BLOCK_ADVERTISEMENT) != 0;
        set
        {
            var old = BlockAdvertisement;
            Store.SetInt(PrefsKey.BLOCK_ADVERTISEMENT, value ? 1 : 0);
            Store.Flush();
            if (old == value) return;
            Session.BlockAdsChanged?.Invoke();
            GameDataServices.Current.SceneReloader.ReloadCurrentScene();
        }
    }

    /// <summary>When the daily bonus count was last written (device clock); an empty or unreadable value becomes now.</summary>
    public static DateTime LastGetDailyBonus
    {
        get
        {
            if (StoredValues.TryReadDate(PrefsKey.LAST_GET_DAILY_BONUS, out var last)) return last;
            var now = GameDataServices.Current.DeviceClock.Now;
            LastGetDailyBonus = now;
            return now;
        }
        set => PrefsController.SetDate(PrefsKey.LAST_GET_DAILY_BONUS, value);
    }

    /// <summary>Daily bonuses taken today by the device's calendar; reading on a later day resets it to 0 and flushes.</summary>
    public static int TodayGetDailyBonusCount
    {
        get
        {
            var now = GameDataServices.Current.DeviceClock.Now;
            var last = LastGetDailyBonus;
            if (last.Day >= now.Day && last.Month >= now.Month && last.Year >= now.Year)
                return Store.GetInt(PrefsKey.TODAY_GET_DAILY_BONUS_COUNT);
            TodayGetDailyBonusCount = 0;
            Store.Flush();
            return Store.GetInt(PrefsKey.TODAY_GET_DAILY_BONUS_COUNT);
        }
        set
        {
            Store.SetInt(PrefsKey.TODAY_GET_DAILY_BONUS_COUNT, value);
            LastGetDailyBonus = GameDataServices.Current.DeviceClock.Now;
            Session.TodayGetDailyBonusCountChanged?.Invoke();
        }
    }

    public static bool SoundEnabled { get => CipheredPrefs.GetBool(PrefsKey.SOUND_ENABLED, true); set => CipheredPrefs.SetBool(PrefsKey.SOUND_ENABLED, value); }

    public static bool MusicEnabled { get => CipheredPrefs.GetBool(PrefsKey.MUSIC_ENABLED, true); set => CipheredPrefs.SetBool(PrefsKey.MUSIC_ENABLED, value); }

    // ----- counters -----

    /// <summary>Stages started; the setter flushes.</summary>
    public static int TotalPlayCount
    {
        get => Store.GetInt(PrefsKey.TOTAL_PLAY_COUNT);
        set
        {
            Store.SetInt(PrefsKey.TOTAL_PLAY_COUNT, value);
            Store.Flush();
        }
    }

    /// <summary>Read only: nothing in the game writes it.</summary>
    public static int TotalClearCount => Store.GetInt(PrefsKey.TOTAL_CLEAR_COUNT);

    public static int TotalPurchaseCount { get => Store.GetInt(PrefsKey.TOTAL_PURCHASE_COUNT); set => Store.SetInt(PrefsKey.TOTAL_PURCHASE_COUNT, value); }

    /// <summary>Gacha draws counted; the setter flushes.</summary>
    public static int TotalGachaCount
    {
        get => Store.GetInt(PrefsKey.TOTAL_GACHA_COUNT);
        set
        {
            Store.SetInt(PrefsKey.TOTAL_GACHA_COUNT, value);
            Store.Flush();
        }
    }

    public static int TotalRouletteCount { get => Store.GetInt(PrefsKey.TOTAL_ROULETTE_COUNT); set => Store.SetInt(PrefsKey.TOTAL_ROULETTE_COUNT, value); }

    /// <summary>Rewarded advertisements shown; the setter flushes.</summary>
    public static int TotalRewardShownCount
    {
        get => Store.GetInt(PrefsKey.TOTAL_REWARD_SHOWN_COUNT);
        set
        {
            Store.SetInt(PrefsKey.TOTAL_REWARD_SHOWN_COUNT, value);
            Store.Flush();
        }
    }

    public static int TotalPlayTime => Store.GetInt(PrefsKey.TOTAL_PLAY_TIME);

    public static int GetTotalPlayTimeCharacter(int characterId) => Store.GetInt(PrefsKey.PlayTimeCharacter(characterId));

    public static int GetTotalEquipCharacterCount(int characterId) => Store.GetInt(PrefsKey.EquipCharacterCount(characterId));

    // ----- in-memory values -----

    public static int ExperimentalCostumeIndex { get => Session.ExperimentalCostumeIndex; set => Session.ExperimentalCostumeIndex = value; }

    /// <summary>Stages played in a row with the same character.</summary>
    public static int PlayCountWithSameCharacter { get => Session.PlayCountWithSameCharacter; set => Session.PlayCountWithSameCharacter = value; }

    public static event Action? OnCurrentCostumeChanged
    {
        add => Session.CurrentCostumeChanged += value;
        remove => Session.CurrentCostumeChanged -= value;
    }

    public static event Action? OnTodayGetDailyBonusCountChanged
    {
        add => Session.TodayGetDailyBonusCountChanged += value;
        remove => Session.TodayGetDailyBonusCountChanged -= value;
    }

    public static event Action? OnBlockAdsChanged
    {
        add => Session.BlockAdsChanged += value;
        remove => Session.BlockAdsChanged -= value;
    }

    // These flags count as set only when the stored value is exactly 1.
    private static bool IsOne(string key) => Store.GetInt(key) == 1;

    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
