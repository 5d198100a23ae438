using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Game.Store;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Gacha;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// The home scene's row of pages under the home canvas: the shop (page 0), the world map with the home screen
/// (page 1) and the gacha (page 2), side by side in "Horizontal Scroll Snap/Content", and the footer with a toggle
/// per page at "Horizontal Scroll Snap/Toggle/Footer/HorizontalToggles". The page area leaves the banner's strip free.
/// </summary>
public static class HomePages
{
    public const string SNAP = "Horizontal Scroll Snap";
    public const string CONTENT = "Content";
    public const string FOOTER_PATH = "Toggle/Footer/HorizontalToggles";
    public const string SHOP_PAGE = "Shop";
    public const string HOME_PAGE = "Home";
    public const string GACHA_PAGE = "Gacha";
    public const string CLOSET_SHORTCUT = "ButtonClosetShortcut";

    public const float FOOTER_HEIGHT = 130f;

    /// <summary>The panels of the shop and gacha pages fit between the top bar and the footer with the banner showing.</summary>
    public const float PANEL_HEIGHT = 800f;

    /// <summary>The panels stand a little low, their title ribbon clear of the top bar.</summary>
    private static readonly Vector2 PanelOffset = new(0, -10);

    /// <summary>The gacha's dialog layout, shrunk onto its page.</summary>
    public const float GACHA_SCALE = 0.8f;

    /// <summary>The footer's toggles: page, name, disc and icon; the touch states follow the home's own (0 play, 1 home shown).</summary>
    private static readonly (string Name, string Key, string Face, string Icon)[] Toggles =
    {
        ("ToggleShop", "ui_home_shop", "button_round_orange", "UI/Common/icon_shop"),
        ("ToggleHome", "ui_popup_pause_home", "button_round_green", "UI/Common/icon_home"),
        ("ToggleGacha", "ui_home_gacha", "button_round_purple", "UI/Common/icon_gacha"),
    };

    public const int FIRST_TOUCH_STATE = 2;

    private static readonly Color PageGround = Color.FromHex("#BFE3B0");

    /// <summary>Builds the pages and the footer under <paramref name="canvas"/>, opening on <paramref name="startPage"/>; returns the home page to fill.</summary>
    public static RectTransform Build(Transform canvas, int startPage)
    {
        var snapObject = GameObject.CreateUI(SNAP, canvas);
        snapObject.RectTransform!.Stretch();
        // catches drags between the pages' own parts
        snapObject.AddComponent<Image>().Color = Color.Clear;
        snapObject.AddComponent<RectMask>();
        var content = GameObject.CreateUI(CONTENT, snapObject.Transform).RectTransform!;
        var scroll = snapObject.AddComponent<ScrollRect>();
        (scroll.Vertical, scroll.Content) = (false, content);

        var shop = Page(content, SHOP_PAGE);
        var home = Page(content, HOME_PAGE);
        var gacha = Page(content, GACHA_PAGE);
        ShopPage(shop);
        GachaPage(gacha);

        var snap = snapObject.AddComponent<HorizontalScrollSnap>();
        snap.StartingScreen = startPage;
        Footer(snapObject.Transform, snap);
        snapObject.AddComponent<HomeBannerSizeControl>();
        return home;
    }

    private static RectTransform Page(RectTransform content, string name)
    {
        var page = GameObject.CreateUI(name, content).RectTransform!;
        page.SizeDelta = new Vector2(720, 1280);
        Ground(page);
        return page;
    }

    private static void Ground(RectTransform page)
    {
        var ground = GameObject.CreateUI("Ground", page);
        ground.RectTransform!.Stretch();
        var image = ground.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("UI/Home/background");
        if (image.Sprite is null) image.Color = PageGround;
    }

    private static void ShopPage(RectTransform page)
    {
        var panel = DialogKit.Panel(page, "Background", new Vector2(680, PANEL_HEIGHT), PanelOffset);
        DialogKit.Title(panel, "Title", GoShopButton.TITLE_KEY);
        // the friends the bricks build for, as an icon by the title: the tutorial sends the player here to open the closet
        var closet = HomeScene.SideButton(page, CLOSET_SHORTCUT, "button_round_green", "UI/ui_icon_costume", "", new Vector2(282, 392), DialogType.Closet, withHome: false);
        TutorialTouchHandler.Mark(closet.GameObject, TutorialFlag.STEP_4, 0, TutorialMessages.OPEN_CLOSET);
        ShopDialogTemplate.BuildShop(panel);
        panel.Find("ScrollRect")?.GameObject.AddComponent<PageSwipeRelay>();
        // the manager collects the slots that now exist
        page.GameObject.AddComponent<ShopManager>();
    }

    private static void GachaPage(RectTransform page)
    {
        var panel = DialogKit.Panel(page, "Background", new Vector2(660, PANEL_HEIGHT), PanelOffset);
        DialogKit.Title(panel, "Title", "ui_home_gacha");
        var body = DialogKit.Place(GameObject.CreateUI("Body", panel), new Vector2(0, 10), new Vector2(660, 1040));
        body.LocalScale = new Vector3(GACHA_SCALE, GACHA_SCALE, 1f);
        var view = page.GameObject.AddComponent<GachaViewController>();
        view.onPage = true;
        GachaDialogTemplate.BuildGacha(body, view);
    }

    private static void Footer(Transform snap, HorizontalScrollSnap pages)
    {
        var holder = GameObject.CreateUI("Toggle", snap);
        holder.RectTransform!.Stretch();
        var footer = GameObject.CreateUI("Footer", holder.Transform).RectTransform!;
        (footer.AnchorMin, footer.AnchorMax, footer.Pivot) = (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        (footer.AnchoredPosition, footer.SizeDelta) = (Vector2.Zero, new Vector2(0, FOOTER_HEIGHT));
        var bar = footer.GameObject.AddComponent<Image>();
        bar.Sprite = DialogKit.Sliced("UI/Common/panel", 56);
        bar.Type = ImageType.Sliced;

        var row = GameObject.CreateUI("HorizontalToggles", footer);
        row.RectTransform!.Stretch();
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        (layout.Padding, layout.ChildForceExpandHeight) = (new RectOffset(20, 20, 0, 0), true);
        for (var i = 0; i < Toggles.Length; i++) FooterToggle(row.Transform, i);
        row.AddComponent<PaginationManager>().ScrollSnap = pages;
        row.AddComponent<HomeFooterControl>();
    }

    private static void FooterToggle(Transform row, int page)
    {
        var (name, key, face, icon) = Toggles[page];
        var go = GameObject.CreateUI(name, row);
        go.AddComponent<LayoutElement>().FlexibleWidth = 1;
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        var disc = EconomyWidgets.Picture(go.Transform, HomeFooterControl.BACKGROUND, "UI/Common/" + face, new Vector2(0, 14), HomeFooterControl.NORMAL_SIZE);
        var glyph = EconomyWidgets.Picture(disc.Transform, "Icon", icon, Vector2.Zero, Vector2.Zero);
        glyph.RectTransform!.Stretch();
        glyph.RectTransform.SizeDelta = new Vector2(-0.4f * HomeFooterControl.NORMAL_SIZE.X, -0.4f * HomeFooterControl.NORMAL_SIZE.Y);
        glyph.PreserveAspect = true;
        DialogKit.Shrink(DialogKit.Label(go.Transform, HomeFooterControl.NAME, key, 28, Color.White, new Vector2(0, -46), new Vector2(210, 40), shadow: true), 16);
        var toggle = go.AddComponent<Toggle>();
        (toggle.TargetGraphic, toggle.Transition) = (hit, Transition.None);
        go.AddComponent<TouchSoundButtonViewHandler>();
        go.AddComponent<TouchHomeToggleEvent>().touchState = FIRST_TOUCH_STATE + page;
    }
}
