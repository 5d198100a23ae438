using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.UI.Gacha;

/// <summary>Where the gacha's screens meet the first-run tutorial: its seventh step draws nine for free.</summary>
internal static class GachaTutorial
{
    public const int FREE_DRAWS = 9;

    public static ITutorialFlow Flow => EngineRuntime.Current.Get<ITutorialFlow>();

    public static bool IsProgressing => Flow.IsProgressing;

    /// <summary>The tutorial runs its seventh step: the draw is free and nine.</summary>
    public static bool IsFreeDrawStep => Flow.IsProgressing && Prefs.TutorialFlag == (int)TutorialFlag.STEP_7;

    /// <summary>The running tutorial has not passed its seventh step.</summary>
    public static bool IsBeforeEnd => Flow.IsProgressing && Prefs.TutorialFlag <= (int)TutorialFlag.STEP_7;
}
