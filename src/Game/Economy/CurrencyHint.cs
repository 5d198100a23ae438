namespace Tilewalk.Game.Economy;

/// <summary>The hint balance label.</summary>
public sealed class CurrencyHint : GameMoneyDrawer
{
    public CurrencyHint() => moneyID = ID_MONEY.HINT;
}
