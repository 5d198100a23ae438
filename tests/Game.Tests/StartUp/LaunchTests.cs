/*
 * Plays the start-up from the logo through the gate and the intro to home, and checks the scenes
 * loaded, the consent dialogs shown and the answers stored. Launch covers the logo, Front waits
 * for an expected dialog, and ConfirmPrivacy and WatchIntro go on from there in that order. Tests
 * that begin at a later scene create the host themselves and set preferences before opening it.
 * While _t.Outside.IsLoaded is false, the gate and the intro hold back from home.
 */
using Tilewalk.Engine.UI;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Data;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Tests.StartUp;

/// <summary>Launches from the logo to the home screen, answering the consent gate with real clicks.</summary>
public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// Created by Launch or by the test itself, because language and preferences differ; a test
    /// that creates none would fail in Dispose.
    /// </summary>
    private ScreenTestHost _t = null!;
    private readonly List<string> _scenes = new();

    public void Dispose() => _t.Dispose();

    private void Launch(string language)
    {
        _t = new ScreenTestHost(language);
        // Subscribed before the logo opens, so "Logo" is the first entry in the recorded order.
        _t.Host.Runtime.Scenes.SceneLoaded += _scenes.Add;
        _t.Open("Logo");
        _t.Host.Advance(2.1f);
    }

    /// <summary>
    /// Settles first so that a dialog still on its way counts, and names the scene on failure to
    /// show where the launch stopped.
    /// </summary>
    private Dialog Front(DialogType type)
    {
        _t.Settle();
        Assert.True(_t.Controller.IsDialogShowing(type), $"{type} expected in front of {_t.Scene}");
        return _t.Controller.current!;
    }

    private void ConfirmPrivacy()
    {
        _t.Click(Front(DialogType.Privacy), "ButtonConfirm");
        // WatchIntro expects the intro to be loaded already, so the fade after the confirm has to
        // run out here.
        _t.Host.Advance(ScreenFader.DURATION + 0.1f);
    }

    private void WatchIntro()
    {
        Assert.Equal("Intro", _t.Scene);
        // Ten seconds is only the upper limit; the run ends as soon as home is active.
        Assert.True(_t.Host.RunUntil(() => _t.Scene == "Home", 10f));
    }

    [Fact]
    public void A_korean_first_launch_agrees_to_the_terms_answers_the_privacy_question_and_watches_the_intro()
    {
        Launch("ko");
        var terms = Front(DialogType.Terms);
        var start = terms.Transform.Find("Background/Button")!.GetComponent<Button>()!;
        Assert.False(start.Interactable);
        Assert.Contains("이용약관", terms.Transform.Find("Background/Terms/Scroll View/Viewport/Content/Text")!.GetComponent<Text>()!.Value);
        Assert.Contains("개인정보", terms.Transform.Find("Background/PersonalInfo/Scroll View/Viewport/Content/Text")!.GetComponent<Text>()!.Value);

        _t.Click(terms, "Background/Terms/Check");
        // One ticked box is not enough: the button stays locked until both texts are accepted.
        Assert.False(start.Interactable);
        _t.Click(terms, "Background/PersonalInfo/Check");
        Assert.True(start.Interactable);
        _t.Click(terms, "Background/Button");
        Assert.True(Prefs.Terms);
        Assert.True(_t.Logged("CLOSE"));

        ConfirmPrivacy();
        WatchIntro();
        Assert.Equal(new[] { "Logo", "Gate", "Intro", "Home" }, _scenes);
        Assert.Contains("0_terms", _t.Analytics.Names);
    }

    [Fact]
    public void A_german_first_launch_skips_the_terms_and_confirming_at_once_stores_the_preselected_answers()
    {
        Launch("de");
        ConfirmPrivacy();
        // The terms were passed over for this language, not accepted on the player's behalf, so
        // the flag stays unset.
        Assert.False(Prefs.Terms);
        Assert.Equal((int)PRIVACY_AGE_GROUP.AGE_14_TO_19, Prefs.Age);
        Assert.Equal((int)PRIVACY_GENDER_GROUP.GENDER_MALE, Prefs.Gender);
        WatchIntro();
        Assert.Equal(new[] { "Logo", "Gate", "Intro", "Home" }, _scenes);
    }

    [Fact]
    public void Choosing_other_answers_stores_them()
    {
        Launch("en");
        var privacy = Front(DialogType.Privacy);
        // Neither click matches the preselected age and gender that the German launch stores, so a
        // click without effect would be noticed.
        _t.Click(privacy, "Age7");
        _t.Click(privacy, "Gender2");
        ConfirmPrivacy();
        Assert.Equal((int)PRIVACY_AGE_GROUP.AGE_51_TO_60, Prefs.Age);
        Assert.Equal((int)PRIVACY_GENDER_GROUP.GENDER_FEMALE, Prefs.Gender);
    }

    [Fact]
    public void A_korean_player_who_accepted_the_terms_but_gave_no_age_sees_the_privacy_question()
    {
        _t = new ScreenTestHost("ko");
        Prefs.Terms = true;
        _t.Open("Gate");
        // Front makes the assertion itself; the returned dialog is not needed.
        Front(DialogType.Privacy);
    }

    [Fact]
    public void A_later_launch_waits_for_the_clock_with_the_busy_indicator_then_opens_home_without_the_intro()
    {
        _t = new ScreenTestHost("ko");
        // With the terms, age and gender stored the gate has nothing to ask, which leaves the
        // clock as the only thing it waits for.
        Prefs.Terms = true;
        Prefs.Age = 3;
        Prefs.Gender = 2;
        _t.Outside.IsLoaded = false;
        _t.Host.Runtime.Scenes.SceneLoaded += _scenes.Add;
        _t.Open("Gate");
        _t.Host.Advance(5f);
        Assert.Equal("Gate", _t.Scene);
        Assert.True(PopupManager.Instance!.IsLoading());
        Assert.False(_t.Controller.IsDialogShowing());

        _t.Outside.IsLoaded = true;
        _t.Host.Step(2);
        Assert.Equal(new[] { "Gate", "Home" }, _scenes);
        AssertHomeMusicPlays();
    }

    /// <summary>The music player lives per scene: Home must start its own track, whichever way it was reached.</summary>
    private void AssertHomeMusicPlays()
    {
        _t.Host.Advance(1f);
        Assert.Equal(Music.Type.Home, Music.Instance!.currentType);
        Assert.True(Music.Instance.audioSource!.IsPlaying);
    }

    [Theory]
    [InlineData("en", "Can't reach the game server. Trying again…")]
    [InlineData("de", "Der Spielserver ist nicht erreichbar. Neuer Versuch …")]
    [InlineData("ja", "ゲームのサーバーに接続できません。再接続しています…")]
    public void A_clock_that_does_not_answer_for_ten_seconds_is_told_to_the_player_and_the_wait_goes_on(string language, string line)
    {
        _t = new ScreenTestHost(language);
        Prefs.Age = 3;
        Prefs.Gender = 2;
        _t.Outside.IsLoaded = false;
        _t.Open("Gate");
        var popup = PopupManager.Instance!;
        // Stops one second short of the limit, where the notice must still be hidden; the 1.5 s
        // below then pass the limit by half a second.
        _t.Host.Advance(ClockWait.RETRY_NOTICE_SECONDS - 1f);
        Assert.False(popup.message!.GameObject.ActiveInHierarchy);

        _t.Host.Advance(1.5f);
        Assert.True(popup.message!.GameObject.ActiveInHierarchy);
        Assert.Equal(line, popup.message!.Value);
        // The right text in the label does not prove that it reaches the screen, so the drawn
        // commands are searched as well.
        Assert.Contains(_t.Host.Draw().Commands, c => c.Text?.PlainText == line);

        // The notice does not end the wait: an answer after it still leads home.
        _t.Outside.IsLoaded = true;
        Assert.True(_t.Host.RunUntil(() => _t.Scene == "Home", 2f));
    }

    [Fact]
    public void A_built_in_server_that_did_not_start_is_told_at_once()
    {
        _t = new ScreenTestHost("ru");
        _t.Outside.IsLoaded = false;
        _t.Outside.IsSourceFailed = true;
        _t.Open("Intro");
        // Eight seconds is less than the ten after which the retry notice comes, so the failure
        // text has to appear on its own account.
        _t.Host.Advance(8f);
        Assert.Equal("Intro", _t.Scene);
        Assert.Equal("Не удалось запустить встроенный сервер игры. Перезапустите игру.", PopupManager.Instance!.message!.Value);
        Assert.True(PopupManager.Instance.message.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_intro_hands_over_to_home_only_after_the_clock_answered()
    {
        _t = new ScreenTestHost("en");
        _t.Outside.IsLoaded = false;
        _t.Open("Intro");
        // Long enough for the intro to be over; the busy indicator shows that it is now waiting
        // for the clock.
        _t.Host.Advance(8f);
        Assert.Equal("Intro", _t.Scene);
        Assert.True(PopupManager.Instance!.IsLoading());
        _t.Outside.IsLoaded = true;
        Assert.True(_t.Host.RunUntil(() => _t.Scene == "Home", 2f));
        AssertHomeMusicPlays();
    }

    [Theory]
    [InlineData("ko", "플레이")]
    [InlineData("ru", "Играть")]
    public void The_home_screen_reads_in_the_players_language(string language, string play)
    {
        _t = new ScreenTestHost(language);
        _t.Open("Home");
        Assert.Equal(play, Tilewalk.Engine.Scene.GameObject.Find("Canvas")!.Transform.Find(Tilewalk.Game.UI.Home.HomeController.PLAY_PATH + "/Label")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_logo_stays_for_two_seconds()
    {
        _t = new ScreenTestHost("en");
        _t.Open("Logo");
        // 1.8 s lies inside the two seconds, and 1.8 + 0.3 = 2.1 s lies past them.
        _t.Host.Advance(1.8f);
        Assert.Equal("Logo", _t.Scene);
        _t.Host.Advance(0.3f);
        Assert.Equal("Gate", _t.Scene);
        Assert.Equal("1.0.0", _t.Host.Runtime.Preferences.GetString(PrefsKey.ANDROID_VERSION));
    }
}
