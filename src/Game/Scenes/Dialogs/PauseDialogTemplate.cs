using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Art;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/PauseDialog": the pause window of the puzzle: the waiting character, resume, replay and home.</summary>
public static class PauseDialogTemplate
{
    public const string PATH = "Dialogs/PauseDialog";
    public const string HOME_SCENE = "Home";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<PauseDialog>("PauseDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(580, 780));
        DialogKit.Title(panel, "Title", "ui_popup_pause_title");
        dialog.closeButton = DialogKit.CloseButton(panel);
        var stage = DialogKit.Inset(panel, "Stage", new Vector2(0, 185), new Vector2(460, 250));
        var figure = DialogKit.Place(GameObject.CreateUI("Spine", stage), new Vector2(0, -10), new Vector2(260, 260));
        dialog.character = figure.GameObject.AddComponent<SkeletonGraphic>();
        dialog.character.SkeletonDataName = GameFigures.PIG_GOAL;
        var label = DialogKit.Label(stage, "LabelStage", "", 30, DialogKit.SoftInk, new Vector2(0, 100), new Vector2(300, 40));
        label.GameObject.AddComponent<StageLabel>().label = label;
        DialogKit.PushButton(panel, "ButtonResume", "ui_popup_pause_resume", "green", new Vector2(0, -30), new Vector2(400, 104)).OnClick.AddListener(dialog.Close);
        DialogKit.PushButton(panel, "ButtonReplay", "ui_win_replay", "blue", new Vector2(0, -150), new Vector2(400, 104)).GameObject.AddComponent<ButtonReplay>();
        DialogKit.PushButton(panel, "ButtonHome", "ui_popup_pause_home", "orange", new Vector2(0, -270), new Vector2(400, 104))
            .OnClick.AddListener(() => CUtils.LoadScene(HOME_SCENE, true));
        return dialog.GameObject;
    }
}
