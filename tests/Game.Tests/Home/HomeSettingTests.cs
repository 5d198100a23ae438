/*
 * Opens the settings panel from the home screen and checks its switches, games service buttons,
 * cloud save label, support mail, store page and quit. Home builds a fixture with a scripted games
 * service and a recording browser, and Open signs in, presses the settings button and returns the
 * panel. Tests then click the panel's controls or raise games service events, and compare the
 * labels with the stored settings and with what the fakes recorded. Settings that the panel shows
 * on opening must be stored before Open is called.
 */
using System.Globalization;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.Services.Review;
using Tilewalk.Game.Tests.Services;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;
using Tilewalk.Game.UI.SignIn;

namespace Tilewalk.Game.Tests.Home;

/// <summary>The settings panel opened from the home screen, switched and pressed the way a player does.</summary>
public sealed class HomeSettingTests
{
    /// <summary>
    /// Only counts the calls. Load leaves its callback uncalled, so nothing is loaded into the run.
    /// </summary>
    private sealed class Saver : ICloudSave
    {
        public int Saves;
        public int Loads;

        public void Save() => Saves++;

        public void Load(Action? callback) => Loads++;
    }

    /// <summary>
    /// The test framework builds a new instance of the class for every test case, so the recorded
    /// screens and addresses start empty each time.
    /// </summary>
    private readonly ScriptedGamesService _games = new() { Accepts = true };
    private readonly RecordingUrlOpener _browser = new();

    /// <summary>
    /// Services are provided before the home screen opens. The extra callback runs last, after the
    /// two shared fakes are in place.
    /// </summary>
    private HomeFixture Home(Action<Engine.Host.EngineRuntime>? more = null)
        => new HomeFixture(runtime =>
        {
            runtime.Provide<IGamesService>(_games);
            runtime.Provide<IUrlOpener>(_browser);
            more?.Invoke(runtime);
        }).Open();

    /// <summary>Opens the panel with the home's settings button and lets it settle.</summary>
    private static HomeSettingControl Open(HomeFixture home)
    {
        // the games service front signs in when the run starts
        _ = GPGSController.Instance;
        // Gives the sign-in its frames before the panel is built, since the panel is expected to
        // start out with "Sign Out" on its button.
        home.Host.Step(2);
        // a double tap opens one panel
        home.Click("ButtonSetting");
        home.Click("ButtonSetting");
        home.Host.Advance(0.6f);
        // The second tap must neither stack another panel nor close the first.
        Assert.Single(GameObject.FindObjectsOfType<HomeSettingControl>());
        Assert.Equal(DialogType.Settings, home.Front?.dialogType);
        return home.Front!.GetComponentInChildren<HomeSettingControl>()!;
    }

    private static string Label(Button button) => button.Transform.Find(HomeSettingControl.SIGN_LABEL)!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_switches_show_and_change_the_stored_sound_music_and_notice_settings_and_the_back_key_closes()
    {
        using var home = Home();
        // Sound is switched off in advance while music keeps its default, so a panel that drew
        // every switch alike would fail.
        Sound.Instance!.SetEnabled(false);
        var panel = Open(home);
        Assert.False(panel.toggleSound!.IsOn);
        Assert.False(panel.toggleSoundGraphic!.ActiveSelf);
        Assert.True(panel.toggleMusic!.IsOn);
        Assert.True(panel.toggleMusicGraphic!.ActiveSelf);
        Assert.False(panel.toggleNoticeGraphic!.ActiveSelf);

        home.Host.Click(panel.toggleSound.GameObject);
        home.Host.Click(panel.toggleMusic.GameObject);
        home.Host.Click(panel.toggleNotice!.GameObject);
        // Each switch is checked twice, in the stored setting and in its graphic, because one
        // could change without the other.
        Assert.True(Sound.Instance.IsEnabled());
        Assert.True(panel.toggleSoundGraphic.ActiveSelf);
        Assert.False(Music.Instance!.IsEnabled());
        Assert.False(panel.toggleMusicGraphic.ActiveSelf);
        Assert.True(Prefs.TogglePushNotification);
        Assert.True(panel.toggleNoticeGraphic.ActiveSelf);

        home.Host.PressKey(KeyCode.Escape);
        home.Host.Advance(0.6f);
        Assert.Null(home.Front);
        // The reopened panel has to read the stored values again: sound now on, music off, notices
        // on.
        var again = Open(home);
        Assert.True(again.toggleSound!.IsOn);
        Assert.False(again.toggleMusic!.IsOn);
        Assert.True(again.toggleNotice!.IsOn);
    }

    [Fact]
    public void Signed_out_the_rank_and_achievements_are_disabled_and_the_button_offers_the_sign_in()
    {
        using var home = Home();
        var panel = Open(home);
        // The run starts signed in, so the button offers the opposite action and both screens can
        // be opened.
        Assert.Equal("Sign Out", Label(panel.buttonSignGoogle!));
        Assert.True(panel.buttonRank!.Interactable);
        home.Host.Click(panel.buttonRank.GameObject);
        home.Host.Click(panel.buttonAchieve!.GameObject);
        Assert.Equal(new[] { "leaderboard", "achievements" }, _games.Screens);

        home.Host.Click(panel.buttonSignGoogle!.GameObject);
        Assert.False(_games.IsAuthenticated);
        Assert.Equal("Sign In", Label(panel.buttonSignGoogle));
        Assert.False(panel.buttonRank.Interactable);
        Assert.False(panel.buttonAchieve.Interactable);
        home.Host.Click(panel.buttonRank.GameObject);
        // The click on the disabled rank button must not reach the service, so the count stays at
        // the two screens opened earlier.
        Assert.Equal(2, _games.Screens.Count);

        // Signing in again succeeds because the fake was told to accept, and it has to enable the
        // buttons without reopening the panel.
        home.Host.Click(panel.buttonSignGoogle.GameObject);
        Assert.True(_games.IsAuthenticated);
        Assert.Equal("Sign Out", Label(panel.buttonSignGoogle));
        Assert.True(panel.buttonAchieve.Interactable);
    }

    [Fact]
    public void A_finished_cloud_save_shows_its_time_and_a_cloud_load_says_so()
    {
        using var home = Home();
        var panel = Open(home);
        // Before any save the label is the bare prefix, trailing space included.
        Assert.Equal("Save Data ", panel.textSaveDate!.Value);

        GamesServiceEvents.Current.OnSucceedSaveToCloud?.Invoke();
        var saved = RecordPrefs.LastSaveTime;
        Assert.Equal("Save Data " + saved, panel.textSaveDate.Value);
        // the game clock's now, in the fixed pattern
        var time = DateTime.ParseExact(saved, "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        // The stored text has whole seconds only and the clock runs on between the save and this
        // check, hence the tolerance of two seconds.
        Assert.True(Math.Abs((DateTimeController.Now - time).TotalSeconds) < 2, saved);

        GamesServiceEvents.Current.OnFailedLoadFromCloud?.Invoke();
        Assert.Equal("Load Data " + saved, panel.textSaveDate.Value);

        // a closed panel listens no more
        home.Host.PressKey(KeyCode.Escape);
        home.Host.Advance(0.6f);
        // A fixed time is stored before the event is raised. A closed panel that still listened
        // would overwrite it with the current time.
        RecordPrefs.SetLastSaveTime(new DateTime(2026, 5, 4, 9, 7, 3));
        GamesServiceEvents.Current.OnSucceedSaveToCloud?.Invoke();
        Assert.Equal("05/04/2026 09:07:03", RecordPrefs.LastSaveTime);
    }

    [Fact]
    public void Support_opens_the_mail_with_its_subject_and_body_escaped_no_break_spaces_and_all()
    {
        using var home = Home();
        // The mail is put together from these settings, so they are fixed to known values to make
        // the whole address comparable.
        var settings = SupportSettings.Current;
        (settings.SupportAddress, settings.DisplayTitle, settings.DeviceModel, settings.OperatingSystem) = ("help@example.org", "Tilewalk", "Model X", "Linux 6");
        var panel = Open(home);
        home.Host.Click(panel.buttonSupport!.GameObject);

        const string subject = "Tilewalk%20%EB%B2%84%EA%B7%B8%20%EB%A6%AC%ED%8F%AC%ED%8A%B8%20%2F%20%EA%B8%B0%ED%83%80%20%EB%AC%B8%EC%9D%98%EC%82%AC%ED%95%AD";
        const string stars = "****************************************";
        // Ordinary blanks must come out as %20, no-break spaces as %C2%A0 and line ends as %0A,
        // while the closing bracket and the asterisks stay as they are.
        const string body = "%EB%82%B4%EC%9A%A9%EC%9D%84%C2%A0%EC%9E%91%EC%84%B1%ED%95%B4%EC%A3%BC%EC%8B%9C%EA%B3%A0%2C%20%0A%0A"
            + "%EC%8A%A4%ED%81%AC%EB%A6%B0%EC%83%B7%EC%9D%84%20%EC%B2%A8%EB%B6%80%ED%95%B4%EC%A3%BC%EC%8B%9C%EB%A9%B4%20%EA%B0%90%EC%82%AC%ED%95%98%EA%B2%A0%EC%8A%B5%EB%8B%88%EB%8B%A4%C2%A0%3A%C2%A0)%C2%A0%0A%0A%0A%0A"
            + stars + "%0ADevice%C2%A0Model%C2%A0%3A%C2%A0Model%20X%0A%0ADevice%C2%A0OS%C2%A0%3A%C2%A0Linux%206%0A%0A" + stars;
        Assert.Equal(new[] { "mailto:help@example.org?subject=" + subject + "&body=" + body }, _browser.Opened);
    }

    /// <summary>
    /// A mail link does not read a plus as a blank, so form-style escaping would show pluses in the
    /// text. "a b+c" therefore becomes "a%20b%2Bc", which keeps the two apart.
    /// </summary>
    [Theory]
    [InlineData("a b+c", "a%20b%2Bc")]
    [InlineData("x\u00A0y\n", "x%C2%A0y%0A")]
    [InlineData("", "")]
    public void EscapeURL_writes_blanks_as_percent_20_and_keeps_a_plus_apart(string text, string escaped)
        => Assert.Equal(escaped, HomeSettingControl.EscapeURL(text));

    [Fact]
    public void The_version_shows_and_the_hidden_load_and_save_reach_the_cloud_saver()
    {
        var saver = new Saver();
        using var home = Home(runtime => runtime.Provide<ICloudSave>(saver));
        var panel = Open(home);
        Assert.Equal("v" + SupportSettings.Current.Version, panel.textVersion!.Value);
        Assert.Matches(@"^v\d+\.\d+\.\d+$", panel.textVersion.Value);
        Assert.False(panel.buttonLoad!.GameObject.ActiveSelf);
        Assert.False(panel.buttonSave!.GameObject.ActiveSelf);
        // The buttons are inactive and cannot be clicked through the host, so their handlers are
        // invoked directly.
        panel.buttonSave.OnClick.Invoke();
        panel.buttonLoad.OnClick.Invoke();
        Assert.Equal((1, 1), (saver.Saves, saver.Loads));
    }

    [Fact]
    public void Rate_opens_the_store_page_and_notes_it_and_quit_quits()
    {
        using var home = Home();
        Open(home);
        home.Click("ButtonRate");
        Assert.Equal(new[] { ReviewSettings.Current.GoogleRequestReviewURL }, _browser.Opened);
        // Rating is also stored as a flag, beyond opening the page.
        Assert.True(CipheredPrefs.GetBool(PrefsKey.RATE_GAME));
        Assert.False(home.Host.Runtime.QuitRequested);
        home.Click("ButtonQuitGame");
        // Quitting only raises a request on the runtime, which lets the test read it and go on.
        Assert.True(home.Host.Runtime.QuitRequested);
    }
}
