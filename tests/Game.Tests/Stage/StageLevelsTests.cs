/*
 * Replaces one level file with unreadable text and checks that StageLevels.CanStart refuses that
 * stage and opens a notice the player can close, while the stage before it still starts without
 * one.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.UI.Dialogs;
using Vortella;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>A stage whose level file is missing or broken is refused before it costs anything, with a word to the player.</summary>
public sealed class StageLevelsTests
{
    [Theory]
    [InlineData("not a level at all")]
    [InlineData("{\"size\": 4}")]
    [InlineData("")]
    public void A_broken_level_file_is_refused_and_the_player_is_told(string file)
    {
        using var t = new ScreenTestHost();
        t.Game.ExpectLog("[Utils] Malformed level at 'fruits/World_1/Level_2'");
        // World 1, level 2 is stage 1 * 60 + 2 = 62, so the call for 61 reads an intact file and
        // only the one for 62 meets the broken text.
        t.Host.Runtime.Resources.RegisterBuilder(Utils.LevelPath("fruits", 1, 2), () => new TextAsset("Level_2", file));
        t.Open("Stage");
        var levels = new StageLevels();

        Assert.True(levels.CanStart(61));
        Assert.False(t.Controller.IsDialogShowing());
        Assert.False(levels.CanStart(62));
        t.Settle();
        Assert.True(t.Controller.IsDialogShowing(DialogType.Ok));
        Assert.Equal(LocalizationManager.GetByKey(StageLevels.LOAD_FAILED_KEY), ((OkDialog)t.Controller.current!).message!.Value);
        t.Click(t.Controller.current!, "ButtonOK");
        t.Settle();
        Assert.False(t.Controller.IsDialogShowing());
    }
}
