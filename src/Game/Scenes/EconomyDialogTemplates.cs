/*
 * Lays out three economy dialogs and registers a builder for each under its resource path. Each
 * builder starts with Frame, which supplies the root, panel, title and close button, then adds its
 * own content with Group and Icon and wires the clicks to methods of the dialog component. Texts
 * and pictures that depend on the situation are left empty, and alternative button or text groups
 * are all built, so the dialog's code must fill the former and choose among the latter.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes;

/// <summary>The economy's dialog layouts: money lack, hot time and finishing a house at once.</summary>
public static class EconomyDialogTemplates
{
    public const string MONEY_LACK_PATH = "Dialogs/MoneyLackDialog";
    public const string HOT_TIME_PATH = "Dialogs/HotTimeDialog";
    public const string BUILDING_IMMEDIATELY_PATH = "Dialogs/BuildingImmediately";

    private static readonly Vector2 ButtonSize = new(250, 104);

    /// <summary>
    /// Hands over the builder methods without calling them, so no dialog is built here. The paths
    /// are the keys by which the templates are found.
    /// </summary>
    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(MONEY_LACK_PATH, BuildMoneyLack);
        resources.RegisterTemplate(HOT_TIME_PATH, BuildHotTime);
        resources.RegisterTemplate(BUILDING_IMMEDIATELY_PATH, BuildBuildingImmediately);
    }

    /// <summary>The asset's icon over the message, and one button group per kind of money (code shows one).</summary>
    public static GameObject BuildMoneyLack()
    {
        var dialog = Frame<MoneyLackDialog>("MoneyLackDialog", new Vector2(600, 560), "notice", out var panel);
        // A null sprite leaves the picture unset, since the icon depends on which money is
        // lacking.
        Icon(panel, MoneyLackDialog.IMAGE_ICON, null, new Vector2(0, 100), 130);
        DialogKit.Label(panel, MoneyLackDialog.TEXT_FIELD, "", 38, DialogKit.Ink, new Vector2(0, -20), new Vector2(520, 90));

        // The three groups take the same default place at y -160 and are all left active, so they
        // overlap until the dialog hides two of them.
        var fruits = Group(panel, MoneyLackDialog.GROUP_FRUITS);
        // BUTTON_OK names a button in each of the three groups, with a different click in each, so
        // a lookup has to go through the group. Here two buttons 250 wide at -135 and 135 leave a
        // gap of 20.
        DialogKit.PushButton(fruits, MoneyLackDialog.BUTTON_OK, "ui_common_ok", "green", new Vector2(-135, 0), ButtonSize).OnClick.AddListener(dialog.OnFruitsOkClick);
        DialogKit.PushButton(fruits, MoneyLackDialog.BUTTON_FRUITS, "ui_home_shop", "orange", new Vector2(135, 0), ButtonSize).OnClick.AddListener(dialog.OnShopClick);
        var gacha = Group(panel, MoneyLackDialog.GROUP_GACHA);
        DialogKit.PushButton(gacha, MoneyLackDialog.BUTTON_OK, "ui_common_ok", "green", Vector2.Zero, ButtonSize).OnClick.AddListener(dialog.OnGachaOkClick);
        var shop = Group(panel, MoneyLackDialog.GROUP_SHOP);
        DialogKit.PushButton(shop, MoneyLackDialog.BUTTON_OK, "ui_home_shop", "orange", Vector2.Zero, ButtonSize).OnClick.AddListener(dialog.OnShopClick);
        return dialog.GameObject;
    }

    /// <summary>The hot-time notice: "GroupNormal" explains it, "GroupNoAds" says it is on.</summary>
    public static GameObject BuildHotTime()
    {
        var dialog = Frame<HotTimeDialog>("HotTimeDialog", new Vector2(600, 520), "ui_hottime_title", out var panel);
        Icon(panel, "Icon", AssetController.HOTTIME_ICON, new Vector2(0, 90), 140);
        // Both groups stand at y -60, one over the other, so only one may be visible at a time.
        var normal = Group(panel, HotTimeDialog.GROUP_NORMAL, new Vector2(0, -60));
        DialogKit.Label(normal, "Text", "ui_hottime_message", 34, DialogKit.Ink, Vector2.Zero, new Vector2(520, 90));
        var on = Group(panel, HotTimeDialog.GROUP_NO_ADS, new Vector2(0, -60));
        DialogKit.Label(on, "Text", "popup_purchase_message_hottime", 34, DialogKit.Ink, Vector2.Zero, new Vector2(520, 90));
        // Hangs from the panel, not from a group, so the same button closes the notice in either
        // state.
        DialogKit.PushButton(panel, "ButtonOK", "ui_common_ok", "green", new Vector2(0, -180), ButtonSize).OnClick.AddListener(dialog.Close);
        return dialog.GameObject;
    }

    /// <summary>The price line (a fruit icon at the start of "TextField") with OK and close.</summary>
    public static GameObject BuildBuildingImmediately()
    {
        var dialog = Frame<BuildingImmediatelyDialog>("BuildingImmediately", new Vector2(600, 440), "notice", out var panel);
        var text = DialogKit.Label(panel, BuildingImmediatelyDialog.TEXT_FIELD, "", 34, DialogKit.Ink, new Vector2(0, 40), new Vector2(520, 130), TextAlignment.MiddleLeft);
        // A child of the label, so it moves with the text. It covers x -262 to -210 while the
        // label's box begins at -260, so the price text shares its first 50 units with the icon.
        Icon(text.Transform, "Icon", AssetController.MONEY_ICON_FOLDER + "ui_icon_fruit", new Vector2(-236, 20), 52);
        DialogKit.PushButton(panel, "ButtonOK", "ui_common_ok", "green", new Vector2(0, -130), ButtonSize).OnClick.AddListener(dialog.OnOkClick);
        return dialog.GameObject;
    }

    /// <summary>The dialog's root with its panel ("Content/Background"), ribbon title and close button.</summary>
    private static T Frame<T>(string name, Vector2 size, string titleKey, out RectTransform panel) where T : Dialog, new()
    {
        // T is the dialog component put on the root; the Dialog constraint is what allows
        // closeButton to be set here for each builder.
        var dialog = DialogKit.Root<T>(name, "Content", out var content);
        panel = DialogKit.Panel(content, "Background", size);
        DialogKit.Title(panel, "Title", titleKey);
        dialog.closeButton = DialogKit.CloseButton(panel);
        return dialog;
    }

    /// <summary>
    /// Without an offset the group lands at y -160, the button row of the money-lack panel. An
    /// offset replaces that place and is not added to it.
    /// </summary>
    private static RectTransform Group(RectTransform panel, string name, Vector2? offset = null)
        => DialogKit.Place(GameObject.CreateUI(name, panel), offset ?? new Vector2(0, -160), new Vector2(560, 110));

    /// <summary>
    /// The size is a square box that the picture fits into with its proportions kept: at 130, one
    /// twice as wide as high shows as 130 by 65.
    /// </summary>
    private static void Icon(Transform parent, string name, string? sprite, Vector2 offset, float size)
    {
        var image = DialogKit.Place(GameObject.CreateUI(name, parent), offset, new Vector2(size, size)).GameObject.AddComponent<Image>();
        if (sprite is not null) image.Sprite = Resources.Load<Sprite>(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
