/*
 * Sends escape through the host to a running test game and checks what comes of it: a quit
 * question, the home canvas, a pause window, a closed dialog, or a logged refusal. A test opens a
 * scene, sets the state that should steer the key (a dialog, a touch block, a flag on the scripted
 * outside), calls Back, and then reads the controller's stack, the log or the runtime. The test
 * framework builds a new instance for each test, so no scene or dialog carries over from one to
 * the next.
 */
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Tests.Dialogs;

/// <summary>The back key (escape) as the game master routes it.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly ScreenTestHost _t = new();

    public void Dispose() => _t.Dispose();

    private void Back()
    {
        // The press alone may just start a show or hide animation, so the game is settled before a
        // test looks at the result.
        _t.Host.PressKey(KeyCode.Escape);
        _t.Settle();
    }

    [Fact]
    public void On_the_home_screen_with_nothing_open_it_asks_to_quit_and_a_second_press_closes_the_question()
    {
        _t.Open("Home");
        Back();
        Assert.True(_t.Controller.IsDialogShowing(DialogType.Quit));
        Assert.IsType<QuitDialog>(_t.Controller.current);
        // The second press closes the question without quitting, yet the game master still logs
        // its line. That line means that a dialog was showing, not that the dialog stayed open.
        Back();
        Assert.False(_t.Controller.IsDialogShowing());
        Assert.True(_t.Logged("[GameMaster] Unavailable BackButton on other popup showing"));
        Assert.False(_t.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void On_the_world_map_it_returns_to_the_home_screen()
    {
        _t.Open("Home");
        // A Home scene whose canvas is hidden is the world map. The press must bring the canvas
        // back, which the scripted outside does in ShowCanvas, and must not ask to quit as it
        // would with the canvas showing.
        _t.Outside.IsCanvasActive = false;
        Back();
        Assert.True(_t.Outside.IsCanvasActive);
        Assert.False(_t.Controller.IsDialogShowing());
    }

    [Fact]
    public void A_dialog_that_refuses_escape_stays_open()
    {
        _t.Open("Home");
        var privacy = _t.Show(DialogType.Privacy, DialogShow.REPLACE_CURRENT);
        Back();
        Assert.Same(privacy, _t.Controller.current);
        Assert.True(privacy.IsShowing());
        Assert.True(_t.Logged("[GameMaster] Unavailable BackButton on other popup showing"));
    }

    /// <summary>
    /// The second value says whether the dialog survives the press. The tests run in Stage, where
    /// the key does nothing by itself, so a closed dialog was closed by its own rule for escape.
    /// </summary>
    [Theory]
    [InlineData(DialogType.Privacy, true)]          // consent: its answer is the way on
    [InlineData(DialogType.Terms, true)]
    [InlineData(DialogType.Fluke, true)]            // the bonus cards: a card is the way on
    [InlineData(DialogType.DailyBonusResult, false)] // the bonus is paid however it closes
    [InlineData(DialogType.Pause, false)]
    [InlineData(DialogType.SkipLevel, false)]
    [InlineData(DialogType.YesNo, false)]
    [InlineData(DialogType.Ok, false)]
    [InlineData(DialogType.Quit, false)]
    public void The_back_key_leaves_open_only_the_dialogs_whose_buttons_are_the_way_out(DialogType type, bool stays)
    {
        _t.Open("Stage");
        var dialog = _t.Show(type, DialogShow.REPLACE_CURRENT);
        Back();
        // A closed dialog is destroyed, so IsAlive is asked first and IsShowing is left out for a
        // dead one.
        Assert.Equal(stays, dialog.IsAlive() && dialog.IsShowing());
        Assert.Equal(stays ? new[] { type } : Array.Empty<DialogType>(), _t.Stack());
    }

    [Fact]
    public void Yes_on_the_quit_question_asks_the_application_to_quit()
    {
        _t.Open("Home");
        Back();
        _t.Click(_t.Controller.current!, "ButtonYes");
        Assert.True(_t.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Each row switches on one of the two obstacles, so the expected log line also proves which
    /// check turned the key away.
    /// </summary>
    [Theory]
    [InlineData(true, false, "[GameMaster] Unavailable Backbutton in touch blocked")]
    [InlineData(false, true, "[GameMaster] Unavailable Backbutton in loading")]
    public void It_is_ignored_while_touches_are_blocked_or_the_busy_indicator_shows(bool blocked, bool loading, string line)
    {
        _t.Open("Home");
        if (blocked) _t.Host.Runtime.Get<ITouchBlock>().SetActive(true);
        PopupManager.Instance!.Loading(loading);
        Back();
        Assert.True(_t.Logged(line));
        Assert.False(_t.Controller.IsDialogShowing());
    }

    [Fact]
    public void The_first_release_of_the_touch_block_unblocks_and_a_scene_change_releases_it()
    {
        _t.Open("Home");
        var block = _t.Host.Runtime.Get<ITouchBlock>();
        // Two blocks count to 2 and one release brings the count to 1, yet the block is already
        // off. IsActive follows the latest call and not the count.
        block.SetActive(true);
        block.SetActive(true);
        block.SetActive(false);
        Assert.False(block.IsActive);
        Assert.Equal(1, block.RefCount);
        Assert.True(_t.Logged("[TouchBlockController] RefCount : 1"));
        // The first of these takes the count from 1 to 0 and the second leaves it there. The count
        // must not go below zero.
        block.SetActive(false);
        block.SetActive(false);
        Assert.Equal(0, block.RefCount);
        block.SetActive(true);
        Assert.True(block.IsActive);
        Back();
        Assert.False(_t.Controller.IsDialogShowing());

        // Opening a scene has to clear both the flag and the count, even though the block was
        // still on. The pause window below shows that the key works again.
        _t.Open("Main");
        Assert.False(block.IsActive);
        Assert.Equal(0, block.RefCount);
        Back();
        Assert.True(_t.Controller.IsDialogShowing(DialogType.Pause));
    }

    [Fact]
    public void A_tutorial_highlight_opens_the_quit_question_even_in_the_puzzle()
    {
        _t.Open("Main");
        // Without the highlight the same press in Main opens the pause window, so this flag is
        // weighed before the scene.
        _t.Outside.IsHighlighting = true;
        Back();
        Assert.True(_t.Controller.IsDialogShowing(DialogType.Quit));
    }

    [Fact]
    public void In_the_puzzle_it_pauses_and_a_press_on_the_pause_window_resumes()
    {
        _t.Open("Main");
        Back();
        Assert.True(_t.Controller.IsDialogShowing(DialogType.Pause));
        // The pause window accepts escape, so the press closes it and must not open another.
        Back();
        Assert.False(_t.Controller.IsDialogShowing());
    }

    [Fact]
    public void Other_scenes_ignore_it()
    {
        _t.Open("Stage");
        Back();
        Assert.False(_t.Controller.IsDialogShowing());
    }

    [Fact]
    public void Only_one_game_master_answers_after_scene_changes()
    {
        // Home is opened twice with another scene between, so a game master left over from the
        // first visit would show up here. One press must then give exactly one quit entry.
        _t.Open("Home").Open("Main").Open("Home");
        Assert.Single(GameObject.FindObjectsOfType<GameMaster>());
        Back();
        Assert.Equal(new[] { DialogType.Quit }, _t.Stack());
    }
}
