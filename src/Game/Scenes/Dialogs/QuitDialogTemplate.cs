/*
 * Builds a titled panel with the quit message and two buttons, whose clicks go to the QuitDialog
 * component that Root put on the new object.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/QuitDialog": the quit question with yes and no.</summary>
public static class QuitDialogTemplate
{
    public const string PATH = "Dialogs/QuitDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<QuitDialog>("QuitDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(600, 420));
        DialogKit.Title(panel, "Title", "notice");
        DialogKit.Label(panel, "Message", "ui_popup_quit_message", 38, DialogKit.Ink, new Vector2(0, 40), new Vector2(520, 150));
        // Yes comes before no in the arguments, so swapping them would reverse the answers; -120
        // puts the buttons 90 above the panel's bottom edge.
        DialogKit.YesNoButtons(panel, -120, dialog.OnYesClick, dialog.OnNoClick);
        return dialog.GameObject;
    }
}
