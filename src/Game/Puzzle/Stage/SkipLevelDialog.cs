using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>Skips the frontier stage for <see cref="skipLevelCost"/> rubies.</summary>
public sealed class SkipLevelDialog : YesNoDialog
{
    public const string LACK_MESSAGE = "You don't have enough rubies";

    /// <summary>Scene configuration: rubies a skip costs.</summary>
    public int skipLevelCost = 10;

    protected override void Start()
    {
        base.Start();
        if (message != null) message.Value = string.Format(LocalizationManager.GetByKey("ui_popup_skip_level_message"), skipLevelCost);
    }

    public override void OnYesClick()
    {
        if (!isShowing) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (!Spend())
        {
            Toast.instance?.ShowMessage(LACK_MESSAGE, 2f);
            return;
        }
        Log.Info($"[SkipLevelDialog] Skipped stage {Prefs.CurrentLevel} for {skipLevelCost} rubies");
        MainController.instance?.FinishWithoutWalk();
        Close();
    }

    // Through the board's services, like every other spend of the stage; the economy answers there.
    private bool Spend() => Board.instance?.services.SpendMoney((int)ID_MONEY.COIN, skipLevelCost) == true;
}
