/*
 * Builds the more-games dialog: a panel with an icon in place of title text, a close button and a
 * vertical scrolling list holding one item. Item makes that single entry in layers, a card with
 * badge and description, then the banner button, then a notice strip along the bottom edge. Texts
 * and the banner's sprite are left empty here, so an entry has no game content until it is filled
 * in.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/MoreGamesDialog": a scrolling list of game banners ("ScrollRect"); its first item is the template the
/// dialog copies, each with its banner ("ImageBanner") and the reward notice ("TouchGroup/Text").
/// </summary>
public static class MoreGamesDialogTemplate
{
    public const string PATH = "Dialogs/MoreGamesDialog";
    /// <summary>
    /// Goes into both the item's size and its preferred height, so the layout and the item's own
    /// rectangle agree.
    /// </summary>
    private const float ItemHeight = 250f;

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<MoreGamesDialog>("MoreGamesDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(640, 980));
        // The title text is empty because the play icon below is placed in the middle of the
        // ribbon instead.
        var ribbon = DialogKit.Title(panel, "Title", "");
        var play = DialogKit.Place(GameObject.CreateUI("Icon", ribbon.Transform), Vector2.Zero, new Vector2(64, 64)).GameObject.AddComponent<Image>();
        play.Sprite = Resources.Load<Sprite>("UI/Common/icon_play");
        play.RaycastTarget = false;
        dialog.closeButton = DialogKit.CloseButton(panel);

        var layout = DialogKit.VerticalList(panel, "ScrollRect", new Vector2(0, -30), new Vector2(560, 820));
        layout.Spacing = 16;
        // The layout component sits on the object that holds the entries, so items must be
        // parented to it and not to the panel.
        var list = layout.GameObject.RectTransform!;
        Item(list);
        return dialog.GameObject;
    }

    private static void Item(RectTransform list)
    {
        var item = GameObject.CreateUI("Item", list);
        item.RectTransform!.SizeDelta = new Vector2(0, ItemHeight);
        item.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
        item.AddComponent<MoreGamesItemDrawer>();
        var frame = item.AddComponent<Image>();
        frame.Sprite = DialogKit.Sliced("UI/Common/panel_inner", 28);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;

        var card = GameObject.CreateUI("Card", item.Transform).RectTransform!;
        card.Stretch();
        var badge = GameObject.CreateUI("Icon", card).RectTransform!;
        // Both anchors sit at the middle of the card's left edge, so the badge keeps its distance
        // from that edge whatever the card's width.
        badge.AnchorMin = badge.AnchorMax = new Vector2(0f, 0.5f);
        badge.AnchoredPosition = new Vector2(90, 30);
        badge.SizeDelta = new Vector2(120, 120);
        var face = badge.GameObject.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>("UI/Common/button_round_green");
        face.RaycastTarget = false;
        var arrow = DialogKit.Place(GameObject.CreateUI("Play", badge), Vector2.Zero, new Vector2(64, 64)).GameObject.AddComponent<Image>();
        arrow.Sprite = Resources.Load<Sprite>("UI/Common/icon_play");
        arrow.RaycastTarget = false;
        var description = DialogKit.Label(card, "Description", "", 34, DialogKit.Ink, new Vector2(80, 30), new Vector2(340, 130), TextAlignment.MiddleLeft);
        description.BestFit = true;
        description.MinFontSize = 20;
        description.MaxFontSize = 34;

        var banner = GameObject.CreateUI("ImageBanner", item.Transform);
        banner.RectTransform!.Stretch();
        // On a stretched rectangle the size is relative to the parent, so -20 insets the banner by
        // 10 units on every side and lets the item's frame show around it.
        banner.RectTransform.SizeDelta = new Vector2(-20, -20);
        banner.AddComponent<Image>().PreserveAspect = true;
        banner.AddComponent<Button>();

        var touch = GameObject.CreateUI("TouchGroup", item.Transform);
        var trt = touch.RectTransform!;
        // Anchors and pivot pin the strip to the item's bottom edge: it spans the width less 20
        // units at either end, is 56 high and starts 14 above the edge.
        trt.AnchorMin = new Vector2(0, 0);
        trt.AnchorMax = new Vector2(1, 0);
        trt.Pivot = new Vector2(0.5f, 0f);
        trt.AnchoredPosition = new Vector2(0, 14);
        trt.SizeDelta = new Vector2(-40, 56);
        var strip = touch.AddComponent<Image>();
        strip.Sprite = DialogKit.Sliced(DialogKit.ButtonSprite("orange"), 52);
        strip.Type = ImageType.Sliced;
        // Two borders of 52 need 104 units, more than the strip's height of 56; the multiplier
        // halves them to 26 each, 52 together, which fits.
        strip.PixelsPerUnitMultiplier = 2f;
        strip.RaycastTarget = false;
        var text = DialogKit.Label(touch.Transform, "Text", "", 28, Color.White, Vector2.Zero, Vector2.Zero, shadow: true);
        // The label is created with zero size and takes its extent from the strip through this
        // stretch.
        text.RectTransform.Stretch();
    }
}
