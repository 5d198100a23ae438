/*
 * Puts up a static board picture and a working pause button, with no level behind them. Build adds
 * the shared services first, then the backdrop, the board and the button. The services include the
 * dialog controller that the button calls.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes;

/// <summary>"Main" until the puzzle board scene replaces it: the board frame and the pause button.</summary>
public static class MainShellScene
{
    /// <summary>
    /// The name and build index equal those of MainScene, so both describe the same scene slot.
    /// </summary>
    public const string Name = "Main";
    public const int BuildIndex = 4;

    public static void Build()
    {
        SceneServices.Add();
        var canvas = SceneServices.Backdrop(GateScene.Backdrop, Color.FromHex("#9ED8A0"));
        var board = DialogKit.Place(GameObject.CreateUI("Board", canvas.Transform), new Vector2(0, -40), new Vector2(680, 680)).GameObject.AddComponent<Image>();
        board.Sprite = Resources.Load<Sprite>("stage1/board_stage1");
        board.PreserveAspect = true;
        board.RaycastTarget = false;
        var pause = GameObject.CreateUI("ButtonPause", canvas.Transform);
        var rt = pause.RectTransform!;
        // Anchored to the upper right corner, so the negative offset moves it inwards.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.AnchoredPosition = new Vector2(-80, -80);
        rt.SizeDelta = new Vector2(110, 110);
        var face = pause.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>("UI/Common/button_round_orange");
        var icon = DialogKit.Place(GameObject.CreateUI("Icon", pause.Transform), Vector2.Zero, new Vector2(60, 60)).GameObject.AddComponent<Image>();
        icon.Sprite = Resources.Load<Sprite>("UI/Common/icon_pause");
        icon.RaycastTarget = false;
        // The controller is looked up at each press, not at build time; if there is none, the
        // press does nothing.
        pause.AddComponent<Button>().OnClick.AddListener(() => DialogController.Instance?.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT));
    }
}
