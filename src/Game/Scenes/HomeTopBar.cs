using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// The bar over the home screen and the map: hearts with the next heart's countdown, fruits and bricks, each a
/// button; and the home button that brings the home screen back over the map.
/// </summary>
public static class HomeTopBar
{
    public const string NAME = "TopBar";
    public const int ORDER = 2;
    public const float BAR_Y = -62f;

    /// <summary>The map's star count sits below the bar.</summary>
    public const float MAP_PANEL_Y = -170f;

    public static GameObject Build()
    {
        var root = GameObject.CreateUI(NAME);
        root.AddComponent<Canvas>().SortingOrder = ORDER;
        var bar = GameObject.CreateUI("Balances", root.Transform).RectTransform!;
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 1f);
        bar.AnchoredPosition = new Vector2(0, BAR_Y);
        bar.SizeDelta = new Vector2(720, 110);

        Tappable(EconomyTemplates.BuildHeartDrawer(bar, new Vector2(-185, 0)).GameObject, ID_MONEY.HEART);
        Tappable(EconomyTemplates.BuildMoneyLabel(bar, ID_MONEY.CASH, "ui_icon_fruit", new Vector2(102, 0)).GameObject, ID_MONEY.CASH);
        Tappable(EconomyTemplates.BuildMoneyLabel(bar, ID_MONEY.BRICK, "ui_icon_brick", new Vector2(270, 0)).GameObject, ID_MONEY.BRICK);
        HomeScreenButton(root.Transform);
        return root;
    }

    private static void Tappable(GameObject panel, ID_MONEY id)
    {
        var face = panel.GetComponent<Image>()!;
        face.RaycastTarget = true;
        panel.AddComponent<Button>().TargetGraphic = face;
        panel.AddComponent<TouchSoundButtonViewHandler>();
        panel.AddComponent<BalanceButton>().moneyID = id;
    }

    /// <summary>Over the map, top left below the bar (the footer holds the bottom edge): back to the home screen.</summary>
    private static void HomeScreenButton(Transform parent)
    {
        var go = GameObject.CreateUI("ButtonHome", parent);
        var rt = go.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(-250, -210);
        rt.SizeDelta = new Vector2(112, 112);
        var face = go.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>("UI/Common/button_round_green");
        var icon = EconomyWidgets.Picture(go.Transform, "Icon", "UI/Common/icon_home", new Vector2(0, 4), new Vector2(66, 66));
        icon.PreserveAspect = true;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        go.AddComponent<HomeButton>();
        go.AddComponent<TouchSoundButtonViewHandler>();
        HomeParts.Animate(go, "ButtonHome", startShown: false);
    }
}
