using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/YesNoDialog": a question whose title and message code fills, with yes, no, a close button and a cost line.</summary>
public static class YesNoDialogTemplate
{
    public const string PATH = "Dialogs/YesNoDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<YesNoDialog>("YesNoDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(600, 480));
        dialog.title = DialogKit.Title(panel, "Title", "");
        dialog.message = DialogKit.Label(panel, "Message", "", 34, DialogKit.Ink, new Vector2(0, 70), new Vector2(520, 170));
        CostLine(panel, new Vector2(0, -35));
        dialog.closeButton = DialogKit.CloseButton(panel);
        DialogKit.YesNoButtons(panel, -150, dialog.OnYesClick, dialog.OnNoClick);
        return dialog.GameObject;
    }

    /// <summary>"Cost": a money icon ("Image") and its amount ("Value") side by side on a light strip.</summary>
    public static RectTransform CostLine(RectTransform panel, Vector2 offset)
    {
        var cost = DialogKit.Inset(panel, "Cost", offset, new Vector2(260, 80));
        var icon = DialogKit.Place(GameObject.CreateUI("Image", cost), new Vector2(-70, 0), new Vector2(64, 64)).GameObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        DialogKit.Label(cost, "Value", "", 40, DialogKit.Ink, new Vector2(30, 0), new Vector2(150, 64));
        return cost;
    }
}
