/*
 * Follows the player out of the result dialog: by Next, Menu or Replay, or into the review check
 * and the trial that may come up after it. ResultTestHost stands in for videos, ad views, review
 * prompts and reward counts. A requested video therefore waits in its Videos list until a test
 * calls the stored callback. Tests set Prefs and the host's fields first, call ShowResult, click,
 * and then advance the clock by hand to see which scene loads. Since leaving takes time, several
 * tests click again in between to prove that a second press has no effect.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Result;

/// <summary>Where the result leads: the next stage behind its hearts and videos, the map, and the pop-ups after it.</summary>
public sealed class WinDialogFlowTests : IDisposable
{
    /// <summary>
    /// 133, an ordinary stage: beyond the low levels the tutorial cases use and short of the last
    /// one, so neither special case applies.
    /// </summary>
    private const int LEVEL = 2 * 60 + 13;
    private readonly ResultTestHost _t = new();

    public void Dispose() => _t.Dispose();

    private static AssetStruct Cash(int count) => new(AssetType.GAME_MONEY, (int)ID_MONEY.CASH, count);

    /// <summary>
    /// Reads the icon's own active flag, so the answer does not depend on whether its parents are
    /// visible.
    /// </summary>
    private static bool IconAdsShown(WinDialog win) => win.defaultUI!.Transform.Find(WinDialog.INNER)!.Find(WinDialog.NEXT_ICON_ADS)!.GameObject.ActiveSelf;

    /// <summary>
    /// Clicks without settling, so a test can look at the moment between the press and the scene
    /// change.
    /// </summary>
    private void ClickNext(WinDialog win) => _t.Screen.Host.Click(win.defaultUI!.Transform.Find(WinDialog.NEXT_BUTTON)!.GameObject);

    [Fact]
    public void Next_spends_one_heart_moves_on_once_and_loads_the_puzzle_after_a_moment()
    {
        var win = _t.ShowResult(LEVEL, 2, Cash(2));
        // Read after the result has settled, so the difference below comes from the clicks alone.
        var hearts = ResultTestHost.Balance(ID_MONEY.HEART);

        ClickNext(win);
        ClickNext(win);
        _t.Screen.Host.Advance(0.3f);
        // Once Next is accepted, Menu must not take over: the level has moved by one, one heart is
        // gone, and the scene that finally loads is the puzzle.
        _t.Screen.Host.Click(win.Transform.Find(WinDialog.MENU_BUTTON)!.GameObject);

        Assert.Equal(hearts - 1, ResultTestHost.Balance(ID_MONEY.HEART));
        Assert.Equal(LEVEL + 1, Prefs.CurrentLevel);
        Assert.Same(win, _t.Controller.current);
        _t.Screen.Host.Advance(1f);
        Assert.Equal("Stage", _t.Screen.Scene);
        Assert.True(_t.Screen.Host.RunUntil(() => _t.Screen.Scene == WinDialog.PUZZLE_SCENE, 5f));
    }

    [Fact]
    public void Without_a_heart_next_leaves_the_result_open()
    {
        // The host has the result's templates only: the money-lack offer it asks for is not there.
        _t.Screen.Game.ExpectLog("[Resources] Missing GameObject at 'Dialogs/MoneyLackDialog'");
        var win = _t.ShowResult(LEVEL, 2, Cash(2));
        // With no heart to spend, the level must not move and no scene may load, even two seconds
        // later.
        GameMoneyController.Instance!.SetGameMoney((int)ID_MONEY.HEART, 0);

        ClickNext(win);
        _t.Screen.Host.Advance(2f);

        Assert.Equal(LEVEL, Prefs.CurrentLevel);
        Assert.Equal("Stage", _t.Screen.Scene);
        Assert.True(win.IsAlive());
    }

    [Fact]
    public void A_due_unlock_video_is_marked_on_next_and_watched_before_the_stage_starts()
    {
        // The video belongs to the stage being entered, 134, not to the one just finished.
        _t.UnlockVideoDue.Add(LEVEL + 1);
        var win = _t.ShowResult(LEVEL, 2, Cash(2));
        Assert.True(IconAdsShown(win));

        ClickNext(win);
        var (kind, done) = Assert.Single(_t.Videos);
        Assert.Equal(WinDialog.KIND_STAGE_UNLOCK, kind);
        Assert.Equal(LEVEL, Prefs.CurrentLevel);
        // An unfinished video does not lock the button: a second press asks again, and the level
        // still stays where it was.
        ClickNext(win);
        Assert.Equal(2, _t.Videos.Count);

        // Completing the first request is what does the work: the ad view is recorded, the due
        // mark is cleared, the icon goes and the level moves on.
        done();
        Assert.Equal(new[] { "AD_reward_click_NextBtnSTAGE_UNLOCK" }, _t.AdViews);
        Assert.Empty(_t.UnlockVideoDue);
        Assert.False(IconAdsShown(win));
        Assert.Equal(LEVEL + 1, Prefs.CurrentLevel);
    }

    /// <summary>
    /// The host asks for a video once its count is above 2. Three results raise it to 1, 2 and 3,
    /// so the icon appears on the third.
    /// </summary>
    [Fact]
    public void The_third_counted_result_asks_for_a_video_and_the_count_starts_again_after_it()
    {
        WinDialog? win = null;
        var marked = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            _t.CloseAll();
            win = _t.ShowResult(LEVEL, 2, Cash(2));
            marked.Add(IconAdsShown(win));
        }
        Assert.Equal(new[] { false, false, true }, marked);

        ClickNext(win!);
        _t.Videos.Single().Done();

        // The count is 1 and not 0: it is cleared after the video and then counted up once more on
        // the way to the next stage.
        Assert.Equal(1, _t.StageRewardCount);
        Assert.Equal(LEVEL + 1, Prefs.CurrentLevel);
    }

    [Fact]
    public void Next_on_the_last_stage_of_the_game_goes_home()
    {
        // Levels count from zero, so LAST_LEVEL - 1 is the final stage. There is nothing after it
        // to pay for, so Next spends no heart and leaves the level alone.
        var win = _t.ShowResult(Prefs.LAST_LEVEL - 1, 3, Cash(3));
        var hearts = ResultTestHost.Balance(ID_MONEY.HEART);

        ClickNext(win);

        Assert.Equal(Prefs.LAST_LEVEL - 1, Prefs.CurrentLevel);
        Assert.Equal(hearts, ResultTestHost.Balance(ID_MONEY.HEART));
        Assert.True(_t.Screen.Host.RunUntil(() => _t.Screen.Scene == WinDialog.HOME_SCENE, 5f));
    }

    [Theory]
    [InlineData(LEVEL, 1, LEVEL + 1)]
    [InlineData(LEVEL, 0, LEVEL)]
    [InlineData(Prefs.LAST_LEVEL - 1, 3, Prefs.LAST_LEVEL - 1)] // never past the last stage
    public void Menu_goes_to_the_map_moving_the_current_level_on_only_for_a_cleared_stage(int level, int stars, int after)
    {
        var win = _t.ShowResult(level, stars, stars > 0 ? Cash(stars) : new AssetStruct(AssetType.NONE, 0, 0));

        _t.Screen.Host.Click(win.Transform.Find(WinDialog.MENU_BUTTON)!.GameObject);
        // A press on Next after Menu must be ignored. Otherwise the first row would end at 135
        // instead of 134.
        ClickNext(win);

        Assert.Equal(after, Prefs.CurrentLevel);
        Assert.True(_t.Screen.Host.RunUntil(() => _t.Screen.Scene == WinDialog.HOME_SCENE, 5f));
    }

    /// <summary>
    /// The fake answers from ReviewDue, whatever the level, so the rows check that the level is
    /// passed on unchanged and that the answer decides about the trial. Three plays with one
    /// character make the trial due, which leaves a shown review as the one thing holding it back.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(29, true)]
    [InlineData(15, false)]
    public void The_review_check_runs_first_and_a_shown_review_keeps_the_trial_away(int level, bool reviewShown)
    {
        _t.ReviewDue = reviewShown;
        Prefs.PlayCountWithSameCharacter = 3;

        _t.ShowResult(level, 2, Cash(2));

        Assert.Equal(new[] { level }, _t.ReviewChecks);
        Assert.Equal(!reviewShown, _t.Controller.current is CharacterExperienceDialog);
    }

    /// <summary>
    /// Once the tutorial is finished, three plays with one character are needed and the day flag
    /// must be unset. During the tutorial the play count does not matter: level 8 gets the offer
    /// with 0 plays, while 9 (odd) and 10 (too high) get none with 5.
    /// </summary>
    public static TheoryData<int, int, bool, int, bool> TrialCases => new()
    {
        // tutorial flag, level, day flag already set, plays with the same character, offered
        { (int)TutorialFlag.FINISHED, LEVEL, false, 3, true },
        { (int)TutorialFlag.FINISHED, LEVEL, false, 2, false },
        { (int)TutorialFlag.FINISHED, LEVEL, true, 3, false },
        { 3, 8, false, 0, true },  // during the tutorial: even levels up to 9
        { 3, 9, false, 5, false },
        { 3, 10, false, 5, false },
    };

    [Theory]
    [MemberData(nameof(TrialCases))]
    public void The_trial_is_offered_once_a_day_after_a_few_stages_with_one_character(int tutorial, int level, bool offeredToday, int plays, bool offered)
    {
        Prefs.TutorialFlag = tutorial;
        Prefs.PlayCountWithSameCharacter = plays;
        if (offeredToday) PrefsController.SetBoolRelatedDay(WinDialog.EXPERIENCE_DAY_FLAG, true);

        _t.ShowResult(level, 1, Cash(1));

        Assert.Equal(offered, _t.Controller.current is CharacterExperienceDialog);
        // With the tutorial finished, the flag is set after an offer and stays set if it was
        // before; a result that offers nothing leaves it unset.
        if (tutorial == (int)TutorialFlag.FINISHED) Assert.True(PrefsController.GetBoolRelatedDay(WinDialog.EXPERIENCE_DAY_FLAG) == (offered || offeredToday));
    }

    [Fact]
    public void The_day_flag_lets_the_trial_come_back_the_next_day()
    {
        Prefs.PlayCountWithSameCharacter = 3;
        _t.ShowResult(LEVEL, 1, Cash(1));
        Assert.IsType<CharacterExperienceDialog>(_t.Controller.current);
        _t.CloseAll();
        _t.ShowResult(LEVEL, 1, Cash(1));
        Assert.IsType<WinDialog>(_t.Controller.current);

        _t.CloseAll();
        // The play count is set once at the top and still suffices here, so the day flag alone
        // held back the second offer. The host uses this clock as both game and device clock, so
        // moving it one day ahead is enough.
        _t.Clock.Now = _t.Clock.Now.AddDays(1);
        _t.ShowResult(LEVEL, 1, Cash(1));
        Assert.IsType<CharacterExperienceDialog>(_t.Controller.current);
    }

    /// <summary>
    /// Level 8 does get the trial under tutorial flag 3, so here it is the step that suppresses it.
    /// A review is made due as well, to show that it is not even asked for. The marker on Menu
    /// needs at least one star.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_tutorial_stage_points_at_the_menu_and_offers_nothing(int stars, bool marked)
    {
        Prefs.TutorialFlag = (int)TutorialFlag.STEP_2;
        _t.ReviewDue = true;

        _t.ShowResult(8, stars, Cash(1));

        Assert.Empty(_t.ReviewChecks);
        Assert.IsType<WinDialog>(_t.Controller.current);
        Assert.Equal(marked ? new[] { ("Menu", 1, 1, true) } : Array.Empty<(string, int, int, bool)>(), _t.Markers);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(60, true)]
    public void Replay_plays_the_stage_again_at_once_before_stage_60_and_not_without_a_video_after(int unlocked, bool video)
    {
        Prefs.UnlockedLevel = unlocked;
        var win = _t.ShowResult(LEVEL, 1, Cash(1));
        // An object of the current scene that dies when the stage is loaded again, which is how
        // the test notices a replay.
        var marker = new GameObject("ThisStage");
        var replay = win.Transform.FindInAllChild(WinDialog.REPLAY_BUTTON)!;
        Assert.Equal(video, replay.Find("AdsGroup")!.GameObject.ActiveSelf);

        _t.Screen.Host.Advance(2f);
        _t.Screen.Host.Click(replay.GameObject);

        Assert.True(win.IsLeaving);
        // No test code completes the video, so with 60 stages unlocked the dialog is leaving but
        // the stage is not reloaded within three seconds.
        Assert.Equal(!video, _t.Screen.Host.RunUntil(() => !marker.IsAlive(), 3f));
    }
}
