using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/PauseDialog": the pause window of the puzzle: resume, and the way back home or to the map.</summary>
public static class PauseDialogTemplate
{
    public const string PATH = "Dialogs/PauseDialog";
    public const string HOME_SCENE = "Home";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<Dialog>("PauseDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(560, 600));
        DialogKit.Title(panel, "Title", "ui_popup_pause_title");
        dialog.closeButton = DialogKit.CloseButton(panel);
        DialogKit.PushButton(panel, "ButtonResume", "ui_popup_pause_resume", "green", new Vector2(0, 90), new Vector2(400, 110)).OnClick.AddListener(dialog.Close);
        DialogKit.PushButton(panel, "ButtonMap", "ui_popup_pause_map", "blue", new Vector2(0, -40), new Vector2(400, 110))
            .OnClick.AddListener(() => CUtils.LoadScene(HOME_SCENE, true));
        DialogKit.PushButton(panel, "ButtonHome", "ui_popup_pause_home", "orange", new Vector2(0, -170), new Vector2(400, 110))
            .OnClick.AddListener(() => CUtils.LoadScene(HOME_SCENE, true));
        return dialog.GameObject;
    }
}
