/*
 * Builds the lesson's whole object tree in code, with no prefab behind it. Build creates a canvas,
 * hangs the dimming, the target box, the finger and the message under one stretched parent, and
 * adds the controller last, when the tree it works on is complete. Dim and Place are its helpers
 * for positioned children. The object names and the order of the children are part of the result,
 * so keep them when changing the layout.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Puzzle;
using Color = Tilewalk.Engine.Mathematics.Color;

namespace Tilewalk.Game.Tutorial;

/// <summary>Builds the first stage's lesson on its own layer above the board: overlay with spotlight, target box, finger, guide and speech box.</summary>
public static class TutorialOverlay
{
    public const int SORTING_ORDER = 3;
    public const float SPOT_SIZE = 640f;
    public const float FAR = 4000f;

    public static IngameTutorialController Build(Board board)
    {
        var root = GameObject.CreateUI("IngameTutorial");
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        var tutorial = GameObject.CreateUI("Tutorial", root.Transform);
        tutorial.RectTransform!.Stretch();

        var highLight = GameObject.CreateUI("HighLight", tutorial.Transform);
        highLight.RectTransform!.SizeDelta = new Vector2(SPOT_SIZE, SPOT_SIZE);
        // Half is 320, so the left band is centred at -2320 and covers x from -4320 to -320, while
        // the top band covers y from 320 to 4320. The side bands are 8640 high and the top and
        // bottom ones only as wide as the spotlight, so the bands meet at their edges without
        // overlapping.
        var half = SPOT_SIZE / 2f;
        // Four dim bands reach far past the spotlight's square; the fifth child is the spotlight itself.
        Dim(highLight.Transform, "Left", new Vector2(-half - FAR / 2, 0), new Vector2(FAR, SPOT_SIZE + 2 * FAR));
        Dim(highLight.Transform, "Right", new Vector2(half + FAR / 2, 0), new Vector2(FAR, SPOT_SIZE + 2 * FAR));
        Dim(highLight.Transform, "Top", new Vector2(0, half + FAR / 2), new Vector2(SPOT_SIZE, FAR));
        Dim(highLight.Transform, "Bottom", new Vector2(0, -half - FAR / 2), new Vector2(SPOT_SIZE, FAR));
        var spot = Place(GameObject.CreateUI("Spotlight", highLight.Transform), Vector2.Zero, new Vector2(SPOT_SIZE, SPOT_SIZE)).AddComponent<Spotlight>();
        spot.Color = Color.Black;

        // Sized to one board tile, using the tile's width for both sides.
        var dotBox = Place(GameObject.CreateUI("DotBox", tutorial.Transform), Vector2.Zero, new Vector2(board.TileWidth, board.TileWidth)).AddComponent<SkeletonGraphic>();
        dotBox.SkeletonDataName = GameFigures.DOT_BOX;
        dotBox.StartingAnimation = "wait";
        dotBox.StartingLoop = true;
        var finger = Place(GameObject.CreateUI("Finger", tutorial.Transform), Vector2.Zero, new Vector2(160, 160)).AddComponent<SkeletonGraphic>();
        finger.SkeletonDataName = GameFigures.FINGER;

        var message = GameObject.CreateUI("Message", tutorial.Transform);
        var rt = message.RectTransform!;
        // Anchored to the bottom centre, so the message stays 130 units from the lower edge
        // whatever the screen's height.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0, 130);
        rt.SizeDelta = new Vector2(680, 220);
        var guide = Place(GameObject.CreateUI("Spine", message.Transform), new Vector2(-240, 0), new Vector2(200, 200)).AddComponent<SkeletonGraphic>();
        guide.SkeletonDataName = GameFigures.GUIDE;
        guide.StartingAnimation = "wait";
        guide.StartingLoop = true;
        var box = Place(GameObject.CreateUI("MessageBox", message.Transform), new Vector2(90, 10), new Vector2(440, 150)).AddComponent<Image>();
        box.Sprite = Resources.Load<Sprite>("UI/Common/speech_balloon");
        box.RaycastTarget = false;
        var text = Place(GameObject.CreateUI("Text", box.Transform), new Vector2(10, 4), new Vector2(380, 120)).AddComponent<Text>();
        text.FontSize = 32;
        text.Color = Color.FromHex("#4A2E1A");
        text.Alignment = Engine.Rendering.TextAlignment.MiddleCenter;
        text.RaycastTarget = false;

        var controller = root.AddComponent<IngameTutorialController>();
        // Set after AddComponent has returned, so the board is not there yet while the component
        // is being added.
        controller.board = board;
        return controller;
    }

    private static void Dim(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var image = Place(GameObject.CreateUI(name, parent), offset, size).AddComponent<Image>();
        image.Color = Color.Black;
        // The bands only darken; presses go through them to whatever lies below.
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Returns the object it was given so that AddComponent can be chained; it needs an object with
    /// a RectTransform, such as CreateUI makes.
    /// </summary>
    private static GameObject Place(GameObject go, Vector2 offset, Vector2 size)
    {
        var rt = go.RectTransform!;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return go;
    }
}
