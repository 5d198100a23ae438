/*
 * Drives the home scene's three pages by toggles, swipes, keys and tutorial steps, and checks
 * where they come to rest. Pages, Footer and Snap look up the home that is open now, so they need
 * a HomeFixture on which Open has been called. Settled is the usual step between an input and a
 * check, because a page turn is a glide over several frames. InTutorial opens the home in the
 * middle of a tutorial, and RecordingAnalytics keeps the logged events for the tests that count
 * them.
 */
using System.Numerics;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Store;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.Tests.Fakes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Gacha;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Game.Tests.Home;

/// <summary>The home scene's pages and footer, swiped and tapped the way a player does.</summary>
public sealed class HomeFrameTests
{
    public static HorizontalScrollSnap Pages => GameObject.FindObjectOfType<HorizontalScrollSnap>()!;

    private static HomeFooterControl Footer => HomeFooterControl.Existing!;

    private static Toggle ToggleOf(int page) => Footer.toggles[page];

    private static RectTransform Snap => (RectTransform)Pages.Transform;

    /// <summary>Waits for the glide to end and says where it ended.</summary>
    private static int Settled(HomeFixture home)
    {
        // Five seconds is the limit for a glide that does not end. The extra time afterwards lets
        // what follows the glide finish before the page is read.
        Assert.True(home.Host.RunUntil(() => !Pages.IsGliding, 5f), "the pages did not settle");
        home.Host.Advance(0.6f);
        return Pages.CurrentPage;
    }

    /// <summary>
    /// The content moves left as the page number grows, so a page rests at minus its number times
    /// the page width.
    /// </summary>
    private static float ContentX => Pages.GetComponent<ScrollRect>()!.Content!.AnchoredPosition.X;

    /// <summary>A running tutorial at <paramref name="flag"/>, as the tutorial flow will report it.</summary>
    private static HomeFixture InTutorial(int flag, ScreenOutside tutorial)
    {
        // One object plays both tutorial roles, so they cannot disagree. It is handed over while
        // the fixture is built, and the flag is written before Open, so the home finds both when
        // it starts.
        var home = new HomeFixture(runtime =>
        {
            runtime.Provide<ITutorialFlow>(tutorial);
            runtime.Provide<ITutorialGate>(tutorial);
        });
        Prefs.TutorialFlag = flag;
        return home.Open();
    }

    /// <summary>
    /// The rows take the edges of each range: steps 0 and 2 open the map, 3 and 5 the shop, and 6
    /// the gacha.
    /// </summary>
    [Theory]
    [InlineData(0, HomeFooterControl.MAP_PAGE)]
    [InlineData(2, HomeFooterControl.MAP_PAGE)]
    [InlineData(3, HomeFooterControl.SHOP_PAGE)]
    [InlineData(5, HomeFooterControl.SHOP_PAGE)]
    [InlineData(6, HomeFooterControl.GACHA_PAGE)]
    public void The_tutorial_opens_the_page_of_its_step(int flag, int page)
    {
        using var home = InTutorial(flag, new ScreenOutside { IsProgressing = true });
        Assert.Equal(page, Settled(home));
        Assert.True(ToggleOf(page).IsOn);
    }

    [Fact]
    public void After_the_tutorial_the_home_keeps_the_map_page_and_a_step_reached_later_turns_the_page()
    {
        // The block closes the first game before the second starts, as the lookups above expect a
        // single home.
        using (var done = InTutorial(7, new ScreenOutside()))
            Assert.Equal(HomeFooterControl.MAP_PAGE, Settled(done));

        var tutorial = new ScreenOutside { IsProgressing = true };
        using var home = InTutorial(2, tutorial);
        Assert.Equal(HomeFooterControl.MAP_PAGE, Settled(home));
        // the tutorial moves on while the home stays open
        Prefs.TutorialFlag = 3;
        // The stored flag is already 3 when the change is announced, so a listener that reads it
        // finds the new step.
        tutorial.ChangeFlag();
        Assert.Equal(HomeFooterControl.SHOP_PAGE, Settled(home));
    }

    [Fact]
    public void The_selected_toggle_is_larger_named_and_not_pressable_and_a_double_tap_elsewhere_turns_one_page()
    {
        using var home = new HomeFixture().Open();
        // The home opens on the map page, so one toggle of the three has the selected look and the
        // other two the normal one.
        for (var page = 0; page < 3; page++)
        {
            var selected = page == HomeFooterControl.MAP_PAGE;
            var toggle = ToggleOf(page);
            Assert.Equal(selected ? HomeFooterControl.SELECTED_SIZE : HomeFooterControl.NORMAL_SIZE, ((RectTransform)toggle.Transform.FindInAllChild(HomeFooterControl.BACKGROUND)!).SizeDelta);
            Assert.Equal(selected, toggle.Transform.FindInAllChild(HomeFooterControl.NAME)!.GameObject.ActiveSelf);
            Assert.Equal(!selected, toggle.Interactable);
            Assert.Equal(selected ? HomeFooterControl.SELECTED_MIN_WIDTH : 0f, toggle.GetComponent<LayoutElement>()!.MinWidth);
        }

        // pressing the selected toggle again changes nothing
        home.Host.Click(ToggleOf(HomeFooterControl.MAP_PAGE).GameObject);
        Assert.True(ToggleOf(HomeFooterControl.MAP_PAGE).IsOn);
        Assert.Equal(HomeFooterControl.MAP_PAGE, Settled(home));

        // Both clicks come without a wait. By the second one the toggle is selected and can't be
        // pressed, so it must neither turn another page nor switch the toggle off.
        home.Host.Click(ToggleOf(HomeFooterControl.GACHA_PAGE).GameObject);
        home.Host.Click(ToggleOf(HomeFooterControl.GACHA_PAGE).GameObject);
        Assert.Equal(HomeFooterControl.GACHA_PAGE, Settled(home));
        Assert.True(ToggleOf(HomeFooterControl.GACHA_PAGE).IsOn);
        Assert.False(ToggleOf(HomeFooterControl.GACHA_PAGE).Interactable);
        Assert.True(ToggleOf(HomeFooterControl.MAP_PAGE).Interactable);
        // The content has to rest exactly on the page, not somewhere between two; the last
        // argument compares to one decimal.
        Assert.Equal(-HomeFooterControl.GACHA_PAGE * Snap.Rect.Width, ContentX, 1);
    }

    [Fact]
    public void A_badge_grows_with_its_selected_toggle()
    {
        using var home = new HomeFixture().Open();
        var toggle = ToggleOf(HomeFooterControl.SHOP_PAGE);
        // A badge made by hand under the toggle's background, so the scaling is tested without the
        // shop having to show one.
        var badge = GameObject.CreateUI("RemainQuantity", toggle.Transform.FindInAllChild(HomeFooterControl.BACKGROUND)).Transform;
        // Called directly, without turning a page. Width and height grow by half while depth stays
        // 1, and switching the toggle off has to bring back exactly the normal scale.
        HomeFooterControl.SetActiveToggle(toggle, true);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), badge.LocalScale);
        HomeFooterControl.SetActiveToggle(toggle, false);
        Assert.Equal(Vector3.One, badge.LocalScale);
    }

    [Fact]
    public void Swipes_turn_the_pages_also_from_the_shop_list_and_a_swipe_back_during_the_glide_wins()
    {
        using var home = new HomeFixture().Open();
        var middle = new Vector2(Snap.Rect.Width / 2, 700);
        // Dragging left brings in the page to the right, so from the map this leads to the gacha.
        home.Host.Drag(middle, middle + new Vector2(-400, 0));
        Assert.Equal(HomeFooterControl.GACHA_PAGE, Settled(home));
        Assert.True(ToggleOf(HomeFooterControl.GACHA_PAGE).IsOn);

        home.Host.Drag(middle, middle + new Vector2(400, 0));
        // the glide towards the map has only begun when the finger pulls the other way
        home.Host.Step(3);
        Assert.True(Pages.IsGliding);
        // The pull to the left comes while the pages are still gliding right. Without it they
        // would end on the map.
        home.Host.Drag(middle, middle + new Vector2(-400, 0));
        Assert.Equal(HomeFooterControl.GACHA_PAGE, Settled(home));

        home.Host.Click(ToggleOf(HomeFooterControl.SHOP_PAGE).GameObject);
        Assert.Equal(HomeFooterControl.SHOP_PAGE, Settled(home));
        var list = ShopManager.Existing!.Transform.FindInAllChild("ScrollRect")!.GetComponent<ScrollRect>()!;
        var listPoint = home.Host.ScreenPointOf(list.GameObject);
        // up and down scrolls the list and leaves the page
        home.Host.Drag(listPoint, listPoint + new Vector2(0, 300));
        home.Host.Advance(1f);
        // A drag of 300 up has to move the list by a clear distance; the exact value is left open,
        // as scrolling need not follow the finger one to one.
        Assert.True(list.Content!.AnchoredPosition.Y > 100);
        Assert.Equal(HomeFooterControl.SHOP_PAGE, Settled(home));
        // sideways turns the page
        home.Host.Drag(listPoint, listPoint + new Vector2(-400, 0));
        Assert.Equal(HomeFooterControl.MAP_PAGE, Settled(home));
        Assert.True(home.Home.IsHomeCanvasActivated());
    }

    /// <summary>
    /// First leaves the home screen, then turns a page, which has to switch the home canvas on
    /// again.
    /// </summary>
    [Fact]
    public void Another_page_brings_the_home_screen_back_once()
    {
        var analytics = new RecordingAnalytics();
        using var home = new HomeFixture(runtime => runtime.Provide<IAnalytics>(analytics)).Open();
        HomeScreenTests.LeaveForTheMap(home);
        Assert.False(home.Home.IsHomeCanvasActivated());
        // Drops what was logged while opening and leaving, so that the count covers the page turn
        // alone.
        analytics.Events.Clear();
        home.Host.Click(ToggleOf(HomeFooterControl.SHOP_PAGE).GameObject);
        Settled(home);
        Assert.True(home.Home.IsHomeCanvasActivated());
        // The tap on the toggle logs a collect_state of its own, so state 1 is picked out here:
        // the return has to be logged exactly once.
        Assert.Single(analytics.Events, e => e.Name == "collect_state" && (int)e.Parameters["state"] == 1);
    }

    /// <summary>
    /// While ads show, the pages lose the height of the banner; with ads blocked they keep the full
    /// 1280.
    /// </summary>
    [Theory]
    [InlineData(false, 1280 - BannerSizeControl.BANNER_HEIGHT)]
    [InlineData(true, 1280)]
    public void The_pages_leave_the_banner_strip_free_while_ads_show(bool blocked, float height)
    {
        using var home = new HomeFixture();
        // Set before Open, so the page size is worked out with this setting from the start.
        Prefs.BlockAdvertisement = blocked;
        home.Open();
        Assert.Equal(height, Snap.Rect.Height, 1);
        // the top edge stays, the bottom rises
        Assert.Equal(1280 - height, Snap.TransformPoint(new Vector2(0, Snap.Rect.YMin)).Y / Scale(home), 1);
        // The page inside the content has to shrink as well, not just the frame around it.
        Assert.Equal(height, ((RectTransform)Pages.GetComponent<ScrollRect>()!.Content!.Children.First()).Rect.Height, 1);
    }

    /// <summary>
    /// Screen pixels for each layout unit, with a layout 1280 high: a screen of 640 pixels would
    /// give 0.5.
    /// </summary>
    private static float Scale(HomeFixture home) => home.Host.Runtime.ScreenHeight / 1280f;

    [Theory]
    [InlineData(HomeFooterControl.SHOP_PAGE)]
    [InlineData(HomeFooterControl.MAP_PAGE)]
    [InlineData(HomeFooterControl.GACHA_PAGE)]
    public void The_back_key_on_a_page_offers_to_quit_and_a_second_closes_the_offer(int page)
    {
        using var home = new HomeFixture().Open();
        Footer.GoToPage(page);
        Settled(home);
        home.Host.PressKey(KeyCode.Escape);
        home.Host.Advance(0.6f);
        Assert.Equal(DialogType.Quit, home.Front?.dialogType);
        // With the offer open the same key closes it instead of asking again, and the page
        // underneath has not moved.
        home.Host.PressKey(KeyCode.Escape);
        home.Host.Advance(0.6f);
        Assert.Null(home.Front);
        Assert.Equal(page, Pages.CurrentPage);
    }

    [Fact]
    public void A_touch_on_a_footer_toggle_logs_the_first_touch_once_and_every_touch_with_its_state()
    {
        var analytics = new RecordingAnalytics();
        using var home = new HomeFixture(runtime => runtime.Provide<IAnalytics>(analytics)).Open();
        // Written after the home has opened, so the 12 and 2 found in the event show that the
        // values are read at the touch.
        Prefs.UnlockedLevel = 12;
        Prefs.CurrentCostumeId = 2;
        analytics.Events.Clear();
        home.Host.Click(ToggleOf(HomeFooterControl.SHOP_PAGE).GameObject);
        home.Host.Click(ToggleOf(HomeFooterControl.GACHA_PAGE).GameObject);

        var touches = analytics.Events.Where(e => e.Name is "first_touch" or "collect_state").ToList();
        // Two touches give three events: the first logs first_touch and collect_state, the second
        // just collect_state. That is why index 2 below belongs to the tap on the gacha.
        Assert.Equal(new[] { "first_touch", "collect_state", "collect_state" }, touches.Select(e => e.Name));
        // Compared as a sequence, so the order of the parameters counts as well as their names.
        Assert.Equal(new[] { "state", "stage", "playTime", "currentCharacter" }, touches[0].Parameters.Keys);
        Assert.Equal(HomePages.FIRST_TOUCH_STATE + HomeFooterControl.SHOP_PAGE, touches[0].Parameters["state"]);
        Assert.Equal(12, touches[0].Parameters["stage"]);
        Assert.Equal(2, touches[0].Parameters["currentCharacter"]);
        Assert.Equal(HomePages.FIRST_TOUCH_STATE + HomeFooterControl.GACHA_PAGE, touches[2].Parameters["state"]);
    }

    [Fact]
    public void The_gacha_page_draws_and_the_gacha_dialog_still_opens_over_it()
    {
        using var home = new HomeFixture().Open();
        // Gives enough money for a draw, and a known amount from which the price must be missing
        // afterwards.
        GameMoneyController.Instance!.SetGameMoney((int)ID_MONEY.CASH, 100);
        Footer.GoToPage(HomeFooterControl.GACHA_PAGE);
        Settled(home);
        // The same controller class serves the page and the dialog, and onPage tells them apart.
        // Single fails if there is not exactly one on a page.
        var page = GameObject.FindObjectsOfType<GachaViewController>().Single(g => g.onPage);
        home.Host.Click(page.buttonGacha!.GameObject);
        Assert.True(home.Host.RunUntil(() => home.Front?.dialogType == DialogType.GachaResult, 10f), "no result");
        Assert.True(GameMoneyController.Instance.GetGameMoneyCount((int)ID_MONEY.CASH) < 100);

        // Takes the place of the result dialog, so that one Escape is enough to leave no dialog
        // open.
        home.Dialogs.ShowDialog(DialogType.Gacha, DialogShow.REPLACE_CURRENT);
        home.Host.Advance(0.6f);
        var dialog = Assert.IsType<GachaViewController>(home.Front);
        Assert.True(dialog.isShowing);
        // Current follows the view in front: the dialog while it is open, and the page's own view
        // again once it has closed. The page must therefore outlive the dialog.
        Assert.Same(dialog, GachaViewController.Current);
        home.Host.PressKey(KeyCode.Escape);
        home.Host.Advance(0.6f);
        Assert.Null(home.Front);
        Assert.True(page.IsAlive());
        Assert.Same(page, GachaViewController.Current);
    }
}
