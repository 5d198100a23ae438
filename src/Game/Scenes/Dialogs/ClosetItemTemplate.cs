/*
 * Assembles one card for the closet's character list and returns it with a ClosetPanel attached.
 * Build sets up the root rectangle, hangs the ropes, then layers card face, glow, figure, badges
 * and label. Children carry the names defined on ClosetPanel, so they have to stay in step with
 * that class. The markers for selected, locked, building and equipped are all left active, so the
 * card as built shows every state at once.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.UI.Closet;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "UI/Closet/Item": one card of the closet's list, hung on a rope from the card before it: the character, its lock,
/// the selection glow, the equipped label and the building sign.
/// </summary>
public static class ClosetItemTemplate
{
    /// <summary>
    /// Taken from ClosetControl, so the template is filed under the same path that the control
    /// names.
    /// </summary>
    public const string PATH = ClosetControl.PANEL_TEMPLATE;

    public static readonly Vector2 Size = new(150, 214);

    private static readonly Color Rope = Color.FromHex("#9A6B43");

    public static GameObject Build()
    {
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var item = GameObject.CreateUI("Item");
        var rt = item.RectTransform!;
        // Anchored to the middle of the parent's left edge, so a card's x is counted from the
        // start of the list.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.SizeDelta = Size;
        // Made first among the children, so the parts added later draw over the rope.
        Ropes(rt);
        var card = item.AddComponent<Image>();
        card.Sprite = DialogKit.Sliced("UI/Common/panel", 40);
        card.Type = ImageType.Sliced;
        item.AddComponent<Button>().TargetGraphic = card;

        // Taking 12 off each dimension keeps the glow 6 units inside the card's edge.
        var selected = DialogKit.Place(GameObject.CreateUI(ClosetPanel.SELECTED, rt), Vector2.Zero, Size - new Vector2(12, 12));
        var glow = selected.GameObject.AddComponent<Image>();
        glow.Sprite = DialogKit.Sliced("UI/Common/panel_inner", 28);
        glow.Type = ImageType.Sliced;
        glow.Color = Color.FromHex("#FFD65C");
        glow.RaycastTarget = false;

        var pig = DialogKit.Place(GameObject.CreateUI(ClosetPanel.PIG, rt), new Vector2(0, -10), new Vector2(120, 120));
        // Scales the 120 box down to about 74 units, leaving room for the badges above and the
        // label below.
        pig.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        pig.GameObject.AddComponent<SkeletonGraphic>().SkeletonDataName = GameFigures.PIG_GOAL;

        // Lock and building badge mirror each other at x = 44 and -44. The lock reaches 44 + 23 =
        // 67, inside the card's half width of 75.
        Picture(rt, ClosetPanel.LOCK, "UI/Common/icon_lock", new Vector2(44, 70), 46);
        var building = DialogKit.Place(GameObject.CreateUI(ClosetPanel.GROUP_BUILDING, rt), new Vector2(-44, 70), new Vector2(50, 50));
        var badge = building.GameObject.AddComponent<Image>();
        badge.Sprite = Resources.Load<Sprite>("UI/Common/button_round_blue");
        badge.RaycastTarget = false;
        Picture(building, "Icon", "UI/Common/icon_clock", Vector2.Zero, 32);

        var label = DialogKit.Place(GameObject.CreateUI(ClosetPanel.LABEL_SELECTED, rt), new Vector2(0, -84), new Vector2(136, 40));
        var pill = label.GameObject.AddComponent<Image>();
        pill.Sprite = DialogKit.Sliced(DialogKit.ButtonSprite("green"), 52);
        pill.Type = ImageType.Sliced;
        // Shrinks the sliced border, 52 / 2.5 = 20.8, to about half the pill's height of 40; at
        // full size the corners would be taller than the pill.
        pill.PixelsPerUnitMultiplier = 2.5f;
        pill.RaycastTarget = false;
        DialogKit.Shrink(DialogKit.Label(label, "Label", "ui_closet_equipped", 24, Color.White, new Vector2(0, 2), new Vector2(124, 34), shadow: true), 12);
        // Added last, once the children it names are in place.
        item.AddComponent<ClosetPanel>();
        return item;
    }

    // The rope runs from the card before this one to a peg on this card's top edge.
    private static void Ropes(RectTransform item)
    {
        var ropes = GameObject.CreateUI(ClosetPanel.ROPES, item).RectTransform!;
        // A zero-sized anchor on the card's top left corner, so rope and peg offsets count from
        // that corner. The rope covers x from -28 to 16, reaching past the card's left edge, and
        // the peg covers 11 to 25, hiding the rope's end.
        ropes.AnchorMin = ropes.AnchorMax = new Vector2(0f, 1f);
        ropes.AnchoredPosition = Vector2.Zero;
        ropes.SizeDelta = Vector2.Zero;
        var line = DialogKit.Place(GameObject.CreateUI("Rope", ropes), new Vector2(-6, -18), new Vector2(44, 6));
        var image = line.GameObject.AddComponent<Image>();
        image.Color = Rope;
        image.RaycastTarget = false;
        var peg = DialogKit.Place(GameObject.CreateUI("Peg", ropes), new Vector2(18, -18), new Vector2(14, 22));
        var wood = peg.GameObject.AddComponent<Image>();
        wood.Color = Color.FromHex("#E0B050");
        wood.RaycastTarget = false;
    }

    /// <summary>
    /// Fits a sprite into a square without distorting it, and leaves presses to the card's button.
    /// </summary>
    private static void Picture(Transform parent, string name, string sprite, Vector2 at, float size)
    {
        var image = DialogKit.Place(GameObject.CreateUI(name, parent), at, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
