/*
 * Builds the shop from the Sections table: Build makes the dialog around it, and BuildShop fills a
 * given panel with a header and a row of cards for each section, plus a fixed restore button. The
 * first section gets a WideSlot card and the others Slot cards; both start from CardOf, which
 * attaches the product id, and then add price, picture, texts and badges through the small
 * helpers. Cards are built without prices or product pictures, and their parts carry
 * ShopProductSlot's names. Those names and the creation order of children are therefore part of
 * the contract.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/Shop": every product of the StoreProduct table as a card in a scrolling list, grouped as the monthly pass,
/// free products for a video, fruits, hearts and hints, and the specials. The cards keep their shape through
/// <see cref="ShopItemRatio"/>; the slots fill in names, prices and badges from their rows. The list itself
/// (<see cref="BuildShop"/>) can also be put on a page of the home screen.
/// </summary>
public static class ShopDialogTemplate
{
    public const string PATH = "Dialogs/Shop";
    /// <summary>
    /// Leads from the dialog's root to the list that BuildShop returns; it has to follow any
    /// renaming of the content, the panel or the scroll view.
    /// </summary>
    public const string LIST_PATH = "Content/Background/ScrollRect/Viewport/Content";

    public const string SECTION_PASS_KEY = "shop_section_pass";
    public const string SECTION_FREE_KEY = "shop_section_free";
    public const string SECTION_FRUITS_KEY = "shop_section_fruits";
    public const string SECTION_HEARTS_KEY = "shop_section_hearts";
    public const string SECTION_SPECIAL_KEY = "shop_section_special";
    public const string BADGE_BEST_KEY = "shop_badge_best";
    public const string BADGE_HOT_KEY = "shop_badge_hot";

    /// <summary>The rows of the table in the order the shop shows them, by section; the first section is one wide card.</summary>
    public static readonly (string Key, int[] Products)[] Sections =
    {
        (SECTION_PASS_KEY, new[] { 4 }),
        (SECTION_FREE_KEY, new[] { 7, 8 }),
        (SECTION_FRUITS_KEY, new[] { 1, 2, 0 }),
        (SECTION_HEARTS_KEY, new[] { 5, 6, 10 }),
        (SECTION_SPECIAL_KEY, new[] { 9, 3 }),
    };

    /// <summary>
    /// Has to match the id used in Sections, since Slot compares against it to pick the card that
    /// gets the AdFreeButton.
    /// </summary>
    public const int ADSFREE_PRODUCT_ID = 3;

    /// <summary>
    /// Exactly three cards and the two gaps between them: 3 * 182 + 2 * 15 = 576. Changing a card's
    /// width or the spacing means changing this too.
    /// </summary>
    private const float LIST_WIDTH = 576f;
    private const float CARD_WIDTH = 182f;
    /// <summary>
    /// Ratios are height over width: a normal card is 182 * 1.55 = 282.1 high, the wide one 576 *
    /// 0.42 = 241.92.
    /// </summary>
    private const float CARD_RATIO = 1.55f;
    private const float WIDE_RATIO = 0.42f;
    private const float SPACING = 15f;

    private static readonly Color Card = Color.FromHex("#FFFDF6");
    private static readonly Color Best = Color.FromHex("#F2546A");
    private static readonly Color Hot = Color.FromHex("#FF9A1F");
    private static readonly Color Remain = Color.FromHex("#4B8FE0");

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<ShopDialog>("Shop", "Content", out var content);
        // Placed on the dialog and not in BuildShop, so a page that calls BuildShop directly gets
        // no ShopManager from here.
        dialog.GameObject.AddComponent<ShopManager>();
        // Clear of the banner strip at the bottom edge.
        var panel = DialogKit.Panel(content, "Background", new Vector2(680, 1020), new Vector2(0, 70));
        DialogKit.Title(panel, "Title", GoShopButton.TITLE_KEY);
        dialog.closeButton = DialogKit.CloseButton(panel);
        BuildShop(panel);
        return dialog.GameObject;
    }

    /// <summary>
    /// The scrolling list of every product and the restore button, filling <paramref name="panel"/> below its title
    /// ribbon: the dialog's panel or a page of the home screen.
    /// </summary>
    public static RectTransform BuildShop(RectTransform panel)
    {
        // The size is read from SizeDelta, which equals the real height only while the panel's top
        // and bottom anchors coincide. The dialog's 1020 gives a list 880 high, starting 110 below
        // the panel's top edge.
        var height = panel.SizeDelta.Y;
        var layout = DialogKit.VerticalList(panel, "ScrollRect", new Vector2(0, -40), new Vector2(620, height - 140));
        (layout.Spacing, layout.Padding, layout.ChildForceExpandHeight) = (10, new RectOffset(10, 10, 8, 24), false);
        var list = layout.GameObject.RectTransform!;

        for (var s = 0; s < Sections.Length; s++)
        {
            var (key, products) = Sections[s];
            var header = DialogKit.Label(list, "Section" + s, key, 30, DialogKit.SoftInk, Vector2.Zero, new Vector2(LIST_WIDTH, 48), TextAlignment.MiddleLeft);
            DialogKit.Shrink(header, 20);
            // Keeps the header's height at 48 when the vertical list lays out its children.
            header.GameObject.AddComponent<LayoutElement>().PreferredHeight = 48;
            var row = GameObject.CreateUI("Row" + s, list);
            var rowLayout = row.AddComponent<HorizontalLayoutGroup>();
            (rowLayout.Spacing, rowLayout.ChildAlignment) = (SPACING, TextAlignment.UpperCenter);
            (rowLayout.ChildControlWidth, rowLayout.ChildForceExpandWidth, rowLayout.ChildForceExpandHeight) = (false, false, false);
            // Cards appear from left to right in the order of the ids, because the row lays out
            // its children in creation order.
            foreach (var id in products)
            {
                // The wide card is chosen by position, not by key: moving another section to the
                // front would make its products wide.
                if (s == 0) WideSlot(row.Transform, id);
                else Slot(row.Transform, id);
            }
        }

        // A child of the panel and not of the list, so it stays put while the products scroll; its
        // centre is 40 above the panel's bottom edge.
        var restore = DialogKit.Place(GameObject.CreateUI("Restore", panel), new Vector2(0, 40 - height / 2), new Vector2(300, 70));
        DialogKit.PushButton(restore, "ButtonRestore", IAPManager.RESTORE_KEY, "blue", Vector2.Zero, new Vector2(300, 70), 30);
        // Sits on the holder, one level above the button it belongs to.
        restore.GameObject.AddComponent<Restore>();
        return list;
    }

    /// <summary>
    /// The shell shared by both kinds of card: the background, the layout components and the
    /// product id. The caller adds the visible parts.
    /// </summary>
    private static GameObject CardOf(Transform row, int productId, float width, float ratio)
    {
        var card = GameObject.CreateUI("Slot" + productId, row);
        card.RectTransform!.SizeDelta = new Vector2(width, width * ratio);
        card.AddComponent<LayoutElement>();
        // Gets the same ratio as the size above, so the starting height and the one this component
        // keeps agree.
        card.AddComponent<ShopItemRatio>().ratio = ratio;
        var face = card.AddComponent<Image>();
        face.Sprite = DialogKit.Sliced("UI/Common/panel_inner", 28);
        face.Type = ImageType.Sliced;
        face.Color = Card;
        face.RaycastTarget = false;
        // The card has no children at this point, so the slot cannot find its parts while it is
        // being added, only later.
        card.AddComponent<ShopProductSlot>().productId = productId;
        return card;
    }

    /// <summary>
    /// Apart from the price button, which hangs from the bottom edge, the icon and texts are
    /// anchored to the top, so a more negative y lies further down.
    /// </summary>
    private static void Slot(Transform row, int productId)
    {
        var card = CardOf(row, productId, CARD_WIDTH, CARD_RATIO);
        var top = new Vector2(0.5f, 1);
        // The ads-free card greys out once bought: its first child, the price button, goes.
        PriceButton(card.Transform, new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(164, 64));
        if (productId == ADSFREE_PRODUCT_ID) card.AddComponent<AdFreeButton>();
        Icon(card.Transform, ShopProductSlot.ICON, top, new Vector2(0, -66), 88);
        Text(card.Transform, ShopProductSlot.AMOUNT, 34, DialogKit.Ink, top, new Vector2(0, -130), new Vector2(170, 42), 22);
        Text(card.Transform, ShopProductSlot.NAME, 24, DialogKit.Ink, top, new Vector2(0, -166), new Vector2(170, 32), 16);
        var detail = Text(card.Transform, ShopProductSlot.DETAIL, 18, DialogKit.SoftInk, top, new Vector2(0, -198), new Vector2(170, 44), 12);
        detail.LineSpacing = 0.9f;
        Badges(card.Transform);
        RemainQuantity(card.Transform);
    }

    /// <summary>The monthly pass: its picture on the left, the two daily rewards under its name, the price on the right.</summary>
    private static void WideSlot(Transform row, int productId)
    {
        // As wide as the whole list, so this card fills its row alone.
        var card = CardOf(row, productId, LIST_WIDTH, WIDE_RATIO);
        var left = new Vector2(0, 0.5f);
        PriceButton(card.Transform, new Vector2(1, 0), new Vector2(-112, 52), new Vector2(180, 72));
        Icon(card.Transform, ShopProductSlot.ICON, left, new Vector2(86, 0), 124);
        // The box is 336 wide around x 336, so its text starts at 168, just right of the icon,
        // which ends at 148.
        Text(card.Transform, ShopProductSlot.NAME, 34, DialogKit.Ink, left, new Vector2(336, 70), new Vector2(336, 48), 22, TextAlignment.MiddleLeft);
        Text(card.Transform, ShopProductSlot.DETAIL, 22, DialogKit.SoftInk, left, new Vector2(336, 28), new Vector2(336, 36), 14, TextAlignment.MiddleLeft);
        for (var i = 0; i < ShopProductSlot.ITEMS.Length; i++)
        {
            // Place centres the item first; the next line anchors it to the card's left edge. The
            // first item's centre at 223 puts its left side at 168, in line with the name, and the
            // second follows 115 further on.
            var item = DialogKit.Place(GameObject.CreateUI(ShopProductSlot.ITEMS[i], card.Transform), Vector2.Zero, new Vector2(110, 60));
            (item.AnchorMin, item.AnchorMax, item.AnchoredPosition) = (left, left, new Vector2(223 + i * 115, -40));
            // Reuses the names of the card's own icon and amount, which works because these are
            // children of the item; a lookup has to start from the item.
            Icon(item, ShopProductSlot.ICON, new Vector2(0.5f, 0.5f), new Vector2(-28, 0), 50);
            Text(item, ShopProductSlot.AMOUNT, 28, DialogKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(26, 0), new Vector2(60, 44), 16, TextAlignment.MiddleLeft);
        }
        Badges(card.Transform);
        RemainQuantity(card.Transform);
    }

    /// <summary>
    /// The Button is on the outer object, while the background that it tints is a child.
    /// </summary>
    private static void PriceButton(Transform card, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = GameObject.CreateUI("Button", card);
        var rt = go.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.AnchoredPosition, rt.SizeDelta) = (anchor, anchor, at, size);
        var bg = DialogKit.Place(GameObject.CreateUI("Bg", go.Transform), Vector2.Zero, size).GameObject.AddComponent<RoundedPanelGraphic>();
        // Half the height as radius gives fully round ends: 32 for a height of 64.
        bg.Radius = size.Y / 2;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = bg;
        // A long word ("Смотреть видео") takes two lines before it shrinks.
        var price = DialogKit.PlainLabel(go.Transform, "Price", "", 28, DialogKit.Ink, Vector2.Zero, size - new Vector2(24, 10));
        DialogKit.Shrink(price, 14);
        (price.LineSpacing, price.RaycastTarget) = (0.9f, false);
    }

    /// <summary>
    /// Both badges sit in the same corner, so if both are active the hot one, created second,
    /// covers the best one.
    /// </summary>
    private static void Badges(Transform card)
    {
        foreach (var (name, key, colour) in new[] { (ShopProductSlot.ICON_BEST, BADGE_BEST_KEY, Best), (ShopProductSlot.ICON_HOT, BADGE_HOT_KEY, Hot) })
        {
            // Anchor and pivot are both the top left corner, so (-6, 8) lets the badge stick out 6
            // to the left and 8 above the card.
            var badge = Pill(card, name, colour, new Vector2(0, 1), new Vector2(-6, 8), new Vector2(96, 38), new Vector2(0, 1));
            badge.LocalAngle = 8f;
            DialogKit.Shrink(DialogKit.Label(badge, "Label", key, 24, Color.White, Vector2.Zero, new Vector2(86, 34)), 14);
        }
    }

    /// <summary>
    /// Mirrors the badges at the top right corner, again sticking out by 6 and 8; its text starts
    /// empty.
    /// </summary>
    private static void RemainQuantity(Transform card)
    {
        var remain = Pill(card, ShopProductSlot.REMAIN_QUANTITY, Remain, new Vector2(1, 1), new Vector2(6, 8), new Vector2(110, 36), new Vector2(1, 1));
        DialogKit.Shrink(DialogKit.PlainLabel(remain, "Text", "", 22, Color.White, Vector2.Zero, new Vector2(100, 32)), 12);
    }

    /// <summary>
    /// A rounded label whose lower colour is the given one moved 12% towards black. Returns the
    /// rect, so that callers can put a text inside or tilt it.
    /// </summary>
    private static RectTransform Pill(Transform parent, string name, Color colour, Vector2 anchor, Vector2 at, Vector2 size, Vector2 pivot)
    {
        var pill = GameObject.CreateUI(name, parent);
        var rt = pill.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta) = (anchor, anchor, pivot, at, size);
        var face = pill.AddComponent<RoundedPanelGraphic>();
        (face.Top, face.Bottom, face.Radius, face.RaycastTarget) = (colour, Color.Lerp(colour, Color.Black, 0.12f), size.Y / 2, false);
        return rt;
    }

    /// <summary>
    /// Makes a square picture without a sprite; a picture that is not square keeps its proportions
    /// inside it.
    /// </summary>
    private static void Icon(Transform parent, string name, Vector2 anchor, Vector2 at, float size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.AnchoredPosition, rt.SizeDelta) = (anchor, anchor, at, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        (image.PreserveAspect, image.RaycastTarget) = (true, false);
    }

    /// <summary>
    /// PlainLabel gets a zero offset because the label is anchored afterwards. The smallest size
    /// goes to Shrink, and the text is returned for further tuning.
    /// </summary>
    private static Text Text(Transform parent, string name, float size, Color colour, Vector2 anchor, Vector2 at, Vector2 box, float smallest,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = DialogKit.PlainLabel(parent, name, "", size, colour, Vector2.Zero, box, alignment);
        var rt = text.GameObject.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.AnchoredPosition) = (anchor, anchor, at);
        text.RaycastTarget = false;
        return DialogKit.Shrink(text, smallest);
    }
}
