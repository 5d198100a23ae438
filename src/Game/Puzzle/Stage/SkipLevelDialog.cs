using System.Globalization;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>
/// Skips the frontier stage for <see cref="skipLevelCost"/> of <see cref="skipLevelMoneyId"/>, shown with the money's
/// icon. Fruits by default: coins turn into bricks at every load and nothing grants them, so a coin price could never
/// be paid.
/// </summary>
public sealed class SkipLevelDialog : YesNoDialog
{
    public const string MESSAGE_KEY = "ui_popup_skip_level_question";
    public const string LACK_MESSAGE_KEY = "ui_toast_skip_level_lack";

    /// <summary>Scene configuration: what a skip costs.</summary>
    public int skipLevelCost = 10;

    /// <summary>Scene configuration: the money a skip is paid in.</summary>
    public int skipLevelMoneyId = (int)ID_MONEY.CASH;

    public Image? costIcon;
    public Text? costValue;

    protected override void Start()
    {
        base.Start();
        if (message != null) message.Value = LocalizationManager.GetByKey(MESSAGE_KEY);
        if (costIcon != null) costIcon.Sprite = AssetDisplay.GetGameMoneyIconSprite(skipLevelMoneyId);
        if (costValue != null) costValue.Value = skipLevelCost.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnYesClick()
    {
        if (!isShowing) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (!Spend())
        {
            Toast.instance?.ShowMessage(LocalizationManager.GetByKey(LACK_MESSAGE_KEY), 2f);
            return;
        }
        Log.Info($"[SkipLevelDialog] Skipped stage {Prefs.CurrentLevel} for {skipLevelCost} of money {skipLevelMoneyId}");
        MainController.instance?.FinishWithoutWalk();
        Close();
    }

    // Through the board's services, like every other spend of the stage; the economy answers there.
    private bool Spend() => Board.instance?.services.SpendMoney(skipLevelMoneyId, skipLevelCost) == true;
}
