using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Store;

/// <summary>
/// The video-bonus traits: money bought with a video earns one more while the equipped character's trait matches the
/// money, at most five times a day for each kind.
/// </summary>
public static class VideoBonus
{
    /// <summary>A bonus is given while today's counter is at most this.</summary>
    public const int LAST_BONUS_COUNT = 4;

    public const int PLACEMENT = 21;

    private sealed record Kind(CharacterTraitType Trait, ID_MONEY Money, string Counter, int Reward);

    private static readonly Kind[] Kinds =
    {
        new(CharacterTraitType.REWARD_ADS_BONUS_FRUIT, ID_MONEY.CASH, PrefsKey.REWARD_ADS_BONUS_FRUIT, 3),
        new(CharacterTraitType.REWARD_ADS_BONUS_HEART, ID_MONEY.HEART, PrefsKey.REWARD_ADS_BONUS_HEART, 5),
    };

    /// <summary>What a video purchase of <paramref name="earn"/> money <paramref name="moneyId"/> earns with the trait.</summary>
    public static int Apply(int moneyId, int earn)
    {
        var trait = GameDataServices.Current.EquippedTrait.Trait;
        if (Kinds.FirstOrDefault(k => k.Trait == trait && (int)k.Money == moneyId) is not { } kind) return earn;
        var count = PrefsController.GetIntRelatedDay(kind.Counter);
        if (count > LAST_BONUS_COUNT) return earn;
        PrefsController.SetIntRelatedDay(kind.Counter, count + 1);
        SpineEffectController.Instance?.ShowCurrentCharacterTraitAnimation();
        EconomyLog.CharacterBonus(PLACEMENT, kind.Trait);
        EconomyLog.Send("use_adsview", new (string, object)[] { ("reward", kind.Reward) }.Concat(EconomyLog.Common()).ToArray());
        return earn + 1;
    }
}
