using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>Builds the economy's analytics events with the parameters most of them share.</summary>
public static class EconomyLog
{
    public static void Send(string eventName, params (string Name, object Value)[] parameters)
        => EngineRuntime.Current.Get<IAnalytics>().LogEvent(eventName, parameters);

    /// <summary>"stage" (unlocked level), "playTime" and "currentCharacter", in that order.</summary>
    public static (string, object)[] Common()
        => new (string, object)[] { ("stage", Prefs.UnlockedLevel), ("playTime", PlayTimeController.PlayTime), ("currentCharacter", Prefs.CurrentCostumeId) };

    /// <summary>A trait that acted: "placement", "trait", then the common parameters.</summary>
    public static void CharacterBonus(int placement, CharacterTraitType trait)
        => Send("character_bonus", new (string, object)[] { ("placement", placement), ("trait", (int)trait) }.Concat(Common()).ToArray());
}
