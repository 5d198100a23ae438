using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;
using Vortella;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>Loads a stage's level before it is started, so a missing or broken file costs the player nothing.</summary>
public sealed class StageLevels : IStageLevels
{
    /// <summary>The notice shown when a stage's level does not load.</summary>
    public const string LOAD_FAILED_KEY = "ui_stage_load_failed";

    public bool CanStart(int globalLevel)
    {
        var stage = Math.Clamp(globalLevel, 0, Prefs.LAST_LEVEL - 1);
        if (Utils.GetLevel("fruits", stage / Prefs.LEVELS_PER_WORLD, stage % Prefs.LEVELS_PER_WORLD) is not null) return true;
        TellLoadFailed();
        return false;
    }

    /// <summary>The notice that a stage could not be loaded, over whatever is on screen; none without a dialog controller.</summary>
    public static Dialog? TellLoadFailed()
        => DialogController.Instance?.ShowOkDialog(LocalizationManager.GetByKey("notice"), LocalizationManager.GetByKey(LOAD_FAILED_KEY), null, DialogShow.OVER_CURRENT);
}
