/*
 * UseHeart tries the free ways to start a stage before it spends a heart, and the first that
 * applies ends the call. Hot time comes first, then the equipped trait's chance, then the balance
 * in GameMoneyController. Each successful path sends its own analytics event. Subscribers to the
 * trait event are held in a service of the engine runtime, so they belong to the engine that was
 * current when they subscribed.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>Decides whether starting a stage costs a heart: free in hot time, sometimes free by trait, else one heart.</summary>
public static class HeartController
{
    /// <summary>Raised when the equipped character's trait waived the heart.</summary>
    public static event Action? OnActivatedNoHeartTrait
    {
        add => Session.NoHeartTrait += value;
        remove => Session.NoHeartTrait -= value;
    }

    private static HeartSession Session => EngineRuntime.Current.Service<HeartSession>();

    /// <summary>True when the stage may start; false after the money-lack dialog was offered.</summary>
    public static bool UseHeart()
    {
        if (HotTimeController.IsActivatedHotTimeLocal())
        {
            EconomyLog.Send("play_hottime", ("hotTime", HotTimeController.GetCurrentHotTimeID()), ("stage", Prefs.UnlockedLevel),
                ("playTime", PlayTimeController.PlayTime), ("character", Prefs.CurrentCostumeId), ("stageClearCount", Prefs.TotalClearCount));
            return true;
        }

        var traits = GameDataServices.Current.EquippedTrait;
        // The chance is rolled only when the trait matches and hot time is off, at most once per
        // call, so calling UseHeart just to test would roll again or spend a heart.
        if (traits.Trait == CharacterTraitType.NO_USE_HEART && TraitRoll.Chance(traits.TraitValue))
        {
            Session.NoHeartTrait?.Invoke();
            SpineEffectController.Instance?.ShowCurrentCharacterTraitAnimation();
            LogUseHeart(0, 1);
            EconomyLog.CharacterBonus(20, CharacterTraitType.NO_USE_HEART);
            return true;
        }

        // Comparing with true makes a missing controller count as a failed spend; the animation
        // and the log follow only a heart really taken.
        if (GameMoneyController.Instance?.UseGameMoney((int)ID_MONEY.HEART, 1, true) != true) return false;
        SpineEffectController.Instance?.ShowAnimation(EffectSkeletons.UI_COMMON, "use_heart", null, Vector3.Zero);
        LogUseHeart(1, 0);
        return true;
    }

    /// <summary>
    /// Callers pass 1, 0 for a paid heart and 0, 1 for one the trait waived.
    /// </summary>
    private static void LogUseHeart(int useHeartCount, int characterBonus)
        => EconomyLog.Send("use_heart", ("useHeartCount", useHeartCount), ("stage", Prefs.UnlockedLevel), ("playTime", PlayTimeController.PlayTime),
            ("character", Prefs.CurrentCostumeId), ("stageClearCount", Prefs.TotalClearCount), ("characterBonus", characterBonus));

    private sealed class HeartSession : IEngineService
    {
        public Action? NoHeartTrait;

        public void Attach(EngineRuntime runtime) { }
    }
}
