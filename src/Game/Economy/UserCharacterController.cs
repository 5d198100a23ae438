/*
 * Takes a character from bricks to ownership, over a table of UserCharacter objects keyed by id.
 * LoadCharacter has to run first, since lookups find nothing in an empty table and the collecting
 * steps are then refused. AddBrick, StartBuild and the two ways of finishing go through
 * Collecting, which shuts them off once the house or the character is owned; PurchaseCharacter in
 * turn needs the house. Payment comes before the state change, so a refused payment leaves the
 * character as it was, and a successful step is saved at once.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>
/// Every character's state, loaded once per run, and the rules of collecting one: bricks into its house, the timed
/// construction, calling the character out, equipping it. The starting pig (id 0) is always owned and never counted.
/// </summary>
public sealed class UserCharacterController : Singleton<UserCharacterController>
{
    public const int STARTING_CHARACTER_ID = 0;

    public readonly Dictionary<int, UserCharacter> tableCharacter = new();

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    public void LoadCharacter()
    {
        // The table is refilled with new objects, so a UserCharacter fetched before a reload is no
        // longer the one that later calls change.
        tableCharacter.Clear();
        foreach (var row in DataLoader.Instance?.CharacterDictionary.Values ?? Enumerable.Empty<Character>())
        {
            var user = new UserCharacter();
            user.Parse(row);
            tableCharacter[row.id] = user;
        }
        // Has to follow the loop, because Change ignores an id that is not in the table yet.
        AddBuilding(STARTING_CHARACTER_ID);
        AddCharacter(STARTING_CHARACTER_ID);
    }

    public UserCharacter? GetUserCharacter(int id) => tableCharacter.GetValueOrDefault(id);

    /// <summary>In the puzzle scene the walking character's skin when it is a character; otherwise the equipped one.</summary>
    public UserCharacter? GetCurrentUserCharacter()
    {
        // A skin index without an entry in the table falls through to the equipped costume.
        if (EngineRuntime.Current.Get<IWalkingCharacter>().PuzzleSkinIndex is { } skin && GetUserCharacter(skin) is { } walking) return walking;
        return GetUserCharacter(Prefs.CurrentCostumeId);
    }

    public CharacterTraitType GetCurrentUserCharacterTrait() => GetCurrentUserCharacter()?.Trait ?? CharacterTraitType.NONE;

    public float GetCurrentUserCharacterTraitValue() => (float)(GetCurrentUserCharacter()?.TraitValue ?? 0);

    public int GetHasCharacterCount() => Others().Count(c => c.hasCharacter);

    public int GetHasntCharacterCount() => Others().Count(c => !c.hasCharacter);

    public int GetHasntBuildingCount() => Others().Count(c => !c.hasBuilding);

    /// <summary>
    /// The null-forgiving access holds because the list it maps has already dropped entries without
    /// a row.
    /// </summary>
    public List<Character> GetHasntCharacterList() => GetHasntUserCharacterList().Select(c => c.character!).ToList();

    public List<UserCharacter> GetHasntUserCharacterList() => Others().Where(c => !c.hasCharacter && c.character != null).ToList();

    /// <summary>Puts up to the missing number of bricks into the house, paid from the brick balance; a count of 0 or less is refused.</summary>
    public bool AddBrick(int id, int count)
    {
        if (count <= 0 || Collecting(id) is not { } user) return false;
        var missing = RequiredBricks(user) - user.brickCount;
        if (missing <= 0) return false;
        // Capped before paying, so bricks that do not fit are not charged: with 10 required and 7
        // in, a request for 5 takes 3.
        count = Math.Min(count, missing);
        // Comparing with true also refuses when there is no money controller.
        if (GameMoneyController.Instance?.UseGameMoney((int)ID_MONEY.BRICK, count, true) != true) return false;
        user.brickCount += count;
        user.Save();
        return true;
    }

    public bool StartBuild(int id)
    {
        if (Collecting(id) is not { } user) return false;
        var now = DateTimeController.Now;
        // An end date still ahead means a construction is running; the default smallest date
        // passes, so a first build needs only its full bricks.
        if (user.endBuildDate >= now || user.brickCount < RequiredBricks(user)) return false;

        double duration = user.character!.building_duration;
        var traits = GameDataServices.Current.EquippedTrait;
        if (traits.Trait == CharacterTraitType.BUILD_DURATION)
        {
            // The trait value is the fraction taken off: 0.25 turns 3600 seconds into 2700, and a
            // value above 1 stops at 0 instead of giving a negative duration.
            duration = Math.Max(duration - (double)(decimal)traits.TraitValue * duration, 0);
            SpineEffectController.Instance?.ShowCurrentCharacterTraitAnimation();
            EconomyLog.CharacterBonus(12, CharacterTraitType.BUILD_DURATION);
        }
        user.endBuildDate = Saturating.AddSeconds(now, duration);
        user.isStartBuild = true;
        user.Save();
        LogCharacter("house_build", id);
        return true;
    }

    /// <summary>Completes a construction whose time is up.</summary>
    public bool FinishBuild(int id)
    {
        // An end date equal to now already counts as finished.
        if (Collecting(id) is not { } user || user.endBuildDate > DateTimeController.Now) return false;
        CompleteHouse(user, 0);
        return true;
    }

    /// <summary>Completes a running construction at once for its CASH price.</summary>
    public bool FinishBuildImmediately(int id)
    {
        // The exact opposite of the time test in FinishBuild, so CASH is asked only while time is
        // left.
        if (Collecting(id) is not { } user || DateTimeController.Now >= user.endBuildDate) return false;
        var price = user.character!.build_finish_asset_count;
        if (GameMoneyController.Instance?.UseGameMoney((int)ID_MONEY.CASH, price, true) != true) return false;
        CompleteHouse(user, price);
        return true;
    }

    /// <summary>Calls the character out of its finished house (free).</summary>
    public bool PurchaseCharacter(int id)
    {
        if (GetUserCharacter(id) is not { hasBuilding: true, hasCharacter: false }) return false;
        // Comes before the log, so the logged count includes this character; the flag it sets also
        // makes a second call return false.
        AddCharacter(id);
        LogCharacter("character_open", id, ("openCharacterCount", GetHasCharacterCount()));
        EngineRuntime.Current.Get<IAchievements>().UpdateCharacterPurchase();
        return true;
    }

    public void EquipCharacter(int id)
    {
        // GetCurrentUserCharacter reads this id back whenever no walking skin applies.
        Prefs.CurrentCostumeId = id;
        var count = Prefs.GetTotalEquipCharacterCount(id);
        PrefsController.AddInt(PrefsKey.EquipCharacterCount(id), 1);
        EconomyLog.Send("character_selected", ("selectedCharacter", id), ("selectCount", count),
            ("selectedTime", PlayTimeController.GetPlayTimeCharacter(id)));
    }

    /// <summary>
    /// Sets the flag and saves, without bricks, payment, log or achievement.
    /// </summary>
    public void AddBuilding(int id) => Change(id, c => c.hasBuilding = true);

    public void AddCharacter(int id) => Change(id, c => c.hasCharacter = true);

    /// <summary>
    /// The house stays, so PurchaseCharacter can call the character out again.
    /// </summary>
    public void RemoveCharacter(int id) => Change(id, c => c.hasCharacter = false);

    /// <summary>
    /// Stricter than GetHasCharacterCount, which looks at hasCharacter alone.
    /// </summary>
    public bool HasCharacter(int id) => GetUserCharacter(id) is { hasBuilding: true, hasCharacter: true };

    public bool HasBuilding(int id) => GetUserCharacter(id) is { hasBuilding: true };

    private IEnumerable<UserCharacter> Others() => tableCharacter.Values.Where(c => c.id != STARTING_CHARACTER_ID);

    /// <summary>The character while its house is still to be finished (neither house nor character yet).</summary>
    private UserCharacter? Collecting(int id)
        => GetUserCharacter(id) is { hasBuilding: false, hasCharacter: false, character: not null } user ? user : null;

    /// <summary>
    /// Only for a user returned by Collecting, which guarantees the row is there.
    /// </summary>
    private static int RequiredBricks(UserCharacter user) => user.character!.GetRequireBrickCount();

    /// <summary>
    /// Shared end of both finishing methods; quickAssetCount is the CASH paid, 0 after waiting.
    /// </summary>
    private void CompleteHouse(UserCharacter user, int quickAssetCount)
    {
        user.hasBuilding = true;
        user.Save();
        LogCharacter("house_built", user.id, ("quickAssetCount", quickAssetCount));
        EngineRuntime.Current.Get<IAchievements>().UpdateBuilding();
    }

    private static void LogCharacter(string eventName, int id, params (string, object)[] extra)
        => EconomyLog.Send(eventName, new (string, object)[] { ("selectedCharacter", id) }.Concat(EconomyLog.Common()).Concat(extra).ToArray());

    /// <summary>
    /// An unknown id is ignored silently; otherwise the change is stored at once.
    /// </summary>
    private void Change(int id, Action<UserCharacter> change)
    {
        if (GetUserCharacter(id) is not { } user) return;
        change(user);
        user.Save();
    }
}
