using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/PauseDialog": the pause window of the puzzle: the dozing character, resume, and the way back home or to the map.</summary>
public static class PauseDialogTemplate
{
    public const string PATH = "Dialogs/PauseDialog";
    public const string HOME_SCENE = "Home";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<Dialog>("PauseDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(560, 800));
        DialogKit.Title(panel, "Title", "ui_popup_pause_title");
        dialog.closeButton = DialogKit.CloseButton(panel);
        Character(panel);
        DialogKit.PushButton(panel, "ButtonResume", "ui_popup_pause_resume", "green", new Vector2(0, -70), new Vector2(400, 110)).OnClick.AddListener(dialog.Close);
        DialogKit.PushButton(panel, "ButtonMap", "ui_popup_pause_map", "blue", new Vector2(0, -195), new Vector2(400, 110))
            .OnClick.AddListener(() => CUtils.LoadScene(HOME_SCENE, true));
        DialogKit.PushButton(panel, "ButtonHome", "ui_popup_pause_home", "orange", new Vector2(0, -320), new Vector2(400, 110))
            .OnClick.AddListener(() => CUtils.LoadScene(HOME_SCENE, true));
        return dialog.GameObject;
    }

    // The player's character dozes while the stage waits.
    private static void Character(RectTransform panel)
    {
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var go = GameObject.CreateUI("Character", panel);
        // The figure stands on its origin.
        DialogKit.Place(go, new Vector2(0, 40), new Vector2(220, 220));
        go.Transform.LocalScale = new System.Numerics.Vector3(1.45f, 1.45f, 1f);
        var figure = go.AddComponent<SkeletonGraphic>();
        figure.SkeletonDataName = GameFigures.PIG_GOAL;
        figure.Skin = GameFigures.CostumeSkin(Prefs.CurrentCostumeId);
        figure.StartingAnimation = "pause_wait";
        figure.StartingLoop = true;
    }
}
