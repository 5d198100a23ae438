namespace Tilewalk.Game.Data;

/// <summary>How a shop product is paid: in-game money, by watching an advertisement, or with real money.</summary>
public enum ID_PURCHASE_MONEY_TYPE
{
    MONEY = 1,
    ADS = 2,
    CASH = 3,
}
