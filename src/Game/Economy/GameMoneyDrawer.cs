/*
 * Writes one money's balance from GameMoneyController into a text label, found on first refresh
 * and then kept; a subclass such as CurrencyHint picks the money by setting moneyID in its
 * constructor.
 */
using System.Globalization;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Economy;

/// <summary>A balance label: the whole number, or "{0}/{1}" (balance and maximum) for hearts.</summary>
public class GameMoneyDrawer : MoneyListener
{
    public ID_MONEY moneyID = ID_MONEY.CASH;
    public Text? text;

    protected override int MoneyId => (int)moneyID;

    public override void Refresh()
    {
        var label = text ??= GetComponent<Text>();
        if (label is null) return;
        var controller = GameMoneyController.Instance;
        var count = controller?.GetGameMoneyCount(MoneyId) ?? 0;
        // A balance of 3 with regenerate_max 5 reads "3/5"; with no controller, "0/0".
        label.Value = moneyID == ID_MONEY.HEART
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, controller?.GetGameMoney(MoneyId)?.gameMoney?.regenerate_max ?? 0)
            : count.ToString(CultureInfo.InvariantCulture);
    }
}
