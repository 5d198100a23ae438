namespace Tilewalk.Game.Economy;

/// <summary>The economy's run-long scene services; every screen asks for them, and only the first creates them.</summary>
public static class EconomyServices
{
    public static void Add()
    {
        // The clock first: waking, it becomes the game clock that screens and data records read.
        _ = TimeManager.Instance;
        _ = GameMoneyController.Instance;
        _ = UserCharacterController.Instance;
        _ = PlayTimeController.Instance;
        _ = PreOrderFunctionController.Instance;
    }
}
