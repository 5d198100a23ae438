using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;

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
        run.EscapeAndStay();
        run.ClickHighlight();
        Assert.Equal(DialogType.Post, run.Home.Front?.dialogType);
        Assert.Equal((TutorialFlag.STEP_1, 1), AwaitHighlight(run));
        run.ClickHighlight();
        Assert.True(20 == run.Money(ID_MONEY.HEART), string.Join("\n", run.Home.Game.Logs.Lines.TakeLast(30)));
        Assert.Equal((TutorialFlag.STEP_1, 2), AwaitHighlight(run));
        run.ClickHighlight();
        Assert.Null(run.Home.Front);

        // step 2: the map, and the stage to play
        Assert.Equal((TutorialFlag.STEP_2, 0), AwaitHighlight(run));
        run.ClickHighlight();
        Assert.Equal((TutorialFlag.STEP_2, 1), AwaitHighlight(run));
        run.EscapeAndStay();
        run.ClickHighlight();
        Assert.Equal(TutorialFlag.STEP_3, run.Flag);
        run.PlayStageAndComeHome();

        // step 3: the bricks by mail
        Assert.Equal(0, run.Money(ID_MONEY.BRICK));
        Assert.Equal((TutorialFlag.STEP_3, 0), AwaitHighlight(run));
        run.ClickHighlight();
        Assert.Equal((TutorialFlag.STEP_3, 1), AwaitHighlight(run));
        run.ClickHighlight();
        Assert.Equal(TutorialChecker.STEP_4_BRICKS, run.Money(ID_MONEY.BRICK));
        run.ClickHighlight();

        // step 4: the house built and finished; then the closet's step follows with no tap
        var changes = new List<TutorialFlag>();
        run.Tutorial.OnFlagChanged += () => changes.Add(run.Flag);
        for (var tap = 0; tap < 5; tap++)
        {
            Assert.Equal((TutorialFlag.STEP_4, tap), AwaitHighlight(run));
            run.ClickHighlight();
        }
        Assert.Equal(new[] { TutorialFlag.STEP_5, TutorialFlag.STEP_6 }, changes);
        // finishing now is the player's own choice in its dialog
        Assert.Equal(DialogType.BuildingImmediately, run.Home.Front?.dialogType);
        Assert.False(run.Tutorial.IsHighlighting);
        run.Host.Click(run.Home.Front!.Transform.FindInAllChild("ButtonOK")!.GameObject);
        run.Host.Advance(1f);

        // step 6: the character called out and worn; the gacha opens over the closet
        for (var tap = 0; tap < 3; tap++)
        {
            Assert.Equal((TutorialFlag.STEP_6, tap), AwaitHighlight(run));
            run.ClickHighlight();
        }
        Assert.Equal(TutorialChecker.TUTORIAL_CHARACTER_ID, Prefs.CurrentCostumeId);

        // step 7: nine free draws
        Assert.Equal(DialogType.Gacha, run.Home.Front?.dialogType);
        Assert.Equal((TutorialFlag.STEP_7, 0), AwaitHighlight(run));
        run.ClickHighlight();
        Assert.Equal(TutorialFlag.FINISHED, run.Flag);
        Assert.False(run.Tutorial.IsProgressing);
        run.Host.Advance(1f);
        Assert.Null(run.Highlighted);
    }

    private static (TutorialFlag, int) AwaitHighlight(TutorialRun run)
    {
        Assert.True(run.WaitForHighlight(), $"nothing highlighted at {run.Step}");
        return run.Highlighted!.Value;
    }
}
