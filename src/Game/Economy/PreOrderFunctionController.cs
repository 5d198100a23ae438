using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>Start-up fix-ups of stored state: the progress repair when it starts, and turning legacy coins into bricks.</summary>
public sealed class PreOrderFunctionController : Singleton<PreOrderFunctionController>
{
    // Lives for the whole run, so the repair runs once at start-up and not on every scene.
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start() => Prefs.RepairStoredProgress();

    /// <summary>Adds the whole coin balance to the bricks and empties the coins.</summary>
    public static void RestorationCoins()
    {
        if (GameMoneyController.Instance is not { } money) return;
        var coins = money.GetGameMoneyCount((int)ID_MONEY.COIN);
        money.AddGameMoney((int)ID_MONEY.BRICK, coins);
        money.SetGameMoney((int)ID_MONEY.COIN, 0);
    }
}
