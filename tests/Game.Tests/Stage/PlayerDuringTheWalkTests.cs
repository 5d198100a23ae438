/*
 * Plays the time between a solved track and the result dialog, and the moments just after it.
 * Walking closes the card round, starts recording opened dialogs and then solves the stage with
 * the clear card, so each test begins with the walk under way. The tests press buttons and keys or
 * take away focus, then check that the stage object, the stored progress and the recorded dialogs
 * are what an undisturbed clear would leave.
 */
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>What a player can do between the track connecting and the result appearing: nothing, and the clear is kept.</summary>
public class PlayerDuringTheWalkTests
{
    public enum Attempt { Replay, Pause, Escape, Keys }

    /// <summary>The frontier stage, its card round closed, cleared by the card that solves it: the walk begins.</summary>
    private static StageHost Walking(List<DialogType> opened)
    {
        var host = new StageHost(3, 3);
        host.Front!.Close();
        Assert.True(host.Host.RunUntil(() => host.Front is null, 2f));
        // Subscribed after the card round has closed, so the list holds only dialogs opened from
        // the walk onwards.
        host.Dialogs.onDialogsOpened += () => opened.Add(host.Dialogs.current!.dialogType);
        FlukeController.Type = FlukeType.CLEAR_STAGE;
        host.Stage.dialogQueue!.OnFinishedDialogFlow();
        Assert.True(host.Board.isComplete);
        return host;
    }

    [Theory]
    [InlineData(Attempt.Replay)]
    [InlineData(Attempt.Pause)]
    [InlineData(Attempt.Escape)]
    [InlineData(Attempt.Keys)]
    public void Nothing_the_player_presses_during_the_walk_reaches_the_stage_and_the_clear_is_stored(Attempt attempt)
    {
        var opened = new List<DialogType>();
        using var host = Walking(opened);
        var stage = host.Stage;
        // Tries at 0.4, 0.8, 1.2 and 1.6 seconds, so that a press is made at several points of the
        // walk and not just at its start.
        for (var i = 0; i < 4; i++)
        {
            host.Host.Advance(0.4f);
            switch (attempt)
            {
                case Attempt.Replay: host.Host.Click(GameObject.Find("ButtonReplay")!); break;
                case Attempt.Pause: host.Host.Click(GameObject.Find("ButtonPause")!); break;
                case Attempt.Escape: host.Host.PressKey(KeyCode.Escape); break;
                case Attempt.Keys:
                    host.Host.PressKey(KeyCode.Return);
                    host.Host.PressKey(KeyCode.UpArrow);
                    break;
            }
        }
        Assert.True(host.Host.RunUntil(() => host.Front?.dialogType == DialogType.Win, 30f));
        // A replay would have loaded the stage anew and left a different controller in instance.
        Assert.Same(stage, MainController.instance);
        Assert.Equal(new[] { DialogType.Win }, opened);
        Assert.Equal(3, Prefs.GetNumStar(0, 3));
        // Clearing stage 3, the latest one open, unlocks stage 4.
        Assert.Equal(4, Prefs.UnlockedLevel);
        if (attempt == Attempt.Escape) Assert.True(host.Logs.Contains("[GameMaster] Unavailable Backbutton in touch blocked"));
    }

    [Fact]
    public void After_next_on_the_result_a_second_next_replay_or_escape_change_nothing_and_one_heart_is_spent()
    {
        var opened = new List<DialogType>();
        using var host = Walking(opened);
        Assert.True(host.Host.RunUntil(() => host.Front?.dialogType == DialogType.Win && host.Front.IsIdle(), 30f));
        // Waits out the replay guard, so that the Replay click below is not ignored merely for
        // coming too early.
        host.Host.Advance(WinDialog.REPLAY_GUARD_SECONDS);
        var result = host.Front!;
        var hearts = GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.HEART);
        var stage = host.Stage;

        host.Host.Click(result.Transform.FindInAllChild("Next")!.GameObject);
        // Leaves the first Next time to take effect but not to finish, so the following presses
        // arrive during the change of stage.
        host.Host.Advance(0.3f);
        host.Host.Click(result.Transform.FindInAllChild("Next")!.GameObject);
        host.Host.Click(result.Transform.FindInAllChild("Replay")!.GameObject);
        host.Host.PressKey(KeyCode.Escape);

        // The new stage is recognised by a controller other than the old one, whose place in
        // instance it takes.
        Assert.True(host.Host.RunUntil(() => MainController.instance is { } next && next != stage, 5f));
        Assert.Equal(4, Prefs.CurrentLevel);
        // The hearts were counted just before the first click, so a second Next that also paid
        // would show as a difference of 2.
        Assert.Equal(hearts - 1, GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.HEART));
        Assert.DoesNotContain(DialogType.Pause, opened);
    }

    [Fact]
    public void After_a_skip_the_replay_pressed_before_the_result_does_nothing()
    {
        using var host = new StageHost(3, 8);
        var stage = host.Stage;
        stage.SkipLevel();
        host.Host.Advance(0.5f);
        // Half a second after the skip the result is not up yet. A replay that got through would
        // replace the stage and fail the last check.
        host.Host.Click(GameObject.Find("ButtonReplay")!);
        Assert.True(host.Host.RunUntil(() => host.Front?.dialogType == DialogType.Win, 4f));
        Assert.Same(stage, MainController.instance);
    }

    [Fact]
    public void The_screen_stays_blocked_from_the_connection_until_the_result_has_appeared()
    {
        var opened = new List<DialogType>();
        using var host = Walking(opened);
        var block = host.Host.Runtime.Get<ITouchBlock>();
        Assert.True(block.IsActive);
        Assert.True(host.Host.RunUntil(() => host.Front?.dialogType == DialogType.Win, 30f));
        // The block outlasts the arrival of the result in front and is lifted only when the dialog
        // has finished appearing and is idle.
        Assert.True(block.IsActive);
        Assert.True(host.Host.RunUntil(() => !block.IsActive, 1f));
        Assert.True(host.Front!.IsIdle());
    }

    [Fact]
    public void A_pause_from_focus_loss_during_the_walk_gives_way_to_the_result_and_escape_on_the_result_does_nothing()
    {
        var opened = new List<DialogType>();
        using var host = Walking(opened);
        host.Host.Advance(0.5f);
        // Focus loss comes from the runtime and not from a touch, so the touch block does not hold
        // it back and the pause does open.
        host.Host.Runtime.SendApplicationFocus(false);
        host.Host.Runtime.SendApplicationFocus(true);
        Assert.True(host.Host.RunUntil(() => host.Front?.dialogType == DialogType.Win, 30f));
        host.Host.Advance(1f);
        host.Host.PressKey(KeyCode.Escape);
        host.Host.Advance(1f);
        Assert.Equal(DialogType.Win, host.Front?.dialogType);
        Assert.True(host.Front!.IsShowing());
        Assert.Contains(DialogType.Pause, opened);
        // The pause may come first, but the result must be the last dialog opened, even after the
        // Escape press.
        Assert.Equal(DialogType.Win, opened[^1]);
    }
}
