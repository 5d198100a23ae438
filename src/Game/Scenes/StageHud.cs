/*
 * Builds the stage's control objects in code and hands back the controller that ties them
 * together. Build creates the controller, gives it the board, then hangs the top panel under the
 * canvas and fills it from left to right with IconButton. IconButton and the panel's other pieces
 * go through UI for placement and Picture for sprites. The controller keeps references to the
 * panel and the surprise button, so both are assigned before it is returned.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Tutorial;
using Color = Tilewalk.Engine.Mathematics.Color;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// Adds the stage flow to the puzzle scene: the stage controller, the top panel with pause, replay and skip, and the
/// tutorial. A level handed in by a tool plays without the start-of-stage dialogs and the tutorial.
/// </summary>
public static class StageHud
{
    public const float BUTTON_SIZE = 74f;
    private static readonly Color Ink = Color.FromHex("#4A2E1A");

    public static MainController Build(Transform canvas, Board board, bool storedStage)
    {
        var controller = new GameObject(nameof(MainController)).AddComponent<MainController>();
        controller.board = board;
        controller.storedStage = storedStage;
        FlukeBoardActions.Of(board);

        var panel = UI(canvas, nameof(IngameTopPanel), new Vector2(0.5f, 1f), new Vector2(0, -283), new Vector2(680, BUTTON_SIZE));
        var top = controller.topPanel = panel.AddComponent<IngameTopPanel>();
        // Button centres lie 90 units apart (-300, -210 and 210, 300), so 74-unit buttons leave 16
        // units between neighbours; a larger BUTTON_SIZE eats into that gap.
        IconButton(panel.Transform, "ButtonPause", -300, "UI/Common/button_round_orange", "UI/Common/icon_pause").AddComponent<ButtonPause>();
        var replay = IconButton(panel.Transform, "ButtonReplay", -210, "UI/Common/button_round_blue", "UI/Common/icon_replay");
        var ads = UI(replay.Transform, "AdsGroup", new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(34, 34));
        Picture(ads, "UI/Common/icon_ads");
        replay.AddComponent<ButtonReplay>();
        // The skip behaviour sits on this holder and the clickable button is its child, so the
        // button can be hidden while the holder stays active.
        var skip = UI(panel.Transform, "SkipHolder", new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(BUTTON_SIZE, BUTTON_SIZE));
        IconButton(skip.Transform, "ButtonSkip", 0, "UI/Common/button_round_green", "UI/Common/icon_play");
        skip.AddComponent<ButtonSkip>();

        var group = UI(panel.Transform, "BoneFollowerShortcut", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, BUTTON_SIZE));
        var badge = group.AddComponent<Image>();
        badge.Sprite = DialogKit.Sliced("UI/Common/panel_inner", 28);
        badge.Type = ImageType.Sliced;
        // The badge only displays a count, so it must not catch touches.
        badge.RaycastTarget = false;
        top.shortcutGroup = group;
        top.remainCount = DialogKit.Label(group.Transform, "LabelRemainCount", "", 40, Ink, Vector2.Zero, new Vector2(280, 64));
        // Hidden from the start, with an empty label; the panel reaches both through the two
        // fields set above.
        group.SetActive(false);

        var surprise = IconButton(panel.Transform, nameof(RewardIngameSuprise), 210, "UI/Common/button_round_purple", "UI/Common/icon_hint");
        var gift = controller.surprise = surprise.AddComponent<RewardIngameSuprise>();
        gift.button = surprise.GetComponent<Button>();

        // Both conditions are needed: a level handed in by a tool has storedStage false and gets
        // no overlay even while the tutorial is running.
        if (storedStage && IngameTutorialController.IsRunning) TutorialOverlay.Build(board);
        return controller;
    }

    private static GameObject IconButton(Transform parent, string name, float x, string face, string icon)
    {
        var go = UI(parent, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(BUTTON_SIZE, BUTTON_SIZE));
        var image = Picture(go, face);
        // Picture switches touches off, so the face must turn them on again afterwards or the
        // button could not be pressed. The icon on top keeps them off and lets the press through.
        image.RaycastTarget = true;
        go.AddComponent<Button>().TargetGraphic = image;
        Picture(UI(go.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(44, 44)), icon);
        return go;
    }

    private static Image Picture(GameObject go, string path)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(path);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static GameObject UI(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        // Both anchors get the same point, so size is the real size and offset counts from that
        // point of the parent.
        DialogKit.Place(go, offset, size).AnchorMin = anchor;
        go.RectTransform!.AnchorMax = anchor;
        return go;
    }
}
