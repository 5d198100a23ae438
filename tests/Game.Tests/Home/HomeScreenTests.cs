/*
 * Presses the home screen as a player would and checks what follows: the stage start, the video
 * gate, the way to the map and back, side buttons, balances and the tutorial's dialogs. A test
 * builds a HomeFixture, stores the Prefs or services that shape the opening, calls Open, then
 * clicks, drags or presses keys and advances the host's clock before it asserts. Lookups go
 * through static finders and Instance singletons, so a fixture has to be alive when the helpers
 * run. Stored values are written after Open only where a test wants the screen to read them at the
 * press.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;
using Tilewalk.Game.UI.StartUp;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Tests.Home;

/// <summary>The home screen over the map, pressed the way a player presses it.</summary>
public sealed class HomeScreenTests
{
    private const string PLAY = HomeController.PLAY_PATH;
    /// <summary>
    /// Upper limit for RunUntil when a stage starts: the wait before the start, the whole fade, and
    /// 0.2 seconds of slack for frame rounding.
    /// </summary>
    private const float StartSeconds = HomeController.STAGE_START_DELAY + ScreenFader.DURATION + 0.2f;

    /// <summary>Rewarded videos that reward only when the test says so.</summary>
    private sealed class Videos : IRewardedVideos
    {
        public readonly List<string> Shown = new();
        public Action? Pending;

        /// <summary>
        /// Keeps the callback instead of calling it, so the reward comes only when the test invokes
        /// Pending. A second Show would replace the callback still waiting.
        /// </summary>
        public void Show(string kind, Action onRewarded)
        {
            Shown.Add(kind);
            Pending = onRewarded;
        }
    }

    /// <summary>
    /// Reads the live controller on each access, so the value follows every payment and needs an
    /// open fixture.
    /// </summary>
    private static long Hearts => GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.HEART);

    /// <summary>
    /// The drawer holds one label per group: FULLY carries the text at 5/5, NORMAL once a heart is
    /// missing. The caller must name the group that fits the balance.
    /// </summary>
    private static string HeartLabel(HomeFixture home, string group)
        => GameObject.Find(HomeTopBar.NAME)!.Transform.FindInAllChild(nameof(HeartDrawer))!.Find(group + "/" + HeartDrawer.TEXT)!.GetComponent<Text>()!.Value;

    [Fact]
    public void Play_spends_a_heart_shows_its_countdown_and_starts_the_furthest_stage()
    {
        using var home = new HomeFixture();
        Prefs.UnlockedLevel = 4;
        home.Open();
        Assert.Equal("5/5", HeartLabel(home, HeartDrawer.FULLY));
        // The stored level counts from zero and the label from one, so an unlocked level of 4
        // reads "1-5".
        Assert.Equal("1-5", home.TextOf(PLAY + "/" + HomeController.STAGE_LABEL));

        home.Click(PLAY);
        // Long enough for the heart to be paid and the level stored, yet short of the scene
        // change. The checks below rely on the home scene still being there.
        home.Host.Advance(1.1f);
        Assert.Equal(4, Hearts);
        Assert.Equal("4/5", HeartLabel(home, HeartDrawer.NORMAL));
        var countdown = GameObject.Find(HomeTopBar.NAME)!.Transform.FindInAllChild(HeartDrawer.TEXT_TIME)!.GetComponent<Text>()!.Value;
        Assert.Matches(@"^\d\d:\d\d$", countdown);
        // The pattern alone would accept a countdown standing at zero, so that value is ruled out
        // separately.
        Assert.NotEqual(CountdownText.ZERO, countdown);
        Assert.Equal(4, Prefs.CurrentLevel);
        Assert.Equal(HomeScene.Name, home.Scene);

        Assert.True(home.Host.RunUntil(() => home.Scene == MainScene.Name, StartSeconds));
    }

    [Fact]
    public void A_double_tap_on_play_spends_one_heart()
    {
        using var home = new HomeFixture().Open();
        home.Click(PLAY);
        home.Host.Advance(0.3f);
        home.Click(PLAY);
        // Calls the start directly, past the button and any touch block, so the start itself has
        // to refuse a second run. One heart of five is gone, not two or three.
        home.Home.GoToCurrentStage();
        Assert.Equal(4, Hearts);
    }

    [Fact]
    public void Without_hearts_play_offers_the_money_lack_dialog_and_starts_nothing()
    {
        using var home = new HomeFixture().Open();
        // The hearts go after the screen has opened, so Play has to look at the balance when
        // pressed. The levels 0 and 9 differ on purpose: a stage started by mistake would leave 9
        // in CurrentLevel.
        GameMoneyController.Instance!.SetGameMoney((int)ID_MONEY.HEART, 0);
        Prefs.CurrentLevel = 0;
        Prefs.UnlockedLevel = 9;

        home.Click(PLAY);
        home.Host.Advance(3f);
        Assert.Equal(DialogType.MoneyLack, home.Front?.dialogType);
        Assert.Equal(0, Prefs.CurrentLevel);
        Assert.Equal(HomeScene.Name, home.Scene);
        // A touch block left on would make the dialog impossible to press.
        Assert.False(home.Host.Runtime.Get<ITouchBlock>().IsActive);
    }

    [Fact]
    public void Level_23_asks_for_its_video_first_and_then_goes_straight_in()
    {
        var videos = new Videos();
        // The videos are provided in the fixture's callback so that they are in place before the
        // home screen opens and chooses its icon.
        using var home = new HomeFixture(runtime => runtime.Provide<IRewardedVideos>(videos));
        Prefs.UnlockedLevel = 23;
        home.Open();
        Assert.True(home.Find(PLAY + "/" + HomeController.ICON_ADS).ActiveSelf);

        home.Click(PLAY);
        home.Host.Advance(2f);
        Assert.Equal(new[] { "STAGE_UNLOCK" }, videos.Shown);
        // No heart is taken while the video is pending; payment belongs to the start that follows
        // the reward.
        Assert.Equal(5, Hearts);
        Assert.Equal(HomeScene.Name, home.Scene);

        // The reward alone hides the icon and starts the stage, without another press of Play.
        videos.Pending!();
        Assert.False(home.Home.playButton!.Transform.Find(HomeController.ICON_ADS)!.GameObject.ActiveSelf);
        Assert.True(home.Host.RunUntil(() => home.Scene == MainScene.Name, StartSeconds));
        Assert.Equal(23, Prefs.CurrentLevel);

        home.Open();
        home.Click(PLAY);
        Assert.True(home.Host.RunUntil(() => home.Scene == MainScene.Name, StartSeconds));
        Assert.Single(videos.Shown);
        // Each of the two starts cost a heart, 5 to 4 to 3, while the video was asked for only
        // once because the level stays unlocked.
        Assert.Equal(3, Hearts);
    }

    [Fact]
    public void Dragging_the_dimmed_map_leaves_for_the_map_and_the_home_button_or_the_back_key_brings_the_home_screen_back()
    {
        using var home = new HomeFixture().Open();
        Assert.True(home.Home.IsHomeCanvasActivated());
        var back = GameObject.Find("ButtonHome")!;
        // While the home screen is up, the map's home button must let touches through.
        Assert.False(back.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        var mapContent = GameObject.FindObjectOfType<WorldMapController>()!.Transform.Find("Scroll View/Viewport/Content")!;
        var before = mapContent.LocalPosition.Y;

        LeaveForTheMap(home);
        Assert.False(home.Home.IsHomeCanvasActivated());
        Assert.Equal(0f, home.Home.overray!.Alpha, 2);
        Assert.True(back.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        // the drag went on to the map, and the map takes the touches the home screen held
        Assert.NotEqual(before, mapContent.LocalPosition.Y);
        Assert.False(home.Home.overray.RaycastTarget);

        home.Host.Click(back);
        home.Host.Advance(0.6f);
        Assert.True(home.Home.IsHomeCanvasActivated());
        Assert.Equal(HomeController.SHOWN_OVERRAY_ALPHA, home.Home.overray.Alpha, 2);

        LeaveForTheMap(home);
        home.Host.PressKey(KeyCode.Escape);
        home.Host.Advance(0.6f);
        Assert.True(home.Home.IsHomeCanvasActivated());
        // The first Escape over the map only returns to the home screen. The quit question needs a
        // second one, pressed with the home screen showing.
        Assert.Null(home.Front);
        home.Host.PressKey(KeyCode.Escape);
        home.Host.Advance(0.6f);
        Assert.Equal(DialogType.Quit, home.Front?.dialogType);
    }

    /// <summary>A downward drag in the middle of the dimmed map, where no button stands.</summary>
    internal static void LeaveForTheMap(HomeFixture home)
    {
        home.Host.Drag(home.Find(HomeController.OVERRAY), new System.Numerics.Vector2(0, -300));
        // Lets the fade of the home screen end, so callers can check final alpha and raycast
        // values.
        home.Host.Advance(0.6f);
    }

    [Fact]
    public void Opening_plays_the_home_music_logs_the_first_home_and_shows_the_star_on_play()
    {
        var analytics = new Fakes.RecordingAnalytics();
        using var home = new HomeFixture();
        // The recorder has to be provided before Open, because the events are logged while the
        // screen opens.
        home.Host.Runtime.Provide<IAnalytics>(analytics);
        home.Open();
        Assert.Equal(Music.Type.Home, Music.Instance!.currentType);
        Assert.Contains("4_home", analytics.FirstEvents);
        Assert.Equal("icon_star", home.Home.playIcon!.Sprite!.Name);
        // The name is compared first, so "state" is looked up only in the event that should carry
        // it.
        Assert.Contains(analytics.Events, static e => e.Name == "collect_state" && (int)e.Parameters["state"] == 1);
    }

    [Theory]
    [InlineData("ButtonSetting", DialogType.Settings)]
    [InlineData("ButtonPost", DialogType.Post)]
    [InlineData("ButtonCloset", DialogType.Closet)]
    public void A_side_button_is_hidden_until_its_screen_exists_and_then_opens_it(string button, DialogType screen)
    {
        // This fixture is disposed before the next one is built, which keeps the static lookups
        // from meeting two home screens. The button still exists without its template; it is
        // merely inactive.
        using (var bare = new HomeFixture(runtime => runtime.Resources.RemoveTemplate(DialogController.GetPath(screen))).Open())
            Assert.False(bare.Home.Transform.FindInAllChild(button)!.GameObject.ActiveSelf);

        using var home = new HomeFixture(runtime => runtime.Resources.RegisterTemplate(DialogController.GetPath(screen), () => TestDialog("Screen")));
        // past the tutorial's steps that keep the closet shut
        Prefs.TutorialFlag = 7;
        home.Open();
        Assert.True(home.Home.Transform.FindInAllChild(button)!.GameObject.ActiveSelf);
        home.Click(button);
        home.Host.Advance(0.6f);
        Assert.Equal(screen, home.Front?.dialogType);
    }

    [Theory]
    [InlineData(ID_MONEY.HEART, "Every stage costs one heart. Hearts refill over time.")]
    [InlineData(ID_MONEY.CASH, "Every new star pays fruits. Spend them on the gacha.")]
    [InlineData(ID_MONEY.BRICK, "Bricks build your friends' houses. Every fifth stage pays bricks.")]
    public void A_balance_explains_itself_where_there_is_no_shop_and_else_turns_to_the_shop_page(ID_MONEY id, string explanation)
    {
        using (var bare = new HomeFixture(runtime => runtime.Resources.RemoveTemplate(DialogController.GetPath(DialogType.Shop))).Open())
        {
            // a home without its pages
            EngineObject.Destroy(HomeFooterControl.Existing!.GameObject);
            // A frame has to run after the destruction so that the click meets a home without its
            // footer.
            bare.Host.Step();
            bare.Host.Click(Balance(id));
            bare.Host.Advance(0.6f);
            var dialog = Assert.IsType<OkDialog>(bare.Front);
            Assert.Equal(explanation, dialog.message!.Value);
            bare.Host.PressKey(KeyCode.Escape);
            bare.Host.Advance(0.6f);
            Assert.Null(bare.Front);
            // over the map as well
            LeaveForTheMap(bare);
            bare.Host.Click(Balance(id));
            bare.Host.Advance(0.6f);
            Assert.Equal(DialogType.Ok, bare.Front?.dialogType);
        }

        using var home = new HomeFixture().Open();
        home.Host.Click(Balance(id));
        home.Host.Advance(1f);
        // With the footer in place the same press scrolls to the shop page and opens no dialog.
        Assert.Null(home.Front);
        Assert.Equal(HomeFooterControl.SHOP_PAGE, HomeFrameTests.Pages.CurrentPage);
    }

    [Fact]
    public void Back_from_the_go_to_shop_question_the_home_scene_opens_on_the_shop_page()
    {
        using var home = new HomeFixture();
        home.Host.Runtime.Get<IHomeScreen>().ShowShopPanel = true;
        home.Open();
        Assert.Null(home.Front);
        Assert.Equal(HomeFooterControl.SHOP_PAGE, HomeFrameTests.Pages.CurrentPage);
        // The request is used up by the opening; left set, it would send the next opening to the
        // shop as well.
        Assert.False(home.Host.Runtime.Get<IHomeScreen>().ShowShopPanel);
    }

    [Theory]
    [InlineData((int)TutorialFlag.STEP_6, DialogType.Closet)]
    [InlineData((int)TutorialFlag.STEP_7, DialogType.Gacha)]
    public void The_tutorial_opens_the_closet_or_the_gacha_over_the_home_screen(int flag, DialogType screen)
    {
        // The tutorial must already be in progress and its flag stored when Open runs: the dialog
        // is expected in front straight afterwards, with no click and no time passing.
        var tutorial = new Dialogs.ScreenOutside { IsProgressing = true };
        using var home = new HomeFixture(runtime =>
        {
            runtime.Provide<ITutorialFlow>(tutorial);
            runtime.Resources.RegisterTemplate(DialogController.GetPath(screen), () => TestDialog("Screen"));
        });
        Prefs.TutorialFlag = flag;
        home.Open();
        Assert.Equal(screen, home.Front?.dialogType);
    }

    /// <summary>
    /// Hearts are found by their drawer's name, the other balances by "Money" followed by the enum
    /// name, so CASH gives "MoneyCASH".
    /// </summary>
    private static GameObject Balance(ID_MONEY id)
    {
        var bar = GameObject.Find(HomeTopBar.NAME)!.Transform;
        return (id == ID_MONEY.HEART ? bar.FindInAllChild(nameof(HeartDrawer)) : bar.FindInAllChild("Money" + id))!.GameObject;
    }

    /// <summary>
    /// Builds the least a dialog needs to be shown and recognised. It is registered through a
    /// lambda, so each request for the template builds a fresh one.
    /// </summary>
    private static GameObject TestDialog(string name)
    {
        var dialog = DialogKit.Root<Dialog>(name, "Content", out var content);
        DialogKit.Panel(content, "Background", new System.Numerics.Vector2(500, 400));
        return dialog.GameObject;
    }
}
