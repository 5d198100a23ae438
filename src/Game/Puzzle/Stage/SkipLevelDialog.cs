using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>Skips the frontier stage for <see cref="skipLevelCost"/> rubies.</summary>
public sealed class SkipLevelDialog : YesNoDialog
{
    public const string LACK_MESSAGE_KEY = "ui_toast_rubies_lack";

    /// <summary>Scene configuration: rubies a skip costs.</summary>
    public int skipLevelCost = 10;

    protected override void Start()
    {
        base.Start();
        if (message != null) message.Value = LocalizationManager.FormatCount("ui_popup_skip_level_message", skipLevelCost);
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
        Log.Info($"[SkipLevelDialog] Skipped stage {Prefs.CurrentLevel} for {skipLevelCost} rubies");
        MainController.instance?.FinishWithoutWalk();
        Close();
    }

    // Through the board's services, like every other spend of the stage; the economy answers there.
    private bool Spend() => Board.instance?.services.SpendMoney((int)ID_MONEY.COIN, skipLevelCost) == true;
}
