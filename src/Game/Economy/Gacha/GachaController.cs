using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy.Gacha;

/// <summary>
/// The gacha's draws: paid with fruits, free in the tutorial, after a video, as the rewind trait's redraw, and the
/// random box. Every start shares one draw that picks rows of a reward pool by weight, grants them and counts them.
/// Its only state is the stored counters.
/// </summary>
public static class GachaController
{
    public const int GROUP_GACHA = 0;
    public const int GROUP_RANDOM_BOX = 1;

    /// <summary>"placement" of the gacha's trait bonuses.</summary>
    public const int PLACEMENT_GACHA = 13;

    /// <summary>"rewardType" of a hot-time reward.</summary>
    public const double HOTTIME_REWARD_TYPE = 999;

    /// <summary>The count of a hint or brick reward under the trait that maximises it.</summary>
    public const int MAX_TRAIT_COUNT = 2;

    /// <summary>Draws counted; every write reports the roulette achievement.</summary>
    public static int TotalGachaCount
    {
        get => Prefs.TotalGachaCount;
        set
        {
            Prefs.TotalGachaCount = value;
            EngineRuntime.Current.Get<IAchievements>().UpdateRoulette();
        }
    }

    /// <summary>Fruits for <paramref name="n"/> draws, less the equipped discount (whose use is logged each time).</summary>
    public static int GetGachaPrice(int n)
    {
        long price = (long)n * Constant(PrefsKey.GACHA_REQUIRE_ASSET_COUNT);
        if (Trait == CharacterTraitType.GACHA_DISCOUNT)
        {
            price = Math.Max(price - TraitRoll.Portion(TraitValue, price), 0);
            EconomyLog.CharacterBonus(PLACEMENT_GACHA, CharacterTraitType.GACHA_DISCOUNT);
        }
        return Saturating.ToInt32(price);
    }

    /// <summary>A paid draw of <paramref name="n"/>; false (after the money-lack dialog was offered) when the fruits fall short.</summary>
    public static bool StartGacha(int n, Action<GachaDraw>? callback)
    {
        if (!Accept(n)) return false;
        var price = GetGachaPrice(n);
        if (GameMoneyController.Instance?.UseGameMoney((int)ID_MONEY.CASH, price, true) != true) return false;
        LogStart(n, price);
        return Draw(n, price, adsReward: false, GROUP_GACHA, new GachaPayment(ID_MONEY.CASH, price), callback, onDrawn: null);
    }

    /// <summary>The tutorial's free draw of <paramref name="n"/>.</summary>
    public static bool StartFreeGacha(int n, Action<GachaDraw>? callback)
    {
        if (!Accept(n)) return false;
        LogStart(n, 0);
        return Draw(n, 0, adsReward: false, GROUP_GACHA, GachaPayment.None, callback, onDrawn: null);
    }

    /// <summary>Video draws are left today.</summary>
    public static bool availableAdsGacha()
        => PrefsController.GetIntRelatedDay(PrefsKey.SHOW_ADS_GACHA) < Constant(PrefsKey.GACHA_ADS_COUNT);

    /// <summary>One free draw after a watched video; refused once today's video draws are used up.</summary>
    public static bool StartAdsGacha(Action<GachaDraw>? callback)
    {
        if (!availableAdsGacha()) return false;
        LogStart(1, 0);
        return Draw(1, 0, adsReward: true, GROUP_GACHA, GachaPayment.None, callback,
            onDrawn: () => PrefsController.SetIntRelatedDay(PrefsKey.SHOW_ADS_GACHA, PrefsController.GetIntRelatedDay(PrefsKey.SHOW_ADS_GACHA) + 1));
    }

    /// <summary>The rewind trait is equipped and its rewinds are left today.</summary>
    public static bool availableBonusGacha()
        => Trait == CharacterTraitType.GACHA_REWIND && PrefsController.GetIntRelatedDay(PrefsKey.REWIND_GACHA) < (int)Math.Truncate(TraitValue);

    /// <summary>The rewind's free redraw of <paramref name="n"/>; refused once today's rewinds are used up.</summary>
    public static bool StartBonusGacha(int n, Action<GachaDraw>? callback)
    {
        if (!Accept(n) || !availableBonusGacha()) return false;
        // The bonus draw's events carry only their own values.
        EconomyLog.Send("use_roulette", ("rouletteType", n), ("price", 0), ("redraw", 1));
        EconomyLog.Send("count_roulette", ("totalCount", TotalGachaCount));
        EconomyLog.Send("more_roulette", ("rouletteType", n));
        return Draw(n, 0, adsReward: false, GROUP_GACHA, GachaPayment.None, callback, onDrawn: () =>
        {
            PrefsController.SetIntRelatedDay(PrefsKey.REWIND_GACHA, PrefsController.GetIntRelatedDay(PrefsKey.REWIND_GACHA) + 1);
            EconomyLog.CharacterBonus(PLACEMENT_GACHA, CharacterTraitType.GACHA_REWIND);
        });
    }

    /// <summary>Opens one random box: spends it first, and draws only when that succeeded.</summary>
    public static bool StartRandomBox(Action<GachaDraw>? callback)
    {
        if (GameMoneyController.Instance?.UseGameMoney((int)ID_MONEY.RANDOM_BOX, 1, false) != true) return false;
        return Draw(1, 0, adsReward: false, GROUP_RANDOM_BOX, new GachaPayment(ID_MONEY.RANDOM_BOX, 1), callback, onDrawn: null);
    }

    /// <summary>
    /// Takes a shown draw back: every entry is removed again, except a character that was owned before the draw,
    /// and the draw no longer counts.
    /// </summary>
    public static void Rewind(GachaDraw draw)
    {
        foreach (var reward in draw.rewards)
        {
            if (reward.assetType == AssetType.COSTUME && !draw.newCharacters.Contains(Saturating.ToInt32(GrantedId(reward)))) continue;
            AssetController.RemoveAsset(reward.assetType, GrantedId(reward), reward.assetCount);
        }
        draw.rewards.Clear();
        TotalGachaCount -= draw.count;
    }

    private static bool Accept(int n)
    {
        if (n >= 1) return true;
        Log.Warning($"[GachaController] Refused a draw of {n}");
        return false;
    }

    /// <summary>
    /// The draw every start shares. Balance labels stop following until the result is dismissed. All picks come
    /// first, so a pool that cannot be drawn from grants nothing, counts nothing and gives the payment back.
    /// </summary>
    private static bool Draw(int n, int price, bool adsReward, int group, GachaPayment payment, Action<GachaDraw>? callback, Action? onDrawn)
    {
        AssetController.FlagEventListener = false;
        var characters = UserCharacterController.Instance;
        var trait = characters?.GetCurrentUserCharacterTrait() ?? CharacterTraitType.NONE;
        var rows = Rows(group);
        var total = WeightedPick.Total(rows);
        var rewards = new List<AssetStruct>();
        var bonuses = new List<CharacterTraitType>();
        for (var i = 0; i < n; i++)
        {
            var row = total > 0 ? WeightedPick.Pick(rows, RandomSource.Shared.Range(0, Saturating.ToInt32(total))) : null;
            if (row is not { id: not 0 }) return Fail(group, total, payment);
            var count = Count(row, trait, out var bonus);
            if (bonus) bonuses.Add(trait);
            if (count >= 1) rewards.Add(new AssetStruct((AssetType)row.asset_type, row.asset_id, count));
        }

        foreach (var bonus in bonuses) EconomyLog.CharacterBonus(PLACEMENT_GACHA, bonus);
        if (group == GROUP_GACHA) Prefs.TotalRouletteCount += 1;
        var newCharacters = new HashSet<int>();
        foreach (var reward in rewards)
        {
            var id = GrantedId(reward);
            var ownedBefore = reward.assetType == AssetType.COSTUME && characters?.GetUserCharacter(Saturating.ToInt32(id)) is { hasCharacter: true };
            AssetController.AddAsset(reward.assetType, id, reward.assetCount, false);
            if (reward.assetType == AssetType.COSTUME && !ownedBefore && characters?.GetUserCharacter(Saturating.ToInt32(id)) is { hasCharacter: true })
                newCharacters.Add(Saturating.ToInt32(id));
            EconomyLog.Send("reward_roulette", new (string, object)[] { ("rewardType", reward.assetType == AssetType.HOTTIME ? HOTTIME_REWARD_TYPE : (double)reward.assetID) }
                .Concat(EconomyLog.Common()).Concat(new (string, object)[] { ("price", price), ("adsReward", adsReward ? 1 : 0) }).ToArray());
        }
        EngineRuntime.Current.Get<IAnalytics>().LogFirstEvent("first_roulette", new (string, object)[] { ("rouletteType", n) }.Concat(EconomyLog.Common()).ToArray());
        TotalGachaCount += n;
        onDrawn?.Invoke();
        callback?.Invoke(new GachaDraw(n, rewards, newCharacters));
        return true;
    }

    private static int Count(RandomReward row, CharacterTraitType trait, out bool bonus)
    {
        bonus = row.asset_count_max >= 1
                && (trait == CharacterTraitType.GACHA_HINT_MAX && row.asset_id == (int)ID_MONEY.HINT
                    || trait == CharacterTraitType.GACHA_BRICK_MAX && row.asset_id == (int)ID_MONEY.BRICK);
        if (bonus) return MAX_TRAIT_COUNT;
        return RandomSource.Shared.Range(row.asset_count_min, Saturating.ToInt32((long)row.asset_count_max + 1));
    }

    private static bool Fail(int group, long total, GachaPayment payment)
    {
        if (payment.Count > 0) GameMoneyController.Instance?.AddGameMoney((int)payment.Money, payment.Count);
        Log.Warning(total > 0
            ? $"[GachaController] Reward group {group} picked a row with id 0; refunded {payment.Count} of {payment.Money}"
            : $"[GachaController] Reward group {group} has no weight to draw from; refunded {payment.Count} of {payment.Money}");
        AssetController.FlagEventListener = true;
        return false;
    }

    private static void LogStart(int n, int price)
    {
        EconomyLog.Send("use_roulette", new (string, object)[] { ("rouletteType", n) }.Concat(EconomyLog.Common())
            .Concat(new (string, object)[] { ("price", price), ("redraw", 0) }).ToArray());
        EconomyLog.Send("count_roulette", new (string, object)[] { ("totalCount", TotalGachaCount) }.Concat(EconomyLog.Common()).ToArray());
    }

    private static List<RandomReward> Rows(int group)
        => (DataLoader.Instance?.RandomRewardDictionary.Values ?? Enumerable.Empty<RandomReward>()).Where(r => r.asset_group == group).ToList();

    private static long GrantedId(AssetStruct reward) => reward.replaceAssetID != 0 ? reward.replaceAssetID : reward.assetID;

    private static int Constant(string key) => DataLoader.Instance?.GetConstantInt(key) ?? 0;

    private static CharacterTraitType Trait => UserCharacterController.Instance?.GetCurrentUserCharacterTrait() ?? CharacterTraitType.NONE;

    private static float TraitValue => UserCharacterController.Instance?.GetCurrentUserCharacterTraitValue() ?? 0f;
}
