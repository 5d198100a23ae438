/*
 * Builds the age and gender question on a single panel. The private Group helper makes a placed
 * ToggleGroup, and Build fills one with eight boxes and the other with two, ticking the box that
 * matches the dialog's current age and gender. The order in which boxes are created carries
 * meaning, since a box's number is its index plus one.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/PrivacyDialog": eight age groups ("ToggleGroupAge") and two genders ("ToggleGroupGender"), each a toggle
/// group whose children stand for their sibling index plus one, and the confirm button ("ButtonConfirm").
/// </summary>
public static class PrivacyDialogTemplate
{
    public const string PATH = "Dialogs/PrivacyDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<PrivacyDialog>("PrivacyDialog", "Content", out var content);
        // No close button is built either, so the confirm button is the only button on this panel.
        dialog.enableEscape = false;
        var panel = DialogKit.Panel(content, "Background", new Vector2(640, 940));
        DialogKit.Title(panel, "Title", "ui_privacy_age_title");

        var ages = Group(panel, "ToggleGroupAge", new Vector2(0, 170), new Vector2(580, 400));
        for (var i = 0; i < 8; i++)
        {
            // Even indexes go left and odd ones right, and the integer division gives the row: i =
            // 5 lands at x 145, y 150 - 2 * 100 = -50.
            var at = new Vector2(i % 2 == 0 ? -145 : 145, 150 - i / 2 * 100);
            var toggle = DialogKit.CheckBox(ages.Transform, "Age" + (i + 1), "ui_privacy_age_" + (i + 1), at, new Vector2(280, 84), 30);
            toggle.Group = ages;
            // Ticks the box without raising its change event. A value outside 1 to 8 matches no
            // box and leaves them all off.
            toggle.SetIsOnWithoutNotify(i + 1 == (int)dialog.age);
        }

        DialogKit.Label(panel, "GenderTitle", "ui_privacy_gender_title", 38, DialogKit.Ink, new Vector2(0, -90), new Vector2(560, 60));
        var genders = Group(panel, "ToggleGroupGender", new Vector2(0, -175), new Vector2(580, 100));
        for (var i = 0; i < 2; i++)
        {
            var toggle = DialogKit.CheckBox(genders.Transform, "Gender" + (i + 1), "ui_privacy_gender_" + (i + 1), new Vector2(i == 0 ? -145 : 145, 0), new Vector2(280, 84), 32);
            toggle.Group = genders;
            toggle.SetIsOnWithoutNotify(i + 1 == (int)dialog.gender);
        }

        DialogKit.PushButton(panel, "ButtonConfirm", "ui_common_ok", "green", new Vector2(0, -340), new Vector2(320, 110));
        return dialog.GameObject;
    }

    private static ToggleGroup Group(RectTransform panel, string name, Vector2 offset, Vector2 size)
    {
        var go = GameObject.CreateUI(name, panel);
        DialogKit.Place(go, offset, size);
        return go.AddComponent<ToggleGroup>();
    }
}
