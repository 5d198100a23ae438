using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.UI.Home;

/// <summary>Tells analytics which home element the finger went down on ("first_touch" once, then "collect_state").</summary>
public sealed class TouchHomeToggleEvent : Behaviour, IPointerDownHandler
{
    /// <summary>The element's number, sent as "state".</summary>
    public int touchState;

    public void OnPointerDown(PointerEventData eventData) => LogTouch(touchState);

    /// <summary>The touch events of the element numbered <paramref name="state"/>: "first_touch" once per run, "collect_state" every time.</summary>
    public static void LogTouch(int state)
    {
        var analytics = EngineRuntime.Current.Get<IAnalytics>();
        var parameters = StateParameters(state);
        analytics.LogEventOnce("first_touch", parameters);
        analytics.LogEvent("collect_state", parameters);
    }

    /// <summary>The parameters of the home's touch events, in their order.</summary>
    private static (string Key, object Value)[] StateParameters(int state)
        => new (string, object)[] { ("state", state), ("stage", Prefs.UnlockedLevel), ("playTime", PlayTimeController.PlayTime), ("currentCharacter", Prefs.CurrentCostumeId) };
}
