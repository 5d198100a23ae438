using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Economy;

/// <summary>The time to the next regenerated unit of a money, redrawn every frame.</summary>
public sealed class RagenerableMoneyTimeDrawer : Behaviour
{
    public ID_MONEY moneyID = ID_MONEY.RANDOM_BOX;
    public Text? text;

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        if (text != null) text.Value = CountdownText.ZERO;
    }

    protected override void Update()
    {
        if (text is null) return;
        text.Value = CountdownText.NextUnit(GameMoneyController.Instance?.GetGameMoney((int)moneyID));
    }
}
