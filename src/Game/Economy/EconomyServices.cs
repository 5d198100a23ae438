using Tilewalk.Engine.Host;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Economy;

/// <summary>The economy's run-long scene services; every screen asks for them, and only the first creates them.</summary>
public static class EconomyServices
{
    /// <summary>
    /// Set once, when the scenes are registered: the start-up flow waits for the game clock's first answer, and the
    /// world map's level buttons spend hearts and see hot time through the economy.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        runtime.Service<ScreenHooks>().IsClockLoaded = static () => TimeManager.IsLoaded;
        var map = runtime.Service<WorldMapSeams>();
        map.UseHeart = HeartController.UseHeart;
        map.IsActivatedHotTime = HotTimeController.IsActivatedHotTime;
    }

    public static void Add()
    {
        // The clock first: waking, it puts the economy behind the seams that screens and data records call.
        _ = TimeManager.Instance;
        _ = GameMoneyController.Instance;
        _ = UserCharacterController.Instance;
        _ = PlayTimeController.Instance;
        _ = PreOrderFunctionController.Instance;
    }
}
