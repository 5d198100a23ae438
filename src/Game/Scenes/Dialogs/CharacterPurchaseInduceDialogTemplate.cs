/*
 * Assembles a notice dialog with a brick icon, a text box and two buttons side by side, and
 * returns its root. The text starts empty and the buttons get no click listener here; their object
 * names come from constants on CharacterPurchaseInduceDialog.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy.Result;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/CharacterPurchaseInduceDialog": a brick pile and house, "Background/Text", "SkipButton" and "ConfirmButton".</summary>
public static class CharacterPurchaseInduceDialogTemplate
{
    public const string PATH = "Dialogs/CharacterPurchaseInduceDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<CharacterPurchaseInduceDialog>("CharacterPurchaseInduceDialog", CharacterPurchaseInduceDialog.BODY, out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(600, 560));
        DialogKit.Title(panel, "Title", "notice");
        var icon = DialogKit.Place(GameObject.CreateUI("Icon", panel), new Vector2(0, 118), new Vector2(120, 120)).GameObject.AddComponent<Image>();
        icon.Sprite = Resources.Load<Sprite>("Icon/ui_icon_brick");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // A dark box, so the bright green amount reads well.
        var box = DialogKit.Inset(panel, "TextBox", new Vector2(0, -36), new Vector2(540, 176)).GetComponent<Image>()!;
        box.Color = Color.FromHex("#7A5A40");
        box.RaycastTarget = false;
        // The label is a child of the panel, not of the box, so both repeat the offset (0, -36)
        // and must be moved together. Its 500 by 150 area leaves margins of 20 and 13 inside the
        // box.
        var text = DialogKit.Label(panel, "Text", "", 32, DialogKit.Cream, new Vector2(0, -36), new Vector2(500, 150));
        text.BestFit = true;
        text.MinFontSize = 18;
        text.MaxFontSize = 32;
        // At x = -135 and 135 with a width of 240, the buttons leave a gap of 30 between them.
        DialogKit.PushButton(panel, CharacterPurchaseInduceDialog.SKIP_BUTTON, "ui_common_close", "grey", new Vector2(-135, -200), new Vector2(240, 100), 34);
        DialogKit.PushButton(panel, CharacterPurchaseInduceDialog.CONFIRM_BUTTON, "ui_home_closet", "green", new Vector2(135, -200), new Vector2(240, 100), 34);
        return dialog.GameObject;
    }
}
