/*
 * Shows the economy's two dialogs, and reports an open money-lack dialog so that
 * GameMoneyController.UseGameMoney does not stack a second one; without a dialog controller
 * nothing opens and the report is false.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Economy;

/// <summary>How the economy opens its dialogs through the scene's dialog controller.</summary>
public sealed class EconomyDialogs : IEconomyDialogs
{
    public bool IsMoneyLackShowing
        => DialogController.Instance?.dialogs.Any(d => d.IsAlive() && d.dialogType == DialogType.MoneyLack) ?? false;

    public void OpenMoneyLack(AssetType assetType, long assetID)
    {
        // The asset is set only after the dialog is shown, and skipped when ShowDialog yields no
        // MoneyLackDialog.
        if (DialogController.Instance?.ShowDialog(DialogType.MoneyLack, DialogShow.OVER_CURRENT) is MoneyLackDialog dialog)
            dialog.SetData(assetType, assetID);
    }

    public void OpenHotTime() => DialogController.Instance?.ShowDialog(DialogType.HotTime, DialogShow.REPLACE_CURRENT);
}
