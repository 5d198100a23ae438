/*
 * Copies the player's state between the device and a cloud record. Gather combines stored
 * preferences with the live character and money controllers, walking the data tables to decide
 * which ids to ask for. Restore goes the other way and skips characters, money and products whose
 * ids the tables lack. For characters and money it updates both the stored keys and the loaded
 * controllers' copies, so that memory and storage agree. Balance listeners are told last, after
 * the flush.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Services.CloudSave;

/// <summary>
/// Gathers the device's state into a <see cref="SAVEDATA"/> and writes one back. A restore writes every key first and
/// flushes once at the end, so a run cut short keeps either the old state or the whole new one, never a mix (an id
/// of one account beside the token of another).
/// </summary>
public static class PlayerRecord
{
    /// <summary>Every twelfth stage is unlocked by an advertisement.</summary>
    public const int AD_UNLOCK_TERM = 12;

    /// <summary>
    /// Changes no state itself. With no tables loaded the table-driven lists stay empty, while the
    /// plain counters, token, id, stars and advertisement unlocks are still filled in from
    /// preferences.
    /// </summary>
    public static SAVEDATA Gather()
    {
        var tables = DataLoader.Instance;
        var data = new SAVEDATA
        {
            totalGachaCount = Prefs.TotalGachaCount,
            localHotTimeEndDate = PrefsDate.Format(HotTimeController.GetLocalHotTimeEndDate()),
            tutorialFlag = Prefs.TutorialFlag,
        };
        var characters = UserCharacterController.Existing;
        // The controller holds the live values and the table only supplies ids. A row the
        // controller has no entry for, or a missing controller, adds nothing.
        foreach (var row in tables?.CharacterDictionary.Values ?? Enumerable.Empty<Character>())
            if (characters?.GetUserCharacter(row.id) is { } user)
                data.userCharacterList.Add(new SaveUserCharacter
                {
                    id = user.id,
                    hasBuilding = user.hasBuilding,
                    hasCharacter = user.hasCharacter,
                    isStartBuild = user.isStartBuild,
                    endBuildDate = PrefsDate.Format(user.endBuildDate),
                    brickCount = user.brickCount,
                });
        var money = GameMoneyController.Existing;
        foreach (var row in tables?.MoneyDictionary.Values ?? Enumerable.Empty<GameMoney>())
            if (money?.GetGameMoney(row.id) is { } balance)
                data.userGameMoneyList.Add(new SaveUserGameMoney { id = row.id, count = balance.count, regenBeginDate = PrefsDate.Format(balance.regenBeginDate) });
        data.totalRewardShownCount = Prefs.TotalRewardShownCount;
        foreach (var product in tables?.StoreProductDictionary.Values ?? Enumerable.Empty<StoreProduct>())
            if (product.IsPurchased())
                data.storeProductList.Add(new SaveStoreProduct
                {
                    id = product.storeproduct_id,
                    purchesedDate = PrefsDate.Format(product.GetLastMonthlyPurchaseDate()),
                    receivedDate1 = PrefsDate.Format(product.GetMonthlyReceivedDate(1)),
                    receivedDate2 = PrefsDate.Format(product.GetMonthlyReceivedDate(2)),
                });
        data.token = RecordPrefs.Token;
        data.id = RecordPrefs.UserAccountId;
        data.totalPurchaseCount = Prefs.TotalPurchaseCount;
        data.unlockedLevel = Prefs.UnlockedLevel;
        // The bound is inclusive because the highest unlocked level may already have stars. The
        // global index splits into world and place within it: with L levels per world, g = L + 2
        // is world 1, place 2. A level with zero stars gets no entry.
        for (var g = 0; g <= data.unlockedLevel; g++)
            if (Prefs.GetNumStar(g / Prefs.LEVELS_PER_WORLD, g % Prefs.LEVELS_PER_WORLD) is var stars and not 0)
                data.stageClearList.Add(new SaveStageClear { level = g, star = stars });
        foreach (var game in tables?.MoreGamesDictionary.Values ?? Enumerable.Empty<MoreGames>())
            if (game.FlagShown) data.moreGamesShownLists.Add(game.game_id);
        // Level indexes start at 0, so the twelfth stage is index 11 and the walk goes 11, 23, 35
        // and so on, staying below LAST_LEVEL.
        for (var g = AD_UNLOCK_TERM - 1; g < Prefs.LAST_LEVEL; g += AD_UNLOCK_TERM)
            if (RecordPrefs.GetStageUnlockedAds(g)) data.unlockRewardAdsList.Add(g);
        return data;
    }

    /// <summary>
    /// Needs non-null lists and entries, which SAVEDATA.FromJson provides. Without tables the
    /// characters, money and products are skipped, and the other values are still restored.
    /// </summary>
    public static void Restore(SAVEDATA data)
    {
        var store = PrefsController.Store;
        var tables = DataLoader.Instance;
        // A scene just built reads its tables when it starts; a restore on its load comes before that.
        if (tables is { CharacterDictionary.Count: 0 }) tables.Inittialize();
        store.SetInt(PrefsKey.TOTAL_GACHA_COUNT, data.totalGachaCount);
        if (PrefsDate.TryParse(data.localHotTimeEndDate, out var hotTimeEnd)) PrefsController.SetDate(PrefsKey.HOT_TIME_END_DATE, hotTimeEnd);
        Prefs.TutorialFlag = data.tutorialFlag;
        foreach (var entry in data.userCharacterList)
        {
            // Comparing with true also covers missing tables: the lookup then yields null and the
            // entry is skipped.
            if (tables?.CharacterDictionary.ContainsKey(entry.id) != true)
            {
                Log.Info($"[PlayerData] The record's character {entry.id} is not in the tables; skipped");
                continue;
            }
            RestoreCharacter(entry);
        }
        foreach (var entry in data.userGameMoneyList)
        {
            // The lookup also hands over the table row, which RestoreMoney needs to find the
            // allowed range of the balance.
            if (tables?.MoneyDictionary.TryGetValue(entry.id, out var row) != true)
            {
                Log.Info($"[PlayerData] The record's money {entry.id} is not in the tables; skipped");
                continue;
            }
            RestoreMoney(entry, row!);
        }
        store.SetInt(PrefsKey.TOTAL_REWARD_SHOWN_COUNT, data.totalRewardShownCount);
        foreach (var entry in data.storeProductList)
        {
            if (tables?.StoreProductDictionary.ContainsKey(entry.id) != true) continue;
            // Each of the three dates stands alone: one that cannot be parsed leaves its own key
            // as it was and does not stop the others.
            SetDateIfReadable(PrefsKey.MonthlyPurchase(entry.id), entry.purchesedDate);
            SetDateIfReadable(PrefsKey.MonthlyReceived(entry.id, 1), entry.receivedDate1);
            SetDateIfReadable(PrefsKey.MonthlyReceived(entry.id, 2), entry.receivedDate2);
        }
        CipheredPrefs.SetString(PrefsKey.TOKEN, data.token);
        store.SetString(PrefsKey.USER_ACCOUNT_ID, data.id);
        store.SetInt(PrefsKey.TOTAL_PURCHASE_COUNT, data.totalPurchaseCount);
        // An out-of-range value is pulled to the nearest real level: -1 becomes 0, and LAST_LEVEL
        // + 5 becomes LAST_LEVEL - 1.
        store.SetInt(PrefsKey.WENDLE_UNLOCKED_LEVEL, Math.Clamp(data.unlockedLevel, 0, Prefs.LAST_LEVEL - 1));
        // A bad level index is dropped, not clamped, because clamping would give its stars to a
        // different level. A bad star count is clamped, since the level it belongs to is still
        // known.
        foreach (var entry in data.stageClearList)
            if (IsLevel(entry.level))
                Prefs.SetNumStar(entry.level / Prefs.LEVELS_PER_WORLD, entry.level % Prefs.LEVELS_PER_WORLD, Math.Clamp(entry.star, 0, Prefs.MAX_STARS), true);
        foreach (var gameId in data.moreGamesShownLists) store.SetInt(PrefsKey.MoreGames(gameId), 1);
        foreach (var level in data.unlockRewardAdsList)
            if (IsLevel(level)) store.SetInt(PrefsKey.StageUnlockedAds(level), 1);
        // New key writes belong above this line, so that they share the one flush.
        store.Flush();
        // The balance labels hear of the new amounts once they are stored.
        GameMoneyController.Existing?.InvokeOnValueChangedAll();
    }

    /// <summary>
    /// Takes a global level index. Refusing negatives also keeps the division and remainder in
    /// Restore from producing a negative world or place.
    /// </summary>
    private static bool IsLevel(int level) => level is >= 0 and < Prefs.LAST_LEVEL;

    // The character's keys follow the record, and so does the controller's copy when it is loaded.
    private static void RestoreCharacter(SaveUserCharacter entry)
    {
        // Null when no controller is loaded or it has no such character; then only the stored keys
        // are written.
        var user = UserCharacterController.Existing?.GetUserCharacter(entry.id);
        RecordPrefs.SetHasBuilding(entry.id, entry.hasBuilding);
        RecordPrefs.SetHasCharacter(entry.id, entry.hasCharacter);
        RecordPrefs.SetIsStartBuild(entry.id, entry.isStartBuild);
        RecordPrefs.SetBuildingBrick(entry.id, entry.brickCount);
        // The result is kept because it guards two writes: an unreadable end date leaves both the
        // stored key and the loaded copy unchanged.
        var hasEnd = PrefsDate.TryParse(entry.endBuildDate, out var end);
        if (hasEnd) RecordPrefs.SetBuildingEndDate(entry.id, end);
        if (user is null) return;
        (user.hasBuilding, user.hasCharacter, user.isStartBuild, user.brickCount) = (entry.hasBuilding, entry.hasCharacter, entry.isStartBuild, entry.brickCount);
        if (hasEnd) user.endBuildDate = end;
    }

    private static void RestoreMoney(SaveUserGameMoney entry, GameMoney row)
    {
        // The limits come from the table row, not the record. If they were 0 to 5, a recorded 9
        // would be stored as 5 and a -2 as 0. The clamped count goes to both the key and the live
        // balance, so the two match.
        var (min, max) = UserGameMoney.StoredRange(row);
        var count = Math.Clamp(entry.count, min, max);
        RecordPrefs.SetGameMoney(entry.id, count);
        var hasBegin = PrefsDate.TryParse(entry.regenBeginDate, out var begin);
        if (hasBegin) RecordPrefs.SetGameMoneyRegenDate(entry.id, begin);
        // Without a live balance the stored keys are all there is to update.
        if (GameMoneyController.Existing?.GetGameMoney(entry.id) is not { } money) return;
        money.count = count;
        if (hasBegin) money.regenBeginDate = begin;
    }

    /// <summary>
    /// Leaves the key's present value in place when the text does not parse.
    /// </summary>
    private static void SetDateIfReadable(string key, string text)
    {
        if (PrefsDate.TryParse(text, out var date)) PrefsController.SetDate(key, date);
    }
}
