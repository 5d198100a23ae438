/*
 * Builds the dialog that asks which data to keep when device and cloud disagree. Build lays out a
 * titled panel with an inset description and a row of two buttons, and wires each button to its
 * own handler on the MigrationDialog. The description label starts empty and is stored in the
 * dialog for the text to be set later.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Services.CloudSave;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/MigrationDialog": the cloud holds another account's data; the three lines say so and what is lost, and
/// two buttons keep this device's data or take the cloud's.
/// </summary>
public static class MigrationDialogTemplate
{
    public const string PATH = "Dialogs/MigrationDialog";
    public const string TITLE_KEY = "migration_popup_title";
    public const string CURRENT_DATA_KEY = "migration_popup_keep_device";
    public const string EXISTING_DATA_KEY = "migration_popup_take_cloud";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<MigrationDialog>("MigrationDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(620, 640));
        DialogKit.Title(panel, "Title", TITLE_KEY);
        var box = DialogKit.Inset(panel, "Description", new Vector2(0, 50), new Vector2(540, 320));
        dialog.description = DialogKit.Shrink(DialogKit.Label(box, "Text", "", 32, DialogKit.Ink, Vector2.Zero, new Vector2(500, 290)), 20);
        var buttons = DialogKit.Place(GameObject.CreateUI("Buttons", panel), new Vector2(0, -220), new Vector2(560, 110));
        // The listeners are bound to the dialog instance made in this call, so each built copy
        // answers its own buttons. At 260 wide and 140 off centre, the two leave a gap of 20.
        DialogKit.PushButton(buttons, "CurrentData", CURRENT_DATA_KEY, "green", new Vector2(-140, 0), new Vector2(260, 110), 36).OnClick.AddListener(dialog.OnClickCurrentData);
        DialogKit.PushButton(buttons, "ExistingData", EXISTING_DATA_KEY, "orange", new Vector2(140, 0), new Vector2(260, 110), 36).OnClick.AddListener(dialog.OnClickExistingData);
        return dialog.GameObject;
    }
}
