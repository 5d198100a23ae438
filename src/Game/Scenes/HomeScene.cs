using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.Services.CloudSave;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;
using Tilewalk.Game.UI.Post;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// "Home": under the home canvas the row of pages with its footer (the shop, the world map with the home screen over
/// it, the gacha), and the top bar with the balances, which stays over all of them. The home screen ("Home/Main": the
/// title, the play button, the side buttons and the daily bonus on a dimmed map) hides when the player drags the
/// map, and comes back with the home button, the footer or the back key.
/// </summary>
public static class HomeScene
{
    public const string Name = "Home";
    public const int BuildIndex = 3;
    public const int HOME_ORDER = 1;
    public const string HOME_PAGE = HomePages.SNAP + "/" + HomePages.CONTENT + "/" + HomePages.HOME_PAGE;
    public const string DAILY_BONUS = HOME_PAGE + "/Main/HomeDailyBonus";

    public static void Build() => Build(HomeFooterControl.MAP_PAGE);

    /// <summary>The scene opening on <paramref name="startPage"/> (the previews show the other pages this way).</summary>
    public static void Build(int startPage)
    {
        SceneServices.Add();
        new GameObject(nameof(HomeCloudCheck)).AddComponent<HomeCloudCheck>();
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        BuildHome(startPage);
        HomeTopBar.Build();
        // the tutorial's check runs with the scene's start, as on the consent screen
        new GameObject(nameof(TermsChecker)).AddComponent<TermsChecker>();
    }

    private static void BuildHome(int startPage)
    {
        var root = GameObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = HOME_ORDER;
        var page = HomePages.Build(root.Transform, startPage);
        var map = WorldMapBuilder.Build(page, bannerStrip: false, levelPanelY: HomeTopBar.MAP_PANEL_Y);
        // the map's view ends at the footer, so the current level never stands under it
        var mapView = (RectTransform)map.Transform.Find("Scroll View")!;
        (mapView.SizeDelta, mapView.AnchoredPosition) = (new Vector2(0, -HomePages.FOOTER_HEIGHT), new Vector2(0, HomePages.FOOTER_HEIGHT / 2));

        var overray = GameObject.CreateUI(HomeController.OVERRAY, page);
        overray.RectTransform!.Stretch();
        var dim = overray.AddComponent<Image>();
        dim.Color = new Color(0.08f, 0.05f, 0.12f, 0f);
        dim.RaycastTarget = false;
        // a drag on the dimmed map turns the pages, or leaves the home screen for the map
        var relay = overray.AddComponent<PageSwipeRelay>();
        relay.verticalTarget = mapView.GameObject.GetComponent<ScrollRect>();
        mapView.GameObject.AddComponent<PageSwipeRelay>();
        relay.OnVerticalDrag.AddListener(() => HomeController.Existing?.SetHomeCanvasActive(false));

        var logo = TitleLogo(page);
        var main = GameObject.CreateUI("Main", page);
        main.RectTransform!.Stretch();
        var input = main.AddComponent<CanvasGroup>();
        (input.BlocksRaycasts, input.Interactable) = (false, false);

        var (play, playIcon) = PlayButton(main.Transform);
        Progress(main.Transform);
        SideButton(main.Transform, "MoreGamesButton", "button_round_purple", "UI/Common/icon_gacha", "", new Vector2(290, -290), null);
        SideButton(page, "ButtonSetting", "button_round_blue", "UI/Common/icon_settings", "ui_home_settings", new Vector2(-290, 250), DialogType.Settings);
        var post = SideButton(page, "ButtonPost", "button_round_orange", "UI/Common/icon_mail", "ui_home_mailbox", new Vector2(-290, 100), DialogType.Post).GameObject;
        post.AddComponent<PostButtonQuantityDrawer>();
        TutorialTouchHandler.Mark(post, TutorialFlag.STEP_1, 0, TutorialMessages.OPEN_MAILBOX);
        TutorialTouchHandler.Mark(post, TutorialFlag.STEP_3, 0, TutorialMessages.OPEN_MAILBOX);
        var closet = SideButton(page, "ButtonCloset", "button_round_green", "UI/ui_icon_costume", "ui_home_closet", new Vector2(290, 250), DialogType.Closet);
        // the new-costume marker waits hidden on the closet button
        EconomyWidgets.Picture(closet.Transform, nameof(HomeGetANewCostume), "UI/Common/badge", new Vector2(44, 64), new Vector2(36, 36)).GameObject.AddComponent<HomeGetANewCostume>();
        // the map is also reached by dragging the dimmed map; the button says so and carries the tutorial's first stage tap
        var mapButton = SideButton(main.Transform, "ButtonMap", "button_round_blue", "UI/Common/icon_map", "ui_popup_pause_map", new Vector2(-290, -50), null);
        mapButton.OnClick.AddListener(() => HomeController.Existing?.SetHomeCanvasActive(false));
        TutorialTouchHandler.Mark(mapButton.GameObject, TutorialFlag.STEP_2, 0, TutorialMessages.WELCOME);
        // the gacha's random box shows and hides with the other home parts
        HomeParts.Animate(RandomBoxButtonTemplate.Build(main.Transform, new Vector2(-290, -225)).GameObject, HomeController.RANDOM_BOX);
        DailyBonus(main.Transform);

        var home = root.AddComponent<HomeController>();
        home.canvas = canvas;
        home.canvasInput = input;
        home.playButton = play;
        home.playIcon = playIcon;
        home.starIcon = Resources.Load<Sprite>("UI/Common/icon_star");
        home.overray = dim;
        home.titleLogo = logo;
        home.homePage = input;
    }

    /// <summary>The title: it shows when the home screen opens and goes after a few seconds or a tap.</summary>
    private static TitleLogoButton TitleLogo(Transform parent)
    {
        var go = DialogKit.Place(GameObject.CreateUI("TitleLogo", parent), new Vector2(0, 250), new Vector2(440, 275)).GameObject;
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("UI/Title/logo");
        image.PreserveAspect = true;
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Button>().TargetGraphic = image;
        go.AddComponent<Animator>().Controller = HomeParts.Controller("TitleLogo", startShown: false);
        return go.AddComponent<TitleLogoButton>();
    }

    /// <summary>"Play" with the star picture, the stage it starts, and the video marker of a stage that needs one.</summary>
    private static (Button, Image) PlayButton(Transform main)
    {
        var button = DialogKit.PushButton(main, "Play", "ui_home_play", "green", new Vector2(0, -230), new Vector2(380, 140), 52);
        var go = button.GameObject;
        HomeParts.Animate(go, "Play");
        var label = (RectTransform)go.Transform.Find("Label")!;
        label.AnchoredPosition = new Vector2(40, 16);
        label.SizeDelta = new Vector2(240, 70);
        var icon = EconomyWidgets.Picture(go.Transform, "PlayIcon", null, new Vector2(-125, 4), new Vector2(84, 84));
        icon.PreserveAspect = true;
        var stage = DialogKit.Shrink(DialogKit.PlainLabel(go.Transform, HomeController.STAGE_LABEL, "", 30, Color.FromHex("#E9FFD8"), new Vector2(40, -34), new Vector2(200, 46)), 20);
        stage.RaycastTarget = false;
        var ads = EconomyWidgets.Picture(go.Transform, HomeController.ICON_ADS, "UI/Common/icon_ads", new Vector2(170, 60), new Vector2(64, 64));
        ads.GameObject.SetActive(false);
        return (button, icon);
    }

    /// <summary>How far the player has come through all the levels.</summary>
    private static void Progress(Transform main)
    {
        var modes = DialogKit.Place(GameObject.CreateUI("Modes", main), new Vector2(0, -340), new Vector2(380, 40));
        var back = EconomyWidgets.Picture(modes, "StarMode", "UI/Common/progress_bg", Vector2.Zero, new Vector2(360, 30));
        var area = GameObject.CreateUI("Fill Area", back.Transform).RectTransform!;
        area.Stretch();
        area.SizeDelta = new Vector2(-10, -10);
        var fill = EconomyWidgets.Picture(area, "Fill", "UI/Common/progress_fill", Vector2.Zero, Vector2.Zero);
        fill.RectTransform!.Stretch();
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        slider.Transition = Transition.None;
        modes.GameObject.AddComponent<InitializeFromMode>().fruitsObjects.Add(back.GameObject);
    }

    /// <summary>
    /// A round button with its icon and its name below; with a type, it opens that dialog (and hides while it does not
    /// exist); <paramref name="withHome"/>: it shows and hides with the home screen's parts.
    /// </summary>
    internal static Button SideButton(Transform parent, string name, string face, string icon, string caption, Vector2 at, DialogType? type, bool withHome = true)
    {
        var go = DialogKit.Place(GameObject.CreateUI(name, parent), at, new Vector2(150, 160)).GameObject;
        var disc = EconomyWidgets.Picture(go.Transform, "Face", "UI/Common/" + face, new Vector2(0, 18), new Vector2(112, 112));
        disc.RaycastTarget = true;
        var glyph = EconomyWidgets.Picture(disc.Transform, "Icon", icon, new Vector2(0, 4), new Vector2(66, 66));
        glyph.PreserveAspect = true;
        if (caption.Length > 0)
        {
            var label = DialogKit.Label(go.Transform, "Name", caption, 26, Color.White, new Vector2(0, -58), new Vector2(136, 40), shadow: true);
            DialogKit.Shrink(label, 14);
        }
        var button = go.AddComponent<Button>();
        button.TargetGraphic = disc;
        go.AddComponent<TouchSoundButtonViewHandler>();
        if (withHome) HomeParts.Animate(go, name);
        if (type is { } dialog)
        {
            var opener = go.AddComponent<DialogShowButton>();
            opener.dialogType = dialog;
            opener.button = button;
        }
        return button;
    }

    /// <summary>The daily bonus: a gift box, the bonuses left today on a badge, and the wait until the next one.</summary>
    private static void DailyBonus(Transform main)
    {
        var go = DialogKit.Place(GameObject.CreateUI("HomeDailyBonus", main), new Vector2(290, -90), new Vector2(150, 170)).GameObject;
        var disc = EconomyWidgets.Picture(go.Transform, "Face", "UI/Common/button_round_red", new Vector2(0, 18), new Vector2(112, 112));
        disc.RaycastTarget = true;
        var box = DialogKit.Place(GameObject.CreateUI("Box", disc.Transform), new Vector2(0, -4), new Vector2(220, 220)).GameObject;
        box.Transform.LocalScale = new Vector3(0.38f, 0.38f, 1f);
        var figure = box.AddComponent<SkeletonGraphic>();
        figure.SkeletonDataName = GameFigures.BONUS_BOX;
        figure.StartingAnimation = "A_wait";
        figure.StartingLoop = true;
        var badge = EconomyWidgets.Picture(go.Transform, "RemainQuantity", "UI/Common/badge", new Vector2(46, 66), new Vector2(48, 48));
        EconomyWidgets.Label(badge.Transform, "Text", "", 26, Vector2.Zero, new Vector2(44, 40), colour: Color.White);
        DialogKit.Shrink(DialogKit.Label(go.Transform, "Name", HomeDailyBonus.TITLE_KEY, 24, Color.White, new Vector2(0, -58), new Vector2(136, 40), shadow: true), 13);
        var wait = EconomyWidgets.Picture(go.Transform, HomeDailyBonus.DURATION, "UI/Common/panel_inner", new Vector2(0, -22), new Vector2(104, 36), new Color(0.2f, 0.12f, 0.08f, 0.85f));
        EconomyWidgets.Label(wait.Transform, "Text", "", 26, Vector2.Zero, new Vector2(100, 34), colour: Color.White);
        wait.GameObject.SetActive(false);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = disc;
        go.AddComponent<HomeDailyBonus>();
    }
}
