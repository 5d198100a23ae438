/*
 * Assembles the highlight's object tree in code: a root with its own canvas, a stretched view, and
 * inside that the frame, the finger, the hold label and the message group. Build wires these parts
 * into a HighlightViewController and returns it; the controller's Ensure calls Build when no view
 * exists yet. StyleText and Place only set properties on the objects Build creates.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Color = Tilewalk.Engine.Mathematics.Color;

namespace Tilewalk.Game.Tutorial;

/// <summary>Builds the tutorial's highlight on its own layer over every dialog, below the touch block.</summary>
public static class HighlightView
{
    /// <summary>
    /// Lower than TouchBlockController.SORTING_ORDER (5000), so an active touch block also covers
    /// the highlight.
    /// </summary>
    public const int SORTING_ORDER = 4000;
    public const string HOLD_KEY = "tutorial_label_hold";

    private static readonly Color Ink = Color.FromHex("#4A2E1A");

    public static HighlightViewController Build()
    {
        // Must come before the finger and guide are given their GameFigures names, which refer to
        // these figures.
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var root = GameObject.CreateUI(nameof(HighlightViewController));
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        // Lets the controller hide everything through alpha and raycast blocking while the objects
        // stay active, so its LateUpdate keeps running and can bring the highlight back.
        var visibility = root.AddComponent<CanvasGroup>();
        var view = GameObject.CreateUI("View", root.Transform);
        view.RectTransform!.Stretch();

        // Has to sit directly under the view: the controller converts the target's corners into
        // the space of this object's parent.
        var group = GameObject.CreateUI(HighlightViewController.GROUP, view.Transform);
        group.AddComponent<HighlightFrame>();

        var finger = Place(GameObject.CreateUI(HighlightViewController.SPINE_TOUCH, view.Transform), Vector2.Zero, new Vector2(160, 160)).AddComponent<SkeletonGraphic>();
        finger.SkeletonDataName = GameFigures.FINGER;

        var hold = Place(GameObject.CreateUI(HighlightViewController.LABEL_HOLD, view.Transform), Vector2.Zero, new Vector2(300, 60)).AddComponent<Text>();
        StyleText(hold, 36, Color.White);
        hold.Value = LocalizationManager.GetByKey(HOLD_KEY);
        var holdKey = hold.GameObject.AddComponent<LocalizationTextRefresher>();
        holdKey.keycode = HOLD_KEY;
        holdKey.Text = hold;

        var message = Place(GameObject.CreateUI(HighlightViewController.MESSAGE_GROUP, view.Transform), Vector2.Zero, new Vector2(680, 220));
        // With centred anchors and pivots the guide spans x -340 to -140 and the balloon -130 to
        // 310, leaving a gap of 10 inside the 680 wide group.
        var guide = Place(GameObject.CreateUI(HighlightViewController.SPINE_PIPI, message.Transform), new Vector2(-240, 0), new Vector2(200, 200)).AddComponent<SkeletonGraphic>();
        guide.SkeletonDataName = GameFigures.GUIDE;
        guide.StartingAnimation = HighlightViewController.WAIT;
        guide.StartingLoop = true;
        var box = Place(GameObject.CreateUI("MessageBox", message.Transform), new Vector2(90, 10), new Vector2(440, 150)).AddComponent<Image>();
        box.Sprite = Resources.Load<Sprite>("UI/Common/speech_balloon");
        // The balloon may overlap the framed element, and must not take the press meant for it.
        box.RaycastTarget = false;
        var text = Place(GameObject.CreateUI(HighlightViewController.MESSAGE_TEXT, message.Transform), new Vector2(90, 14), new Vector2(360, 120)).AddComponent<Text>();
        StyleText(text, 32, Ink);
        (text.BestFit, text.MinFontSize, text.MaxFontSize) = (true, 20f, 32f);

        // The view's fields are set before its Awake, which hides it.
        root.SetActive(false);
        var controller = root.AddComponent<HighlightViewController>();
        controller.highlightRect = group.RectTransform;
        controller.spineTouch = finger;
        controller.labelHold = hold;
        controller.messageGroup = message.RectTransform;
        controller.messageText = text;
        controller.spinePipi = guide;
        controller.visibility = visibility;
        root.SetActive(true);
        return controller;
    }

    private static void StyleText(Text text, float size, Color color)
    {
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
    }

    /// <summary>
    /// Hands back the same object so that creating, placing and AddComponent chain in one
    /// expression; the object must have a RectTransform.
    /// </summary>
    private static GameObject Place(GameObject go, Vector2 offset, Vector2 size)
    {
        var rt = go.RectTransform!;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return go;
    }
}
