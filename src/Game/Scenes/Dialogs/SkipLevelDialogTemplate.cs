using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Puzzle.Stage;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/SkipLevelDialog": whether to skip the stage for rubies; the stage writes the message with the cost.</summary>
public static class SkipLevelDialogTemplate
{
    public const string PATH = "Dialogs/SkipLevelDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<SkipLevelDialog>("SkipLevelDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(600, 460));
        dialog.title = DialogKit.Title(panel, "Title", "notice");
        dialog.message = DialogKit.Label(panel, "Message", "", 36, DialogKit.Ink, new Vector2(0, 40), new Vector2(520, 160));
        dialog.closeButton = DialogKit.CloseButton(panel);
        DialogKit.YesNoButtons(panel, -130, dialog.OnYesClick, dialog.OnNoClick);
        return dialog.GameObject;
    }
}
