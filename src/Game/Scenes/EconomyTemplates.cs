using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using static Tilewalk.Game.Scenes.EconomyWidgets;

namespace Tilewalk.Game.Scenes;

/// <summary>The economy's panels as layouts: the heart panel and the balance labels with their icons.</summary>
public static class EconomyTemplates
{
    public static readonly Vector2 HeartPanelSize = new(320, 96);

    /// <summary>
    /// The heart panel: the gauge "Gauge" (its "Fill" filled by the balance) under a heart icon; "Normal" (Text, TextTime) below the maximum,
    /// "Fully" (Text) at it, and "HotTime" (a golden Gauge that opens the hot-time notice, Text) during hot time.
    /// </summary>
    public static HeartDrawer BuildHeartDrawer(Transform parent, Vector2 at)
    {
        var panel = Picture(parent, nameof(HeartDrawer), "UI/Common/panel", at, HeartPanelSize);
        Gauge(panel.Transform, HeartDrawer.GAUGE, new Vector2(30, -26), new Vector2(230, 26), Color.FromHex("#FF5C7A"));
        Picture(panel.Transform, "Icon", AssetController.MONEY_ICON_FOLDER + "ui_icon_heart", new Vector2(-118, 0), new Vector2(72, 72));

        var normal = GameObject.CreateUI(HeartDrawer.NORMAL, panel.Transform);
        Label(normal.Transform, HeartDrawer.TEXT, "", 34, new Vector2(-10, 16), new Vector2(120, 44));
        Label(normal.Transform, HeartDrawer.TEXT_TIME, CountdownText.ZERO, 30, new Vector2(90, 16), new Vector2(110, 44), colour: Color.FromHex("#B0304A"));

        var fully = GameObject.CreateUI(HeartDrawer.FULLY, panel.Transform);
        Label(fully.Transform, HeartDrawer.TEXT, "", 34, new Vector2(-10, 16), new Vector2(120, 44));
        DialogKit.Label(fully.Transform, "Max", "ui_heart_max", 24, Color.FromHex("#2E9E5B"), new Vector2(95, 16), new Vector2(80, 40));

        var hot = GameObject.CreateUI(HeartDrawer.HOT_TIME, panel.Transform);
        var hotGauge = Gauge(hot.Transform, HeartDrawer.GAUGE, new Vector2(30, -26), new Vector2(230, 26), Color.FromHex("#FFC83D")).Transform.Parent!;
        var face = hotGauge.GetComponent<Image>()!;
        face.RaycastTarget = true;
        hotGauge.GameObject.AddComponent<Button>().TargetGraphic = face;
        Picture(hot.Transform, "Icon", AssetController.HOTTIME_ICON, new Vector2(-70, 16), new Vector2(44, 44));
        Label(hot.Transform, HeartDrawer.TEXT, "", 32, new Vector2(50, 16), new Vector2(170, 44), colour: Color.FromHex("#C0392B"));

        // Finding the parts happens when the drawer wakes, so it comes after them.
        return panel.GameObject.AddComponent<HeartDrawer>();
    }

    /// <summary>A balance label with the money's icon; a <see cref="CurrencyHint"/> for hints.</summary>
    public static GameMoneyDrawer BuildMoneyLabel(Transform parent, ID_MONEY id, string icon, Vector2 at)
    {
        var panel = Picture(parent, "Money" + id, "UI/Common/panel_inner", at, new Vector2(160, 64));
        Picture(panel.Transform, "Icon", AssetController.MONEY_ICON_FOLDER + icon, new Vector2(-52, 0), new Vector2(52, 52));
        var text = Label(panel.Transform, "Text", "0", 30, new Vector2(24, 0), new Vector2(100, 50), TextAlignment.MiddleLeft);
        // Configured while inactive, so the label starts listening to its own money.
        panel.GameObject.SetActive(false);
        GameMoneyDrawer drawer = id == ID_MONEY.HINT ? panel.GameObject.AddComponent<CurrencyHint>() : panel.GameObject.AddComponent<GameMoneyDrawer>();
        drawer.moneyID = id;
        drawer.text = text;
        panel.GameObject.SetActive(true);
        return drawer;
    }
}
