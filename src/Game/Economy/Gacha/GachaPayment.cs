namespace Tilewalk.Game.Economy.Gacha;

/// <summary>What a start took from the player: given back when its draw fails for a data error.</summary>
internal readonly record struct GachaPayment(ID_MONEY Money, long Count)
{
    public static readonly GachaPayment None = new(ID_MONEY.CASH, 0);
}
