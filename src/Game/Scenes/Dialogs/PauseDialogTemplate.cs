/*
 * Builds the pause window of the puzzle: a titled panel with the character, a stage label and
 * three stacked buttons. Resume calls the dialog's Close, home loads the home scene through a
 * listener, and replay carries a ButtonReplay component instead of a listener set here. Character
 * creates the figure, which Build stores in the PauseDialog.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Art;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/PauseDialog": the pause window of the puzzle: the dozing character, resume, replay and the way home.</summary>
public static class PauseDialogTemplate
{
    public const string PATH = "Dialogs/PauseDialog";
    public const string HOME_SCENE = "Home";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<PauseDialog>("PauseDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(560, 800));
        DialogKit.Title(panel, "Title", "ui_popup_pause_title");
        dialog.closeButton = DialogKit.CloseButton(panel);
        dialog.character = Character(panel);
        var label = DialogKit.Label(panel, "LabelStage", "", 30, DialogKit.SoftInk, new Vector2(0, 318), new Vector2(300, 40));
        // StageLabel sits on the same object as the text it is given; the label starts empty here.
        label.GameObject.AddComponent<StageLabel>().label = label;
        DialogKit.PushButton(panel, "ButtonResume", "ui_popup_pause_resume", "green", new Vector2(0, -70), new Vector2(400, 110)).OnClick.AddListener(dialog.Close);
        DialogKit.PushButton(panel, "ButtonReplay", "ui_win_replay", "blue", new Vector2(0, -195), new Vector2(400, 110)).GameObject.AddComponent<ButtonReplay>();
        DialogKit.PushButton(panel, "ButtonHome", "ui_popup_pause_home", "orange", new Vector2(0, -320), new Vector2(400, 110))
            .OnClick.AddListener(() => CUtils.LoadScene(HOME_SCENE, true));
        return dialog.GameObject;
    }

    // The player's character dozes while the stage waits; the dialog dresses it in the current costume.
    private static SkeletonGraphic Character(RectTransform panel)
    {
        // Runs before the figure is created, because the graphic refers to its skeleton by
        // registered name.
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var go = GameObject.CreateUI("Character", panel);
        // The figure stands on its origin.
        DialogKit.Place(go, new Vector2(0, 10), new Vector2(220, 220));
        // Enlarges the 220-unit rectangle to 319 on the panel; the scale applies to the whole
        // figure, so the size in Place stays unscaled.
        go.Transform.LocalScale = new Vector3(1.45f, 1.45f, 1f);
        var figure = go.AddComponent<SkeletonGraphic>();
        // Neither a skin nor a starting animation is set here, so both are left to the dialog that
        // receives the figure.
        figure.SkeletonDataName = GameFigures.PIG_GOAL;
        return figure;
    }
}
