using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/ConfirmDialog": a message with one OK button and an optional cost line.</summary>
public static class ConfirmDialogTemplate
{
    public const string PATH = "Dialogs/ConfirmDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<OkDialog>("ConfirmDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(600, 480));
        dialog.title = DialogKit.Title(panel, "Title", "");
        // Notices can be long in some languages: they shrink to the box rather than spill over.
        dialog.message = DialogKit.Shrink(DialogKit.Label(panel, "Message", "", 34, DialogKit.Ink, new Vector2(0, 70), new Vector2(520, 170)), 24);
        YesNoDialogTemplate.CostLine(panel, new Vector2(0, -35));
        DialogKit.PushButton(panel, "ButtonOK", "ui_common_ok", "green", new Vector2(0, -150), new Vector2(280, 104)).OnClick.AddListener(dialog.OnOkClick);
        return dialog.GameObject;
    }
}
