/*
 * Checks how a zero-based stage index turns into the world and level numbers on the header, the
 * pause, the result and the map button. The first test reads them from a running stage in a given
 * language, the second asks StageLabel.Compact directly.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>The header, the pause and the result name a stage by one rule: 1-based world and level, the theme's own name.</summary>
public class StageLabelTests
{
    /// <summary>
    /// With 60 levels to a world, 125 is 2 worlds and 5 levels, shown as 3 - 6; 2998 is 49 and 58,
    /// shown as 50 - 59.
    /// </summary>
    [Theory]
    [InlineData(7, "en", "Forest 1 - 8", "1 - 8")]
    [InlineData(125, "de", "Wüste 3 - 6", "3 - 6")]
    [InlineData(180, "ru", "Пещера 4 - 1", "4 - 1")]
    [InlineData(1500, "en", "Snow 26 - 1", "26 - 1")]
    [InlineData(2998, "ja", "雪原 50 - 59", "50 - 59")]
    [InlineData(2998, "vi", "Tuyết 50 - 59", "50 - 59")]
    public void Header_pause_and_result_count_worlds_from_one_and_name_the_theme_in_the_players_language(
        int stage, string language, string header, string numbers)
    {
        using var host = new StageHost(stage, stage + 1, () => LocalizationManager.SetLanguageOverride(language));
        Assert.Equal(header, host.Board.worldNameText!.Value);

        host.Host.Click(GameObject.Find("ButtonPause")!);
        host.Host.Advance(0.6f);
        var pause = Assert.IsType<PauseDialog>(host.Front);
        Assert.Equal(numbers, pause.Transform.FindInAllChild<Text>("LabelStage")!.Value);

        // Takes the place of the open pause, so the result can be read without winning the stage.
        var win = Assert.IsType<WinDialog>(host.Dialogs.ShowDialog(DialogType.Win, DialogShow.REPLACE_CURRENT));
        host.Host.Step(2);
        Assert.Equal(numbers, win.levelName!.Value);
    }

    [Theory]
    [InlineData(0, "1-1")]
    [InlineData(1500, "26-1")]
    [InlineData(2999, "50-60")]
    public void The_map_button_uses_the_same_numbers_in_its_narrow_form(int stage, string label)
        => Assert.Equal(label, StageLabel.Compact(stage));
}
