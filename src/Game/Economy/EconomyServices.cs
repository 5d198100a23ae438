using Tilewalk.Engine.Host;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Economy;

/// <summary>The economy's run-long scene services; every screen asks for them, and only the first creates them.</summary>
public static class EconomyServices
{
    /// <summary>Makes the start-up flow wait for the game clock's first answer (set once, when the scenes are registered).</summary>
    public static void Register(EngineRuntime runtime) => runtime.Service<ScreenHooks>().IsClockLoaded = static () => TimeManager.IsLoaded;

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
