/*
 * Builds the question whether to skip the stage and stores its changeable parts in the
 * SkipLevelDialog's fields. The message, price and money icon start empty and have to be set
 * through those fields before the dialog makes sense to a player.
 */
using System.Numerics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Puzzle.Stage;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/SkipLevelDialog": whether to skip the stage; the price sits under the question, the money's icon by the amount.</summary>
public static class SkipLevelDialogTemplate
{
    public const string PATH = "Dialogs/SkipLevelDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<SkipLevelDialog>("SkipLevelDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(600, 460));
        dialog.title = DialogKit.Title(panel, "Title", "notice");
        dialog.message = DialogKit.Label(panel, "Message", "", 36, DialogKit.Ink, new Vector2(0, 70), new Vector2(520, 110));
        var cost = DialogKit.Inset(panel, "Cost", new Vector2(0, -30), new Vector2(220, 80));
        // Only the frame for the money's icon is made here: it gets no sprite, and keeps the
        // proportions of the one set later.
        dialog.costIcon = DialogKit.Place(GameObject.CreateUI("Image", cost), new Vector2(-50, 0), new Vector2(64, 64)).GameObject.AddComponent<Image>();
        dialog.costIcon.PreserveAspect = true;
        dialog.costIcon.RaycastTarget = false;
        // Left-aligned, so the amount starts beside the icon however many digits it has.
        dialog.costValue = DialogKit.PlainLabel(cost, "Value", "", 40, DialogKit.Ink, new Vector2(36, 2), new Vector2(110, 64), TextAlignment.MiddleLeft);
        dialog.closeButton = DialogKit.CloseButton(panel);
        // Yes and no go to the dialog's own handlers, apart from the close button stored above.
        DialogKit.YesNoButtons(panel, -130, dialog.OnYesClick, dialog.OnNoClick);
        return dialog.GameObject;
    }
}
