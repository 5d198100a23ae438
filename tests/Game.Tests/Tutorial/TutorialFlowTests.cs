/*
 * Plays the tutorial on a headless home scene and checks where its frame points after each tap.
 * TutorialRun opens the game at a chosen flag, AwaitHighlight lets time pass until a frame shows,
 * and the (flag, tap index) pair it returns is compared with the expected position. ClickHighlight
 * then presses whatever is highlighted, which moves the index on or changes the flag. The first
 * test walks the whole chain; the others start at one flag and probe a single rule, such as
 * blocked input, a scene reload, a step's starting balances or a duplicate element.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Closet;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Game.Tests.Tutorial;

/// <summary>The first-run tutorial on the home scene, played by tapping where its frame points.</summary>
public sealed class TutorialFlowTests
{
    [Fact]
    public void A_fresh_install_is_led_from_the_mail_to_the_gacha_by_tapping_the_frame_and_the_back_key_never_breaks_a_step()
    {
        using var run = new TutorialRun().Open();
        Assert.Equal(TutorialFlag.STEP_1, run.Flag);
        Assert.Equal(0, run.Money(ID_MONEY.HEART));

        // step 1: the mailbox's welcome hearts
        Assert.Equal((TutorialFlag.STEP_1, 0), AwaitHighlight(run));
        // Besides pressing the back key twice, this asserts that the quit prompt opened and closed
        // and that the frame returned to the same step and tap, so the walk can go on from where
        // it was.
        run.EscapeAndStay();
        run.ClickHighlight();
        Assert.Equal(DialogType.Post, run.Home.Front?.dialogType);
        Assert.Equal((TutorialFlag.STEP_1, 1), AwaitHighlight(run));
        run.ClickHighlight();
        // The hearts arrive with the second tap of the step, inside the mail dialog; the balance
        // was 0 when the run opened.
        Assert.Equal(20, run.Money(ID_MONEY.HEART));
        Assert.Equal((TutorialFlag.STEP_1, 2), AwaitHighlight(run));
        run.ClickHighlight();
        Assert.Null(run.Home.Front);

        // step 2: the map, and the stage to play
        Assert.Equal((TutorialFlag.STEP_2, 0), AwaitHighlight(run));
        run.ClickHighlight();
        Assert.Equal((TutorialFlag.STEP_2, 1), AwaitHighlight(run));
        run.EscapeAndStay();
        run.ClickHighlight();
        // The flag moves on with the tap that leaves for the stage, before the stage has been
        // played.
        Assert.Equal(TutorialFlag.STEP_3, run.Flag);
        run.PlayStageAndComeHome();

        // step 3: the bricks by mail
        Assert.Equal(0, run.Money(ID_MONEY.BRICK));
        Assert.Equal((TutorialFlag.STEP_3, 0), AwaitHighlight(run));
        run.EscapeAndStay();
        run.ClickHighlight();
        Assert.Equal((TutorialFlag.STEP_3, 1), AwaitHighlight(run));
        run.ClickHighlight();
        Assert.Equal(TutorialChecker.STEP_4_BRICKS, run.Money(ID_MONEY.BRICK));
        // The third tap of this step has no position check of its own; ClickHighlight still fails
        // the test if there is nothing to press.
        run.ClickHighlight();

        // step 4: the house built and finished; then the closet's step follows with no tap
        var changes = new List<TutorialFlag>();
        // The handler stores the flag as it reads at each change. Subscribing only now, with step
        // 4 already reached, keeps the list down to the changes that the five taps below cause.
        run.Tutorial.OnFlagChanged += () => changes.Add(run.Flag);
        for (var tap = 0; tap < 5; tap++)
        {
            Assert.Equal((TutorialFlag.STEP_4, tap), AwaitHighlight(run));
            if (tap == 2) run.EscapeAndStay();
            run.ClickHighlight();
        }
        // Both changes come from the last tap of step 4: step 5 has no taps, so it is entered and
        // passed without any input.
        Assert.Equal(new[] { TutorialFlag.STEP_5, TutorialFlag.STEP_6 }, changes);
        // finishing now is the player's own choice in its dialog
        Assert.Equal(DialogType.BuildingImmediately, run.Home.Front?.dialogType);
        // Step 6 is already current, but its frame has to wait while this dialog is in front. The
        // OK button is therefore clicked directly and not through ClickHighlight.
        Assert.False(run.Tutorial.IsHighlighting);
        run.Host.Click(run.Home.Front!.Transform.FindInAllChild("ButtonOK")!.GameObject);
        run.Host.Advance(1f);

        // step 6: the character called out and worn; the gacha opens over the closet
        for (var tap = 0; tap < 3; tap++)
        {
            Assert.Equal((TutorialFlag.STEP_6, tap), AwaitHighlight(run));
            if (tap == 0) run.EscapeAndStay();
            run.ClickHighlight();
        }
        Assert.Equal(TutorialChecker.TUTORIAL_CHARACTER_ID, Prefs.CurrentCostumeId);

        // step 7: nine free draws
        Assert.Equal(DialogType.Gacha, run.Home.Front?.dialogType);
        Assert.Equal((TutorialFlag.STEP_7, 0), AwaitHighlight(run));
        run.EscapeAndStay();
        // The balance is kept from before the draw so that the comparison after the result dialog
        // shows that the draw cost nothing.
        var fruits = run.Money(ID_MONEY.CASH);
        run.ClickHighlight();
        Assert.Equal(TutorialFlag.FINISHED, run.Flag);
        // The result dialog comes after a delay, so the host runs until it is in front, for at
        // most 10 s; on failure the message names the dialog that was there instead.
        Assert.True(run.Host.RunUntil(() => run.Home.Front?.dialogType == DialogType.GachaResult, 10f), $"{run.Home.Front?.dialogType}");
        Assert.Equal(fruits, run.Money(ID_MONEY.CASH));
        Assert.False(run.Tutorial.IsProgressing);
        // One more second gives a late frame the chance to appear before its absence is checked.
        run.Host.Advance(1f);
        Assert.Null(run.Highlighted);
    }

    [Fact]
    public void While_a_step_highlights_only_its_element_takes_a_touch_and_a_double_tap_counts_once()
    {
        using var run = new TutorialRun().Open();
        Assert.Equal((TutorialFlag.STEP_1, 0), AwaitHighlight(run));
        // Neither of these two buttons is the highlighted element, so the scene must stay the same
        // and no dialog may open, even after a second has passed.
        run.Home.Click(HomeController.PLAY_PATH);
        run.Home.Click("ButtonCloset");
        run.Host.Advance(1f);
        Assert.Equal(HomeScene.Name, run.Home.Scene);
        Assert.Null(run.Home.Front);

        // The point is taken once, before the first tap, so both taps land on the same spot even
        // if the frame moves on in between.
        var post = run.Host.ScreenPointOf(run.View!.highlightRect!.GameObject);
        run.Host.Tap(post);
        run.Host.Tap(post);
        run.Host.Advance(0.6f);
        // Two taps have to advance the index from 0 to 1 and no further, and open one mail dialog,
        // not two.
        Assert.Equal((TutorialFlag.STEP_1, 1), run.Step);
        Assert.Single(run.Home.Dialogs.dialogs);
        // the same element reported again is no longer the tap expected
        run.Tutorial.TouchResponse(run.Tutorial.GetHandler(TutorialFlag.STEP_1, 0)!);
        Assert.Equal((TutorialFlag.STEP_1, 1), run.Step);
    }

    [Fact]
    public void Taps_during_the_gift_effect_reach_nothing_and_the_frame_comes_after_it()
    {
        using var run = new TutorialRun().Open();
        // The two taps open the mail and take the gift. The index moves to 2 at once, while the
        // effect is still running and the touch block is up.
        run.ClickHighlight();
        run.ClickHighlight();
        Assert.Equal((TutorialFlag.STEP_1, 2), run.Step);
        var block = run.Host.Runtime.Get<ITouchBlock>();
        Assert.True(block.IsActive);
        // The mail dialog's own close button is a telling target: a click that got through the
        // block would close the dialog, which is checked to be still in front a second later.
        var close = run.Home.Front!.closeButton!.GameObject;
        run.Host.Click(close);
        run.Host.Click(close);
        run.Host.TapKey(Engine.Input.KeyCode.Escape);
        run.Host.Advance(1f);
        Assert.Equal(DialogType.Post, run.Home.Front?.dialogType);
        Assert.Equal((TutorialFlag.STEP_1, 2), run.Step);
        Assert.Null(run.Highlighted);
        // A second of the effect has already gone by, so waiting for up to its full length again
        // leaves ample time for the frame to appear.
        Assert.True(run.WaitForHighlight(TutorialController.PRE_EFFECT_SECONDS));
        Assert.False(block.IsActive);
        Assert.Equal((TutorialFlag.STEP_1, 2), run.Highlighted);
    }

    [Fact]
    public void While_the_screen_takes_no_taps_the_frame_points_at_nothing_and_comes_back_after()
    {
        using var run = new TutorialRun().Open();
        Assert.Equal((TutorialFlag.STEP_1, 0), AwaitHighlight(run));
        var block = run.Host.Runtime.Get<ITouchBlock>();
        // a scene fading in or a stage on its way holds the screen
        block.SetActive(true);
        run.Host.Advance(0.2f);
        Assert.Null(run.Highlighted);
        block.SetActive(false);
        run.Host.Advance(0.2f);
        Assert.Equal((TutorialFlag.STEP_1, 0), run.Highlighted);
    }

    [Fact]
    public void Leaving_the_scene_mid_step_starts_the_step_again_from_its_first_tap()
    {
        using var run = new TutorialRun().Open();
        run.ClickHighlight();
        Assert.Equal((TutorialFlag.STEP_1, 1), run.Step);
        run.Host.LoadScene(HomeScene.Name);
        // The flag survives the reload but the tap index does not, so the step is back at tap 0.
        // The hearts are still 0 because they come with tap 1, which had not been made.
        run.Host.Advance(1.2f);
        Assert.Equal((TutorialFlag.STEP_1, 0), AwaitHighlight(run));
        Assert.Equal(0, run.Money(ID_MONEY.HEART));
        Assert.Null(run.Home.Front);
    }

    /// <summary>
    /// Each row gives a starting flag, the hearts and bricks expected after the step has begun, and
    /// whether the planted house stays. Every run plants 9 bricks and a house holding 6: steps 1
    /// and 2 leave both alone, step 3 sets the bricks to 0 and step 4 sets them to 6, and both of
    /// these clear the house.
    /// </summary>
    [Theory]
    [InlineData(TutorialFlag.STEP_1, 0, 9, true)]
    [InlineData(TutorialFlag.STEP_2, 5, 9, true)]
    [InlineData(TutorialFlag.STEP_3, 5, 0, false)]
    [InlineData(TutorialFlag.STEP_4, 5, 6, false)]
    public void Each_step_starts_from_its_own_balances_and_house(TutorialFlag flag, long hearts, long bricks, bool houseKept)
    {
        using var run = new TutorialRun(flag);
        // The scene is loaded here and not through Open, so that the house and bricks can be
        // planted after one frame. The 1.2 s that follow let the step apply its own values over
        // them; planting later would overwrite the result under test.
        run.Host.LoadScene(HomeScene.Name);
        run.Host.Step();
        GameMoneyController.Instance!.LoadGameMoney();
        UserCharacterController.Instance!.LoadCharacter();
        var characters = UserCharacterController.Instance!;
        var built = characters.GetUserCharacter(TutorialChecker.TUTORIAL_CHARACTER_ID)!;
        (built.brickCount, built.hasBuilding, built.isStartBuild) = (6, true, true);
        built.Save();
        // 9 differs from the 0 and 6 that steps 3 and 4 set, so an untouched balance cannot be
        // mistaken for a reset one.
        GameMoneyController.Instance!.SetGameMoney((int)ID_MONEY.BRICK, 9);
        run.Host.Advance(1.2f);
        Assert.Equal(hearts, run.Money(ID_MONEY.HEART));
        Assert.Equal(bricks, run.Money(ID_MONEY.BRICK));
        var house = characters.GetUserCharacter(TutorialChecker.TUTORIAL_CHARACTER_ID)!;
        Assert.Equal(houseKept, house.hasBuilding);
        Assert.Equal(houseKept ? 6 : 0, house.brickCount);
    }

    [Fact]
    public void A_step_with_no_taps_is_passed_at_once_and_the_closet_opens_for_the_next()
    {
        // The run is started on step 5 itself, yet by the time Open returns the flag has already
        // moved on.
        using var run = new TutorialRun(TutorialFlag.STEP_5).Open();
        Assert.Equal(TutorialFlag.STEP_6, run.Flag);
        Assert.Equal(DialogType.Closet, run.Home.Front?.dialogType);
        Assert.Equal((TutorialFlag.STEP_6, 0), AwaitHighlight(run));
    }

    /// <summary>
    /// Works only while the closet is the front dialog; with another dialog, or none, the lookup
    /// fails the test.
    /// </summary>
    private static ScrollRect ClosetList(TutorialRun run)
        => run.Home.Front!.Transform.Find(ClosetControl.SCROLL_VIEW)!.GetComponent<ScrollRect>()!;

    [Fact]
    public void A_save_with_the_tutorial_over_hides_every_marked_element_and_frees_the_scrolls()
    {
        using var run = new TutorialRun(TutorialFlag.STEP_6).Open();
        Assert.Equal(DialogType.Closet, run.Home.Front?.dialogType);
        // The list is locked during step 6. This is the state that the end of the test must find
        // undone, so it is confirmed first.
        Assert.False(ClosetList(run).Enabled);
        Assert.True(run.WaitForHighlight());

        // what restoring a finished player's save does, then the scene the game reloads
        Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
        run.Host.LoadScene(HomeScene.Name);
        run.Host.Advance(1.2f);
        run.Home.Click("ButtonCloset");
        run.Host.Advance(1f);
        Assert.Equal(DialogType.Closet, run.Home.Front?.dialogType);
        Assert.Empty(GameObject.FindObjectsOfType<TutorialTouchHandler>());
        Assert.True(ClosetList(run).Enabled);
        Assert.False(run.Tutorial.IsProgressing);
        Assert.Null(run.Highlighted);
    }

    [Fact]
    public void The_flag_followers_follow_a_change_in_the_running_scene()
    {
        using var run = new TutorialRun(TutorialFlag.STEP_2).Open();
        // This toggle is built on the spot with only the blocker attached, so its Interactable
        // shows the blocker's reaction to the flag and nothing else.
        var toggle = new GameObject("Toggle").AddComponent<Toggle>();
        toggle.GameObject.AddComponent<TutorialToggleBlocker>();
        run.Host.Step(2);
        Assert.False(toggle.Interactable);
        // Set through the controller with no scene load, so the toggle and the closet must react
        // to the change itself. Jumping to step 6 also opens the closet, whose list is then
        // locked.
        run.Tutorial.Flag = TutorialFlag.STEP_6;
        run.Host.Advance(1f);
        Assert.True(toggle.Interactable);
        Assert.Equal(DialogType.Closet, run.Home.Front?.dialogType);
        Assert.False(ClosetList(run).Enabled);
        run.Tutorial.Flag = TutorialFlag.FINISHED;
        // A single frame is enough for the open closet's list to be unlocked.
        run.Host.Step();
        Assert.True(ClosetList(run).Enabled);
    }

    [Fact]
    public void A_second_element_for_one_tap_is_refused()
    {
        using var run = new TutorialRun().Open();
        // The refusal is logged, so its message is declared as expected before the duplicate is
        // marked.
        run.Home.Game.ExpectLog("[TutorialController] Already exist : STEP_1-0");
        var other = new GameObject("Other").AddComponent<Button>();
        TutorialTouchHandler.Mark(other.GameObject, TutorialFlag.STEP_1, 0);
        run.Host.Step(2);
        Assert.Contains(run.Home.Game.Logs.Entries, e => e.Message == "[TutorialController] Already exist : STEP_1-0");
        Assert.Equal("ButtonPost", run.Tutorial.GetHandler(TutorialFlag.STEP_1, 0)!.GameObject.Name);
        // Pressing the refused button must not count as the tap for step 1, so the index stays at
        // 0.
        other.OnClick.Invoke();
        Assert.Equal((TutorialFlag.STEP_1, 0), run.Step);
    }

    [Fact]
    public void The_guide_cheers_then_waits_and_a_held_tap_shows_its_label_between_the_fingers_appear_and_disappear()
    {
        using var run = new TutorialRun().Open();
        AwaitHighlight(run);
        var view = run.View!;
        var handler = run.Tutorial.GetHandler(TutorialFlag.STEP_1, 0)!;
        // Setting the same target again restarts the guide, so its first animations can be read no
        // matter how long the wait for the frame took.
        view.SetTarget(handler);
        Assert.Equal(HighlightViewController.HAPPY, view.spinePipi!.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.Equal(HighlightViewController.TOUCH, view.spineTouch!.AnimationState!.GetCurrent(0)!.AnimationName);
        // 4 s outlast the cheer, after which the guide must have gone over to its waiting
        // animation.
        run.Host.Advance(4f);
        Assert.Equal(HighlightViewController.WAIT, view.spinePipi.AnimationState.GetCurrent(0)!.AnimationName);
        Assert.Equal(0f, view.labelHold!.Alpha);

        // The flag is changed before the target is set again, because that call chooses between
        // the touch and the hold animation.
        handler.flagTouchSpineHold = true;
        view.SetTarget(handler);
        Assert.Equal(HighlightViewController.HOLD, view.spineTouch.AnimationState.GetCurrent(0)!.AnimationName);
        Assert.Equal(0f, view.labelHold.Alpha);
        // the hold's "appear" comes a quarter second in, its "disappear" near the end of the loop
        run.Host.Advance(0.5f);
        Assert.Equal(1f, view.labelHold.Alpha, 2);
        // This brings the hold to 1.58 s in total, past its "disappear", so the label has faded
        // out again.
        run.Host.Advance(1.08f);
        Assert.Equal(0f, view.labelHold.Alpha, 2);
    }

    /// <summary>
    /// Returns step and tap as one pair, so a single comparison catches a frame in the wrong step
    /// as well as on the wrong tap. If no frame shows within the default wait of 6 s, the test
    /// fails and names the position it was stuck at.
    /// </summary>
    private static (TutorialFlag, int) AwaitHighlight(TutorialRun run)
    {
        Assert.True(run.WaitForHighlight(), $"nothing highlighted at {run.Step}");
        return run.Highlighted!.Value;
    }
}
