/*
 * Shows what a stage earned and leads on to the next stage or home. The stage controller sets
 * EarnedAsset right after opening it.
 */
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>The stage result in its simplest form: the earned stars' reward, next stage, replay and the way home.</summary>
public sealed class WinDialog : Dialog
{
    public const string HOME_SCENE = "Home";
    public const string MAIN_SCENE = "Main";

    public Text? rewardText;
    private AssetStruct _earned;

    public AssetStruct EarnedAsset
    {
        get => _earned;
        set
        {
            _earned = value;
            // A skipped stage hands in a default value with count 0, which leaves the label empty;
            // a count of 3 reads "+3".
            if (rewardText != null) rewardText.Value = value.assetCount > 0 ? "+" + value.assetCount : "";
        }
    }

    public void OnNextClick()
    {
        if (!isShowing) return;
        // Stored before the load because the puzzle scene reads it. Stages count from 0, so on the
        // last one the cap makes "next" load the same stage again.
        Prefs.CurrentLevel = Math.Min(Prefs.CurrentLevel + 1, Prefs.LAST_LEVEL - 1);
        CUtils.LoadScene(MAIN_SCENE, true);
    }

    public void OnMenuClick()
    {
        if (!isShowing) return;
        CUtils.LoadScene(HOME_SCENE, true);
    }
}
