/*
 * Checks when AchievementController reports to the games service and when it stays silent. Tests
 * put a count into Prefs, or characters into the controller's table, call an update method, and
 * read what the recording fake received. A one-time achievement is recorded in RecordPrefs after
 * the service accepts it, and that record blocks further reports; stage progress is sent on each
 * call. CheckAllAchievement is the catch-up for what was earned while signed out. The last test
 * runs the same path through the desktop service and its sign-in sheet.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.Services.Achievements;
using Tilewalk.Game.Tests.Fakes;
using Tilewalk.Game.UI.SignIn;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Services;

/// <summary>The nine achievements' rules, their once-only records and the games service's sign-in.</summary>
public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// Takes the place of the real service. Tests switch IsAuthenticated and Accepts to play a
    /// signed-out player or a refused report.
    /// </summary>
    private readonly RecordingGamesService _games = new();
    private readonly TestGame _game;
    /// <summary>
    /// Field initialisers run before the constructor body, so the controller exists before the game
    /// does and must not need it until a method is called.
    /// </summary>
    private readonly AchievementController _achievements = new();

    public AchievementTests() => _game = new TestGame(new TestGameOptions { Platform = new GamePlatform { GamesService = _games } });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The limits are inclusive. A player who jumps straight to 999 gets both achievements from one
    /// call, the smaller first.
    /// </summary>
    [Theory]
    [InlineData(98, new string[0])]
    [InlineData(99, new[] { "gacha_99" })]
    [InlineData(998, new[] { "gacha_99" })]
    [InlineData(999, new[] { "gacha_99", "gacha_999" })]
    public void Draws_unlock_the_gacha_achievements_at_99_and_999(int draws, string[] unlocked)
    {
        Prefs.TotalGachaCount = draws;
        _achievements.UpdateRoulette();
        Assert.Equal(unlocked, _games.Unlocks);
    }

    [Fact]
    public void Reaching_999_reports_only_the_999_one_once_the_99_one_is_recorded()
    {
        Prefs.TotalGachaCount = 99;
        _achievements.UpdateRoulette();
        Prefs.TotalGachaCount = 999;
        _achievements.UpdateRoulette();
        // The repeated call must add nothing, because both achievements are on record by now.
        _achievements.UpdateRoulette();
        Assert.Equal(new[] { "gacha_99", "gacha_999" }, _games.Unlocks);
        Assert.True(RecordPrefs.GetAchieveReported("gacha_999"));
    }

    [Theory]
    [InlineData(9, new string[0])]
    [InlineData(10, new[] { "ads_view_10" })]
    [InlineData(49, new[] { "ads_view_10" })]
    [InlineData(50, new[] { "ads_view_10", "ads_view_50" })]
    [InlineData(100, new[] { "ads_view_10", "ads_view_50", "ads_view_100" })]
    public void Watched_videos_unlock_the_video_achievements_after_sign_in(int videos, string[] unlocked)
    {
        Prefs.TotalRewardShownCount = videos;
        _achievements.CheckAllAchievement();
        // the fixture's player finished the tutorial, which the sign-in check reports too
        Assert.Equal(unlocked, _games.Unlocks.Where(id => id.StartsWith("ads_view_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The share is unlocked * 100 / 3000, so 1500 gives 50. The value is an index from zero, so
    /// 2999 is the last stage: the plain formula would give about 99.97, but 100 is expected, as
    /// the achievement could not complete otherwise.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1500, 50f)]
    [InlineData(2998, 2998 * 100f / 3000f)]
    [InlineData(2999, 100f)]
    public void The_stage_progress_is_the_share_of_unlocked_stages_and_goes_out_every_time(int unlocked, float progress)
    {
        Prefs.UnlockedLevel = unlocked;
        _achievements.UpdateStageClear();
        // Called twice with the same value to show that progress, unlike the other achievements,
        // is not held back by a record.
        _achievements.UpdateStageClear();
        Assert.Equal(new[] { ("clear_all_stage", (double)progress), ("clear_all_stage", (double)progress) }, _games.Reports);
        Assert.Contains("UpdateStageClear: " + unlocked, _game.Logs.Lines);
    }

    [Fact]
    public void An_achievement_earned_while_signed_out_is_reported_at_the_next_sign_in()
    {
        _games.IsAuthenticated = false;
        Prefs.TutorialFlag = (int)TutorialFlag.STEP_7 + 1;
        _achievements.CheckTutorialClear();
        Assert.Empty(_games.Reports);
        Assert.Contains("[AchievementController] Not authenticated", _game.Logs.Lines);
        // No record may be written while signed out, or the catch-up after sign-in would skip this
        // achievement for good.
        Assert.False(RecordPrefs.GetAchieveReported("tutorial_clear"));

        _games.IsAuthenticated = true;
        _achievements.CheckAllAchievement();
        // The second check finds the record left by the first, so the unlock appears once.
        _achievements.CheckAllAchievement();
        Assert.Equal(new[] { "tutorial_clear" }, _games.Unlocks);
        Assert.Contains("[AchievementController] ReportProgress finished : True", _game.Logs.Lines);
    }

    [Fact]
    public void A_report_the_service_refused_is_sent_again_next_time()
    {
        _games.Accepts = false;
        Prefs.TotalRewardShownCount = 10;
        _achievements.UpdateAdsView();
        Assert.Contains("[AchievementController] ReportProgress finished : False", _game.Logs.Lines);
        _games.Accepts = true;
        _achievements.UpdateAdsView();
        _achievements.UpdateAdsView();
        // The fake lists the refused attempt too. The two entries are the refusal and the accepted
        // retry; the third call sends nothing.
        Assert.Equal(new[] { "ads_view_10", "ads_view_10" }, _games.Unlocks);
    }

    [Theory]
    [InlineData(false, false, new string[0])] // the table is not loaded yet: nothing counts as owned
    [InlineData(true, false, new[] { "build_count" })]
    [InlineData(true, true, new[] { "collect_all_character", "build_count" })]
    public void Characters_and_houses_unlock_theirs_once_all_are_owned(bool loaded, bool allCalled, string[] unlocked)
    {
        var characters = new GameObject(nameof(UserCharacterController)).AddComponent<UserCharacterController>();
        // The starting character is present and fully owned in each case. Alone in the table it
        // would satisfy "everything owned", so the first row proves that this does not count.
        characters.tableCharacter[UserCharacterController.STARTING_CHARACTER_ID] = new UserCharacter { id = 0, hasBuilding = true, hasCharacter = true };
        if (loaded)
        {
            for (var id = 1; id <= 3; id++) characters.tableCharacter[id] = new UserCharacter { id = id, hasBuilding = true, hasCharacter = allCalled };
        }
        _achievements.UpdateCharacterPurchase();
        _achievements.UpdateBuilding();
        Assert.Equal(unlocked, _games.Unlocks);
    }

    [Fact]
    public void Signing_in_to_the_desktop_games_service_reports_what_was_earned_while_signed_out()
    {
        // Declared before the game, so it is disposed after it: the service's folder is deleted
        // only once the game is closed.
        using var folder = new TempFolder();
        var service = new LocalGamesService { DataFolder = folder.Path, DefaultProfile = "Desk" };
        using var game = new TestGame(new TestGameOptions { Content = true, Language = "en", Platform = new GamePlatform { GamesService = service } });
        new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
        var front = new GameObject(nameof(GPGSController)).AddComponent<GPGSController>();
        game.Host.Step(2);
        // Starts the test from a signed-out state, whatever the front did during its first two
        // frames.
        front.LogOut();

        Prefs.TotalGachaCount = 120;
        // Uses the controller registered in this game's runtime, not the fixture's, since that is
        // the one the sign-in has to reach. 120 draws are past the limit of 99, but nothing is
        // recorded yet.
        game.Runtime.Get<IAchievements>().UpdateRoulette();
        Assert.False(RecordPrefs.GetAchieveReported("gacha_99"));

        front.Login();
        game.Host.Step(2);
        // The sheet is read only after Login and two frames, when it is there to be filled in.
        service.Sheet!.profileField!.Text = "Desk";
        game.Host.Click(service.Sheet.signInPanel!.Transform.Find("ButtonSignIn")!.GameObject);
        game.Host.Step(2);
        Assert.True(GPGSController.IsSignedIn);
        Assert.True(RecordPrefs.GetAchieveReported("gacha_99"));
        Assert.Contains("[AchievementController] ReportProgress finished : True", game.Logs.Lines);
    }

    private sealed class TempFolder : IDisposable
    {
        private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tilewalk-achieve-");

        public string Path => _folder.FullName;

        /// <summary>
        /// Deletes recursively, because a plain delete throws if the service has left files in the
        /// folder.
        /// </summary>
        public void Dispose() => _folder.Delete(recursive: true);
    }
}
