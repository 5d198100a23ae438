/*
 * Assembles the closet window: a view with two overlapping groups, an info toggle above it and a
 * horizontally scrolling list below. Build registers the skeletons, makes the ClosetControl root
 * and panel, then lets one helper fill each area. CharacterGroup holds the furnished room and the
 * equip buttons, BuildingGroup the house and its action buttons. Most objects are named by
 * constants of the components that go with them, so the names are part of the contract. The list's
 * content is left empty here; tutorial marks are set on the buttons as they are built.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Closet;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/Closet": the character's name over a large view (the house to build or the furnished room) with one
/// action button, the trait info toggle, and the list of every character along the bottom.
/// </summary>
public static class ClosetDialogTemplate
{
    public const string PATH = "Dialogs/Closet";

    private static readonly Vector2 PanelSize = new(680, 1060);
    private static readonly Vector2 ViewSize = new(620, 520);
    /// <summary>
    /// Measured from the panel's centre, and reused by InfoToggle so that its parts move with the
    /// view.
    /// </summary>
    private static readonly Vector2 ViewAt = new(0, 150);
    /// <summary>
    /// Measured from the view's centre, not the panel's, because the groups stretch over the view.
    /// The button's top is at -330 + 66 = -264, just under the view's bottom edge at -260. In the
    /// panel its centre is 150 - 330 = -180 and its bottom -246, which clears the list's top at
    /// -265.
    /// </summary>
    private static readonly Vector2 ButtonAt = new(0, -330);
    private static readonly Vector2 ButtonSize = new(440, 132);
    private static readonly Color Wallpaper = Color.FromHex("#FCE9CC");

    public static GameObject Build()
    {
        // Both registrations come before the helpers, which refer to skeletons by name.
        ClosetFigures.EnsureRegistered(SkeletonRegistry.Current);
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var dialog = DialogKit.Root<ClosetControl>("Closet", ClosetControl.BODY, out var content);
        var panel = DialogKit.Panel(content, "Background", PanelSize, new Vector2(0, 50));
        DialogKit.Title(panel, "Title", "ui_home_closet");
        dialog.closeButton = DialogKit.CloseButton(panel);
        DialogKit.Shrink(DialogKit.Label(panel, "costumeName", "", 42, DialogKit.Ink, new Vector2(0, 440), new Vector2(440, 60)), 24);

        var view = DialogKit.Inset(panel, "View", ViewAt, ViewSize);
        // Both groups fill the same rectangle, put their buttons at the same ButtonAt and are left
        // active here; showing both would stack them.
        CharacterGroup(view);
        BuildingGroup(view);
        InfoToggle(panel);
        List(panel);
        return dialog.GameObject;
    }

    private static void CharacterGroup(RectTransform view)
    {
        var group = Stretched(view, "CharacterGroup");
        // Taking 20 off each dimension leaves a 10 unit rim of the view around the room.
        var interior = DialogKit.Place(GameObject.CreateUI("Interior", group), Vector2.Zero, ViewSize - new Vector2(20, 20));
        var wallpaper = interior.GameObject.AddComponent<Image>();
        wallpaper.Sprite = DialogKit.Sliced("UI/Common/panel_inner", 28);
        wallpaper.Type = ImageType.Sliced;
        wallpaper.Color = Wallpaper;
        wallpaper.RaycastTarget = false;
        // Wallpaper, rooms and pig are children of this object, so one alpha value fades them
        // together.
        interior.GameObject.AddComponent<CanvasGroup>();
        // Both rooms are built at the same place and start hidden. The constant serves as object
        // name and as skeleton name.
        foreach (var name in new[] { ClosetFigures.INTERIOR_1, ClosetFigures.INTERIOR_2 })
            Figure(interior, name, name, Vector2.Zero, ViewSize - new Vector2(20, 20), 1f).GameObject.SetActive(false);
        // Created after the rooms so that it draws in front of them.
        Figure(interior, "Pig", GameFigures.PIG_GOAL, new Vector2(0, -120), new Vector2(220, 220), 1.45f);

        var equip = DialogKit.PushButton(group, ClosetControl.BUTTON_EQUIP, "ui_closet_equip", "green", ButtonAt, ButtonSize, 44);
        TutorialTouchHandler.Mark(equip.GameObject, TutorialFlag.STEP_6, 2, TutorialMessages.EQUIP);
        var equipped = DialogKit.PushButton(group, ClosetControl.BUTTON_EQUIPPED, "ui_closet_equipped", "grey", ButtonAt, ButtonSize, 44);
        // Shows a state rather than offering an action, so it takes no clicks.
        equipped.Interactable = false;
    }

    /// <summary>
    /// Stacks three house figures, the speech balloon and five action buttons. The buttons share
    /// one spot, so the four later ones start hidden and the brick button is the one left showing.
    /// </summary>
    private static void BuildingGroup(RectTransform view)
    {
        var group = Stretched(view, "BuildingGroup");
        // Place and box are shared by the three house figures, so they cover each other exactly;
        // change them for all three at once. Creation order sets the depth: the building at the
        // back, the silhouette over it, the spine in front.
        var houseAt = new Vector2(0, -30);
        var houseBox = new Vector2(320, 320);
        Figure(group, ClosetControl.BUILDING, ClosetFigures.HOUSE, houseAt, houseBox, 1.35f);
        var silhouette = Figure(group, ClosetControl.BUILDING_SILHOUETTE, ClosetFigures.HOUSE_SILHOUETTE, houseAt, houseBox, 1.35f);
        // Holding the house puts bricks in one by one.
        silhouette.RaycastTarget = true;
        silhouette.GameObject.AddComponent<ClosetChargeHold>();
        Figure(group, ClosetControl.BUILDING_SPINE, ClosetFigures.HOUSE, houseAt, houseBox, 1.35f);

        // The balloon's top is at 186 + 74 = 260, level with the top edge of the 520 high view.
        var balloon = DialogKit.Place(GameObject.CreateUI(ClosetControl.BALLOON_GROUP, group), new Vector2(120, 186), new Vector2(370, 148));
        var bubble = balloon.GameObject.AddComponent<Image>();
        bubble.Sprite = DialogKit.Sliced("UI/Common/speech_balloon", 40);
        bubble.Type = ImageType.Sliced;
        bubble.RaycastTarget = false;
        DialogKit.Shrink(DialogKit.Label(balloon, ClosetControl.BALLOON_TEXT, "", 28, DialogKit.Ink, new Vector2(0, 16), new Vector2(330, 88)), 16);

        var brick = ActionButton(group, ClosetControl.BUTTON_BRICK, "ui_closet_add_brick", "orange");
        Region(brick, "BrickRegion", "Icon/ui_icon_brick");
        var effect = Figure(brick.Transform, ClosetControl.BRICK_EFFECT, ClosetFigures.BRICK_EFFECT, new Vector2(0, 40), new Vector2(200, 200), 1f);
        // A child of the effect figure, so it moves, scales and hides along with it.
        DialogKit.Label(effect.Transform, ClosetControl.BRICK_EFFECT_TEXT, "", 56, Color.White, new Vector2(0, 150), new Vector2(200, 80), shadow: true);

        var build = ActionButton(group, ClosetControl.BUTTON_BUILDING, "ui_closet_build", "green");
        Region(build, "BrickRegion", "Icon/ui_icon_brick");
        var progress = ActionButton(group, ClosetControl.BUTTON_PROGRESS, "ui_closet_finish_now", "blue");
        Region(progress, "TimeRegion", "UI/Common/icon_clock");
        var lack = ActionButton(group, ClosetControl.BUTTON_COIN_LACK, "", "grey");
        Region(lack, "CoinRegion", AssetController.MONEY_ICON_FOLDER + "ui_icon_coin");
        var call = ActionButton(group, ClosetControl.BUTTON_CALL_CHARACTER, "", "purple");
        // Renamed only after ActionButton has returned, since that method finds the text by the
        // name "Label".
        call.Transform.Find("Label")!.GameObject.Name = ClosetControl.CALL_TEXT;
        Region(call, "CoinRegion", AssetController.MONEY_ICON_FOLDER + "ui_icon_coin");
        foreach (var button in new[] { build, progress, lack, call }) button.GameObject.SetActive(false);
        // the tutorial's house: bricks in, building started and finished at once, then the character called out
        TutorialTouchHandler.Mark(brick.GameObject, TutorialFlag.STEP_4, 2, TutorialMessages.ADD_BRICK);
        TutorialTouchHandler.Mark(build.GameObject, TutorialFlag.STEP_4, 3, TutorialMessages.BUILD);
        TutorialTouchHandler.Mark(progress.GameObject, TutorialFlag.STEP_4, 4, TutorialMessages.FINISH_NOW);
        // This mark and the one on the equip button both belong to STEP_6, numbered 1 and 2, so
        // that step runs across the two groups.
        TutorialTouchHandler.Mark(call.GameObject, TutorialFlag.STEP_6, 1, TutorialMessages.CALL_FRIEND);
    }

    /// <summary>A wide button: its words on top, a region with an icon and a count below.</summary>
    private static Button ActionButton(RectTransform group, string name, string key, string colour)
    {
        // Relies on PushButton making a child called "Label" with a Text on it; without one the
        // next line throws. The words are moved to y = 26 with a height of 54, so they end at -1,
        // and Region's strip begins at -30 + 25 = -5, leaving the two rows apart.
        var button = DialogKit.PushButton(group, name, key, colour, ButtonAt, ButtonSize, 40);
        var label = button.Transform.Find("Label")!.GetComponent<Text>()!;
        label.RectTransform.AnchoredPosition = new Vector2(0, 26);
        label.RectTransform.SizeDelta = new Vector2(ButtonSize.X - 50, 54);
        // Sets the ceiling along with the size, so best fit cannot grow the words past 38 towards
        // the 40 passed above.
        label.MaxFontSize = label.FontSize = 38;
        return button;
    }

    /// <summary>
    /// Adds the lower row of an action button. The icon covers x from -118 to -72 and the text from
    /// -70 to 130, so a wider icon would run into the count.
    /// </summary>
    private static void Region(Button button, string name, string icon)
    {
        var region = DialogKit.Place(GameObject.CreateUI(name, button.Transform), new Vector2(0, -30), new Vector2(300, 50));
        var image = DialogKit.Place(GameObject.CreateUI("Icon", region), new Vector2(-95, 0), new Vector2(46, 46)).GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var text = DialogKit.Label(region, "Text", "", 34, Color.White, new Vector2(30, 0), new Vector2(200, 50), shadow: true);
        DialogKit.Shrink(text, 20);
    }

    // The toggle sits at the top left of the view; its trait box spreads over the view's top while open.
    private static void InfoToggle(RectTransform panel)
    {
        // The box is centred at y = 150 + 170 = 320 and reaches up to 395, inside the view's top
        // edge at 410.
        var info = DialogKit.Inset(panel, ClosetCharacterInfoButton.CHARACTER_INFO_GROUP, ViewAt + new Vector2(0, 170), new Vector2(580, 150));
        info.GetComponent<Image>()!.Color = Color.FromHex("#FFF8E8");
        // Shifted right by 30 so that the text starts at -200, clear of the round button, whose
        // right edge is at -262 + 39 = -223.
        var message = DialogKit.Label(info, ClosetCharacterInfoButton.LABEL_MESSAGE, "", 30, DialogKit.Ink, new Vector2(30, 0), new Vector2(460, 130));
        DialogKit.Shrink(message, 16);

        // Created after the info box, so the button draws over it and stays in reach while the box
        // is open.
        var go = GameObject.CreateUI("ButtonInfo", panel);
        DialogKit.Place(go, ViewAt + new Vector2(-262, 212), new Vector2(78, 78));
        var face = go.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>("UI/Common/button_round_blue");
        go.AddComponent<Button>().TargetGraphic = face;
        // The two icons lie on the same spot and both start active; ClosetCharacterInfoButton
        // holds their names.
        Icon(go.Transform, ClosetCharacterInfoButton.IMAGE_INFO, "UI/Common/icon_hint");
        Icon(go.Transform, ClosetCharacterInfoButton.IMAGE_X, "UI/Common/icon_close");
        // Added last, when the info group and both icons it names already exist.
        go.AddComponent<ClosetCharacterInfoButton>();
    }

    private static void Icon(Transform parent, string name, string sprite)
    {
        var image = DialogKit.Place(GameObject.CreateUI(name, parent), Vector2.Zero, new Vector2(44, 44)).GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    private static void List(RectTransform panel)
    {
        var view = DialogKit.Inset(panel, "Scroll View", new Vector2(0, -390), new Vector2(640, 250));
        var scroll = view.GameObject.AddComponent<ClosetScrollRect>();
        scroll.Vertical = false;
        // the tutorial's panels stay where the highlight points
        view.GameObject.AddComponent<TutorialScrollBlocker>();
        var viewport = GameObject.CreateUI("Viewport", view);
        viewport.RectTransform!.Stretch();
        // On a stretched rectangle the size is relative to the parent, so this insets the viewport
        // to 620 by 234. It has to follow Stretch, which lays the rectangle over the whole parent.
        viewport.RectTransform.SizeDelta = new Vector2(-20, -16);
        viewport.AddComponent<RectMask>();
        // An invisible image gives the viewport a surface for drags that start between cards.
        viewport.AddComponent<Image>().Color = Color.Clear;
        var list = GameObject.CreateUI("Content", viewport.Transform).RectTransform!;
        // Pinned to the left edge at full height with a left pivot: the width starts at zero, and
        // any width given later extends to the right.
        list.AnchorMin = new Vector2(0, 0);
        list.AnchorMax = new Vector2(0, 1);
        list.Pivot = new Vector2(0, 0.5f);
        list.SizeDelta = Vector2.Zero;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = list;
    }

    private static RectTransform Stretched(Transform parent, string name)
    {
        var rt = GameObject.CreateUI(name, parent).RectTransform!;
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// The scale multiplies the box and any children: the 320 house box at 1.35 covers 432 units.
    /// No starting animation is set here.
    /// </summary>
    private static SkeletonGraphic Figure(Transform parent, string name, string skeleton, Vector2 at, Vector2 box, float scale)
    {
        var go = GameObject.CreateUI(name, parent);
        DialogKit.Place(go, at, box);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var figure = go.AddComponent<SkeletonGraphic>();
        figure.SkeletonDataName = skeleton;
        return figure;
    }
}
