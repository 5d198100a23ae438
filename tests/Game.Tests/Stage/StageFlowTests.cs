/*
 * Drives the real puzzle scene through StageHost and checks which dialog is in front after a stage
 * starts, pauses, is skipped, replayed, won or fails to load. Each test builds its own host, whose
 * callback sets preferences or swaps services before the scene loads, then moves time by hand and
 * reads host.Front. The waits of 0.6 s give a dialog time to open or close before the next click
 * or check. Tests about money or ads replace host.Board.services once the scene is up and before
 * the action they examine.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>The stage start, its dialogs, pausing and the hand-off, on the real puzzle scene.</summary>
public class StageFlowTests
{
    /// <summary>
    /// Comes to 457, which is world index 7, level index 37 with 60 levels to a world.
    /// </summary>
    public const int MOVE_LIMIT_STAGE = 7 * 60 + 37;

    /// <summary>
    /// A stage equal to the unlocked level is the frontier, a lower one a replay: 3 of 3 deals the
    /// cards, 3 of 8 does not. The last row differs from the first only in the tutorial flag, so
    /// the missing cards there come from the flag alone.
    /// </summary>
    [Theory]
    [InlineData(3, 3, DialogType.Fluke)]           // the frontier stage deals the cards
    [InlineData(3, 8, null)]                        // a replay of a cleared stage goes straight to play
    [InlineData(MOVE_LIMIT_STAGE, 500, DialogType.IngameShortCut)] // a cleared move-limit stage still shows its notice
    [InlineData(3, 3, null, 2)]                     // no cards while the first-run tutorial runs
    public void The_start_of_stage_dialogs_depend_on_the_stage(int stage, int unlocked, DialogType? expected, int tutorialFlag = 7)
    {
        // The flag has to be written in the callback, because the StageHost constructor already
        // loads the scene and steps it; a later write would miss the opening dialogs.
        using var host = new StageHost(stage, unlocked, () => Prefs.TutorialFlag = tutorialFlag);
        Assert.Equal(expected, host.Front?.dialogType);
        if (expected == DialogType.IngameShortCut)
            Assert.Contains("Clear it in", ((IngameShortcutDialog)host.Front!).label!.Value);
    }

    [Fact]
    public void The_move_limit_notice_goes_on_a_touch_and_the_queue_then_finishes()
    {
        using var host = new StageHost(MOVE_LIMIT_STAGE, 500);
        host.Host.Advance(0.6f);
        host.Host.Click(new System.Numerics.Vector2(360, 640));
        Assert.True(host.Host.RunUntil(() => host.Front is null, 2f));
        Assert.True(host.Logs.Contains("[Board] Does not have events for NONE"));
    }

    /// <summary>
    /// The load raises the count first and the new value decides: 1 becomes 2 and shows the
    /// surprise, while 0 becomes 1 and 2 becomes 3 and show none. The last row would show it by its
    /// count but is held back by the tutorial flag.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(1, false, 3)] // not while the first-run tutorial runs
    public void The_free_hint_surprise_appears_on_even_play_counts(int countBefore, bool shown, int tutorialFlag = 7)
    {
        using var host = new StageHost(3, 8, () => (Prefs.TotalPlayCount, Prefs.TutorialFlag) = (countBefore, tutorialFlag));
        Assert.Equal(countBefore + 1, Prefs.TotalPlayCount);
        Assert.Equal(shown, host.Stage.surprise!.GameObject.ActiveSelf);
        // In the rows without a surprise its object is inactive and must still be found, hence the
        // true; exactly one may exist, shown or not.
        Assert.Single(Engine.Scene.GameObject.FindObjectsOfType<RewardIngameSuprise>(true));
    }

    [Fact]
    public void The_stage_start_logs_the_play_with_its_kind()
    {
        var analytics = new Fakes.RecordingAnalytics();
        // Provided before the load, since the play is logged while the stage starts.
        using var host = new StageHost(3, 8, () => EngineRuntime.Current.Provide<IAnalytics>(analytics));
        var play = Assert.Single(analytics.Events, static e => e.Name == "stage_play");
        Assert.Equal(new[] { "stage", "playTime", "character", "stageType" }, play.Parameters.Keys);
        Assert.Equal((3, 1), ((int)play.Parameters["stage"], (int)play.Parameters["stageType"]));
        Assert.Equal(new[] { "first_stage" }, analytics.FirstEvents);
    }

    [Fact]
    public void Losing_focus_pauses_unless_a_dialog_is_showing()
    {
        using var host = new StageHost(3, 8);
        host.Host.Runtime.SendApplicationFocus(false);
        host.Host.Step();
        Assert.Equal(DialogType.Pause, host.Front?.dialogType);

        // Skips the delay that OnBallToGoal puts before the result, so the win dialog is in front
        // within 0.6 s, although the pause was still open.
        host.Stage.OnBallToGoalInternal(default);
        host.Host.Advance(0.6f);
        Assert.Equal(DialogType.Win, host.Front?.dialogType);
        host.Host.Runtime.SendApplicationFocus(false);
        host.Host.Step();
        Assert.Equal(DialogType.Win, host.Front?.dialogType);
    }

    [Fact]
    public void The_pause_button_opens_the_pause_with_the_waiting_character_and_resume_closes_it()
    {
        using var host = new StageHost(3, 8);
        host.Host.Click(Find("ButtonPause"));
        host.Host.Advance(0.6f);
        var pause = Assert.IsType<PauseDialog>(host.Front);
        Assert.Equal(PauseDialog.WAIT_ANIMATION, pause.character!.AnimationState!.GetCurrent(0)!.Animation!.Name);
        host.Host.Click(pause.Transform.Find("Content/Background/ButtonResume")!.GameObject);
        Assert.True(host.Host.RunUntil(() => host.Front is null, 2f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_level_logs_an_error_tells_the_player_and_returns_home_once_read(bool backKey)
    {
        // Stage 5 is world 0, level 5. A builder that returns null makes that one level missing,
        // and it must be registered before the scene asks for it.
        using var host = new StageHost(5, 5, () =>
            Engine.Host.EngineRuntime.Current.Resources.RegisterBuilder<Engine.Content.TextAsset>("fruits/World_0/Level_5", () => null));
        host.Game.ExpectLog("Level_5").ExpectLog("No level for stage 5");
        host.Host.Step(3);
        Assert.True(host.Logs.Contains("[MainController] No level for stage"));
        host.Host.Advance(0.6f);
        var notice = Assert.IsType<OkDialog>(host.Front);
        Assert.Equal(LocalizationManager.GetByKey(StageLevels.LOAD_FAILED_KEY), notice.message!.Value);
        // The stage scene has to stay as long as the notice is unread; only closing it, by back
        // key or button, leads home.
        Assert.Equal("Main", host.Host.Runtime.Scenes.ActiveSceneName);

        if (backKey) host.Host.PressKey(Engine.Input.KeyCode.Escape);
        else host.Host.Click(notice.Transform.Find("Content/Background/ButtonOK")!.GameObject);
        Assert.True(host.Host.RunUntil(() => host.Host.Runtime.Scenes.ActiveSceneName == "Home", 2f));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(20, true)]   // too few fruits: the toast, the stage goes on
    public void Skipping_the_frontier_stage_costs_fruits(int cost, bool lacking)
    {
        using var host = new StageHost(3, 3);
        // The services are swapped before any money is added, so the 15 cash lands in the same
        // purse the skip pays from: a cost of 10 leaves 5, a cost of 20 leaves all 15.
        host.Board.services = new StageFlowServices(new Puzzle.Board.RecordingServices(), host.Stage);
        host.Board.services.AddMoney((int)ID_MONEY.CASH, 15);
        // Stage 3 is the frontier here and opens with the cards, which must be gone before the
        // skip dialog can be the one in front.
        host.Front?.Close();
        host.Host.Advance(0.6f);
        host.Stage.SkipLevel();
        host.Host.Advance(0.6f);
        var dialog = Assert.IsType<SkipLevelDialog>(host.Front);
        // Overwriting the cost on the open dialog makes the outcome depend on the row instead of
        // the configured price.
        dialog.skipLevelCost = cost;
        dialog.OnYesClick();
        host.Host.Step();
        Assert.Equal(!lacking, host.Stage.isComplete);
        Assert.Equal(lacking ? 15 : 15 - cost, host.Board.services.GetMoney((int)ID_MONEY.CASH));
        if (!lacking) Assert.True(host.Host.RunUntil(() => host.Front?.dialogType == DialogType.Win, 4f));
    }

    /// <summary>
    /// Stage 3 is played in all the rows; the unlocked level, 8 against 70, decides whether the
    /// replay needs a video.
    /// </summary>
    [Theory]
    [InlineData(8, true, false)]   // before stage 60 a replay is free
    [InlineData(70, true, true)]   // later it costs a video, granted here
    [InlineData(70, false, true)]  // a refused video leaves the stage as it is
    public void The_replay_button_reloads_the_stage_and_counts_the_replay(int unlocked, bool granted, bool needsAd)
    {
        using var host = new StageHost(3, unlocked);
        var services = new Puzzle.Board.RecordingServices { AdGranted = granted };
        host.Board.services = new StageFlowServices(services, host.Stage);
        var replay = Find("ButtonReplay");
        Assert.Equal(needsAd, replay.Transform.Find("AdsGroup")!.GameObject.ActiveSelf);
        // Kept in a local because host.Stage looks up the current controller on each use; a
        // different instance afterwards proves the reload.
        var before = host.Stage;
        // The counter is static and outlives a host, so what earlier tests left in it is cleared
        // before the click.
        HintButtonAnimation.restartCount = 0;
        host.Host.Click(replay);
        host.Host.Advance(1.5f);
        var reloaded = granted;
        Assert.Equal(reloaded ? 1 : 0, HintButtonAnimation.restartCount);
        Assert.Equal(reloaded, !ReferenceEquals(before, MainController.instance));
        // The free replay reloads too, but without this line and without an ad_view entry; both
        // belong to the video path.
        Assert.Equal(needsAd && granted, host.Logs.Contains("Replay !"));
        Assert.Equal(needsAd && granted, services.Attribution.Contains("ad_view:" + ButtonReplay.ADS_REWARD_STAGE_REPLAY));
    }

    [Fact]
    public void The_result_opens_two_seconds_after_the_walk_with_the_earned_reward()
    {
        using var host = new StageHost(3, 8);
        host.Stage.OnBallToGoal(new AssetStruct(AssetType.GAME_MONEY, 3, 2));
        // Looks 0.2 s before the delay ends, when nothing may show yet, and then 0.6 s after it.
        host.Host.Advance(MainController.RESULT_DELAY - 0.2f);
        Assert.Null(host.Front);
        host.Host.Advance(0.8f);
        var win = Assert.IsType<Tilewalk.Game.Economy.Result.WinDialog>(host.Front);
        Assert.Equal(2, win.EarnedAsset.assetCount);
    }

    /// <summary>
    /// Throws with the name in the message, so a renamed object fails here and not as a null
    /// further on.
    /// </summary>
    private static Engine.Scene.GameObject Find(string name) => Engine.Scene.GameObject.Find(name) ?? throw new InvalidOperationException(name);
}
