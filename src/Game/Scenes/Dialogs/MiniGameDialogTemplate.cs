using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.MiniGame;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/MiniGame": the daily-bonus game: a themed frame "MiniGameBoard" around the board "BoardRegion", the
/// pig beside the line that tells what to do, and the close button. "UI/Box" is the reward box the board puts on a goal.
/// </summary>
public static class MiniGameDialogTemplate
{
    public const string PATH = "Dialogs/MiniGame";
    public const string BOX_PATH = Board.BOX_PATH;
    public const string HINT_KEY = "ui_minigame_hint";

    /// <summary>The shipped mini levels, "MiniGame/Level_0" to "MiniGame/Level_23".</summary>
    public const int LEVEL_COUNT = 24;

    public const float BOARD_SIZE = 540f;

    public static GameObject Build()
    {
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var dialog = DialogKit.Root<Dialog>("MiniGame", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(660, 940), new Vector2(0, -10));
        DialogKit.Title(panel, "Title", "ui_daily_bonus_title");
        dialog.closeButton = DialogKit.CloseButton(panel);

        var pig = DialogKit.Place(GameObject.CreateUI("Character", panel), new Vector2(-225, 300), new Vector2(200, 200)).GameObject;
        pig.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        var graphic = pig.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataName = GameFigures.PIG_GOAL;
        graphic.StartingAnimation = "wait";
        graphic.StartingLoop = true;
        var hint = DialogKit.Inset(panel, "HintBox", new Vector2(60, 310), new Vector2(440, 110));
        DialogKit.Shrink(DialogKit.Label(hint, "Hint", HINT_KEY, 30, DialogKit.Ink, Vector2.Zero, new Vector2(410, 96)), 18);

        var frame = DialogKit.Place(GameObject.CreateUI("MiniGameBoard", panel), new Vector2(0, -80), new Vector2(BOARD_SIZE + 60, BOARD_SIZE + 60));
        frame.GameObject.AddComponent<Image>().RaycastTarget = false;
        var region = DialogKit.Place(GameObject.CreateUI("BoardRegion", frame), Vector2.Zero, new Vector2(BOARD_SIZE, BOARD_SIZE));
        region.Pivot = Vector2.Zero;
        region.AnchoredPosition = new Vector2(-BOARD_SIZE / 2, -BOARD_SIZE / 2);
        var board = region.GameObject.AddComponent<Board>();
        board.isPuzzleScene = false;
        board.rt = region;
        board.tileRegion = Region(region, "Tiles");
        board.hintRegion = Region(region, "HintRegion");
        board.boardEffectRegion = Region(region, "BoardEffectRegion");
        board.ballRegion = Region(region, "BallRegion");
        board.frontRegion = Region(region, "FrontRegion");

        var control = dialog.GameObject.AddComponent<MiniGameControl>();
        control.maxLevelIndex = LEVEL_COUNT;
        control.graphic = graphic;
        control.board = board;
        control.thisDialog = dialog;
        return dialog.GameObject;
    }

    /// <summary>The reward box over a goal tile; the board loops its "A_wait" or "B_wait".</summary>
    public static GameObject BuildBox()
    {
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var go = GameObject.CreateUI("Box");
        go.RectTransform!.SizeDelta = new Vector2(110, 110);
        // the figure is drawn for the result dialog's 220 units; on a goal it stands smaller, a little raised
        var figure = GameObject.CreateUI("Spine", go.Transform);
        figure.RectTransform!.SizeDelta = new Vector2(220, 220);
        figure.Transform.LocalPosition = new Vector3(0, 18, 0);
        figure.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        figure.AddComponent<SkeletonGraphic>().SkeletonDataName = GameFigures.BONUS_BOX;
        return go;
    }

    private static RectTransform Region(RectTransform parent, string name)
    {
        var rt = GameObject.CreateUI(name, parent).RectTransform!;
        rt.Stretch();
        rt.Pivot = Vector2.Zero;
        return rt;
    }
}
