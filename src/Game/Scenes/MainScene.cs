/*
 * Assembles the puzzle screen in code and starts a level on it. Build first settles which level to
 * play from StageHandOff and Prefs, then creates one Board and passes it to the helpers, which
 * store the texts, basket, slots and buttons they make in its fields. The layout helpers run next,
 * since they need the finished buttons and figures. The level is loaded only when those fields are
 * filled, and a demo player is attached last if one was requested.
 */
using System.Numerics;
using Animal;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Store;
using Vortella;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// The puzzle scene: the theme's background, the header with the fruit slots and move labels, the framed board and
/// the undo, hint and redo buttons. It plays the stage of the preference store's current level.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const int BuildIndex = 4;
    /// <summary>
    /// Side of the playing area in canvas units. Centred in the 700 unit frame, it leaves a border
    /// of 30 on each side.
    /// </summary>
    public const float BOARD_SIZE = 640f;

    /// <summary>The basket figure (220 x 180) at the header's height.</summary>
    private const float BASKET_SCALE = 0.83f;

    private static readonly Color Ink = Color.FromHex("#4A2E1A");

    public static void Build()
    {
        var handOff = EngineRuntime.Current.Get<StageHandOff>();
        // An override is clamped to 0 through LAST_LEVEL - 1 and stored in the preferences, so it
        // has to come before the level lookup below, which reads the current stage from there.
        if (handOff.StageOverride is { } stage) Prefs.CurrentLevel = Math.Clamp(stage, 0, Prefs.LAST_LEVEL - 1);
        // Read before PendingLevel is cleared; afterwards a handed-over level could no longer be
        // told from a stage of the preferences. StageHud receives the opposite of this flag.
        var given = handOff.PendingLevel is not null;
        var level = handOff.PendingLevel ?? Utils.GetLevel("fruits", Prefs.CurrentWorld, Prefs.CurrentLocalLevel);
        // A handed-over level is used once. Left in place, it would be played again on the next
        // Build instead of the current stage.
        handOff.PendingLevel = null;

        // Comes before any text is built, because the data loader added here provides the words
        // that the header captions look up by key.
        SceneServices.Add();
        EffectSkeletons.EnsureRegistered(SkeletonRegistry.Current);
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var background = GameObject.CreateUI("Background", canvas.Transform);
        background.RectTransform!.Stretch();
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.RaycastTarget = false;
        ThemeController.ChangeWorldBackground(backgroundImage, -1);

        var frame = UI(canvas.Transform, "BoardFrame", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(700, 700));
        var frameImage = frame.AddComponent<Image>();
        frameImage.RaycastTarget = false;
        ThemeController.ChangeWorldBoard(frameImage, -1);

        var boardObject = UI(frame.Transform, "Board", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BOARD_SIZE, BOARD_SIZE));
        // The pivot is the lower left corner, so moving it by (-320, -320) from the frame's centre
        // puts the 640 unit board exactly in the middle, reaching to (320, 320). Changing the
        // pivot alone would shift the whole board.
        boardObject.RectTransform!.Pivot = Vector2.Zero;
        boardObject.RectTransform.AnchoredPosition = new Vector2(-BOARD_SIZE / 2, -BOARD_SIZE / 2);
        var board = boardObject.AddComponent<Board>();
        board.rt = boardObject.RectTransform;
        // The regions are siblings stacked in order of creation, from the tiles at the back to
        // FrontRegion. Keep that order when adding another layer.
        board.tileRegion = Region(boardObject.Transform, "Tiles");
        board.hintRegion = Region(boardObject.Transform, "HintRegion");
        board.boardEffectRegion = Region(boardObject.Transform, "BoardEffectRegion");
        board.ballRegion = Region(boardObject.Transform, "BallRegion");
        var keyboardRegion = Region(boardObject.Transform, "KeyboardRegion");
        board.frontRegion = Region(boardObject.Transform, "FrontRegion");
        ThemeController.ChangeWorldTiles(-1, board);

        BuildHeader(canvas.Transform, board);
        var buttons = BuildButtons(canvas.Transform, board);
        // Must follow BuildHeader, which creates completeSpine, and BuildButtons, which returns
        // the bar; both are moved together with the frame.
        FitAboveBanner(canvas.Transform, buttons, frame, board.completeSpine!.GameObject);
        // A child of the canvas rather than the board, and created after the header, so it covers
        // the area of both the board and the basket.
        board.starFlyingRegion = Region(canvas.Transform, "StarFlyingRegion");
        KeyboardPlay.Create(board, keyboardRegion.Transform);
        StageHud.Build(canvas.Transform, board, !given);

        if (level is null)
        {
            // Without a level the screen stays up with its header and buttons, but nothing is
            // loaded into the board and no demo starts.
            Log.Error($"[MainScene] No level for stage {Prefs.CurrentLevel}");
            return;
        }
        board.LoadLevel(level);
        if (handOff.Demo is { } demo)
        {
            // Added only after LoadLevel, so the demo has a loaded board to play on.
            var player = boardObject.AddComponent<DemoPlayer>();
            player.board = board;
            player.mode = demo;
        }
    }

    /// <summary>
    /// Fills the board's name, move count, basket and slot fields. It also creates completeSpine,
    /// which hangs on the canvas instead of the header because it covers the board.
    /// </summary>
    private static void BuildHeader(Transform canvas, Board board)
    {
        var header = UI(canvas, "Header", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(680, 190));
        var panel = header.AddComponent<Image>();
        panel.Sprite = Resources.Load<Sprite>("UI/Common/panel");
        panel.RaycastTarget = false;

        board.worldNameText = Label(header.Transform, "WorldName", new Vector2(-150, 52), new Vector2(340, 50), 34, Ink);
        // Three columns at x = -110, 0 and 110, each 110 wide, so they meet without overlapping
        // and take 330 of the 340 units. Captions sit at y = 22 and their counts at y = -16; move
        // both when moving a column.
        var moves = UI(header.Transform, "Moves", new Vector2(0.5f, 0.5f), new Vector2(-150, -22), new Vector2(340, 90));
        Caption(moves.Transform, "MovesCaption", "ui_ingame_moves", -110);
        Caption(moves.Transform, "TargetCaption", "ui_ingame_target", 0);
        Caption(moves.Transform, "BestCaption", "ui_ingame_best", 110);
        board.currentMoveText = Label(moves.Transform, "CurrentMove", new Vector2(-110, -16), new Vector2(110, 46), 40, Color.FromHex("#C0392B"));
        board.targetMoveText = Label(moves.Transform, "TargetMove", new Vector2(0, -16), new Vector2(110, 46), 40, Ink);
        board.bestMoveText = Label(moves.Transform, "BestMove", new Vector2(110, -16), new Vector2(110, 46), 40, Ink);

        // The basket figure draws the basket itself; the fruits land in it, in front of its back and behind its rim.
        var basket = UI(header.Transform, "Basket", new Vector2(0.5f, 0.5f), new Vector2(170, -10), new Vector2(300, 150));
        var figure = UI(basket.Transform, "BasketSpine", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 180));
        figure.Transform.LocalScale = new Vector3(BASKET_SCALE, BASKET_SCALE, 1);
        board.basket = figure.AddComponent<SkeletonGraphic>();
        board.basket.SkeletonDataName = GameFigures.BASKET;
        var slots = UI(basket.Transform, "Slots", new Vector2(0.5f, 0.5f), new Vector2(0, 28), new Vector2(240, 80));
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at x = -64, 0 and 64. The slot is scaled to 0.6 below, so its 72 units
            // show as 43.2 and leave about 21 between neighbours.
            var slot = UI(slots.Transform, "Slot" + i, new Vector2(0.5f, 0.5f), new Vector2(-64 + 64 * i, -6), new Vector2(72, 72));
            var image = UI(slot.Transform, "Image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72)).AddComponent<Image>();
            image.RaycastTarget = false;
            // The slot starts empty: its picture stays hidden until it is enabled elsewhere.
            image.Enabled = false;
            slot.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            board.headerStarTransforms[i] = slot.Transform;
        }
        // The rim is sized directly, 220 x 0.83 = 182.6 by 180 x 0.83 = 149.4, while the figure
        // gets the same factor through its scale. Both must use BASKET_SCALE or the rim no longer
        // lines up with the basket. It is created after the slots so that it covers the lower part
        // of the fruits.
        var front = UI(basket.Transform, "BasketFront", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220 * BASKET_SCALE, 180 * BASKET_SCALE));
        var frontImage = front.AddComponent<Image>();
        frontImage.Sprite = Resources.Load<Sprite>("Ingame/basket_front");
        frontImage.RaycastTarget = false;
        // Same anchor, offset and size as BoardFrame in Build, so that the figure lies over the
        // frame; change the two together.
        var complete = UI(canvas, "CompleteSpine", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(700, 700));
        board.completeSpine = complete.AddComponent<SkeletonGraphic>();
        board.completeSpine.SkeletonDataName = GameFigures.BOARD_COMPLETE;
    }

    /// <summary>The bottom panel keeps the banner's strip free; the board and its buttons stay above it.</summary>
    private static void FitAboveBanner(Transform canvas, GameObject buttons, GameObject frame, GameObject complete)
    {
        // Spans the full width along the bottom edge with no height of its own. With the pivot on
        // that edge, any height it is given extends upwards.
        var panel = GameObject.CreateUI("BottomPanel", canvas).RectTransform!;
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1, 0);
        panel.Pivot = new Vector2(0.5f, 0);
        panel.SizeDelta = Vector2.Zero;
        panel.GameObject.AddComponent<IngameBannerSizeControl>();
        var fit = canvas.GameObject.AddComponent<BoardAreaFit>();
        fit.bottomPanel = panel;
        fit.buttons = buttons.RectTransform;
        // The frame and the completion figure are fitted as a pair, otherwise the figure would
        // drift off the board.
        fit.board = [frame.RectTransform!, complete.RectTransform!];
        // Called once all three fields are set, so the layout is already right before the level
        // loads.
        fit.Fit();
    }

    /// <summary>
    /// Undo and redo are kept on the board, while hint is only wired to its click. The bar itself
    /// is returned for FitAboveBanner.
    /// </summary>
    private static GameObject BuildButtons(Transform canvas, Board board)
    {
        var bar = UI(canvas, "Buttons", new Vector2(0.5f, 0f), new Vector2(0, BoardAreaFit.BUTTONS_Y), new Vector2(680, 150));
        board.undoButton = RoundButton(bar.Transform, "Undo", -220, "UI/Common/button_round_blue", "UI/Common/icon_undo", board.UndoMove);
        var hint = RoundButton(bar.Transform, "Hint", 0, "UI/Common/button_round_orange", "UI/Common/icon_hint", board.ShowHint);
        hint.GameObject.AddComponent<Animator>();
        hint.GameObject.AddComponent<HintButtonAnimation>();
        board.redoButton = RoundButton(bar.Transform, "Redo", 220, "UI/Common/button_round_blue", "UI/Common/icon_redo", board.RedoMove);
        return bar;
    }

    /// <summary>
    /// The face picture takes the pointer and serves as the button's target graphic. The icon on
    /// top ignores raycasts, so a press on it still reaches the button.
    /// </summary>
    private static Button RoundButton(Transform parent, string name, float x, string face, string icon, Action onClick)
    {
        var go = UI(parent, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(130, 130));
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(face);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var glyph = UI(go.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(76, 76)).AddComponent<Image>();
        glyph.Sprite = Resources.Load<Sprite>(icon);
        glyph.PreserveAspect = true;
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>A container covering the board whose origin is the board's lower left corner.</summary>
    private static RectTransform Region(Transform parent, string name)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.RectTransform!;
        rt.Stretch();
        rt.Pivot = Vector2.Zero;
        return rt;
    }

    /// <summary>A word above a move count, in the player's language; a long word shrinks to its column.</summary>
    private static void Caption(Transform parent, string name, string key, float x)
    {
        var caption = DialogKit.Label(parent, name, key, 22, Ink, new Vector2(x, 22), new Vector2(110, 34));
        caption.BestFit = true;
        caption.MinFontSize = 14;
        caption.MaxFontSize = 22;
    }

    /// <summary>
    /// Makes centred text that starts without words; the board fills it through the field it is
    /// stored in. Fixed words go through Caption, which takes a text key.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var text = UI(parent, name, new Vector2(0.5f, 0.5f), offset, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = Engine.Rendering.TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Both anchors share one point of the parent, so size is the element's actual size and offset
    /// is measured from that point: (0.5, 1) is the middle of the top edge, (0.5, 0) the middle of
    /// the bottom edge.
    /// </summary>
    private static GameObject UI(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return go;
    }
}
