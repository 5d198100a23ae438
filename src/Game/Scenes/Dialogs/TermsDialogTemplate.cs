/*
 * Builds the consent dialog as a tree of UI objects and returns its root. Build creates the root
 * with its TermsControl and the panel, then calls Section once per document, so both boxes share
 * one layout and differ only in name, agreement key and height. The start button hands its click
 * to the dialog.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/Canvas_Terms": the terms of service and the personal-information notice, each in a scrolling box with
/// its agreement check ("Background/Terms", "Background/PersonalInfo"), and the start button ("Background/Button").
/// </summary>
public static class TermsDialogTemplate
{
    public const string PATH = "Dialogs/Canvas_Terms";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<TermsControl>("Canvas_Terms", "Background", out var background);
        dialog.enableEscape = false;
        var panel = DialogKit.Panel(background, "Panel", new Vector2(660, 1140), new Vector2(0, -20));
        DialogKit.Title(panel, "Title", "ui_terms_title");
        // Both sections hang from the background, not the panel, which gives "Background/Terms"
        // and "Background/PersonalInfo". Being 420 tall, they cover 40 to 460 and -395 to 25, so
        // 15 units stay free between them.
        Section(background, "Terms", "ui_terms_agree_terms", 250);
        Section(background, "PersonalInfo", "ui_terms_agree_privacy", -185);
        var start = DialogKit.PushButton(background, "Button", "ui_terms_confirm", "green", new Vector2(0, -500), new Vector2(320, 110));
        start.OnClick.AddListener(dialog.OnOkClick);
        return dialog.GameObject;
    }

    private static void Section(RectTransform background, string name, string agreeKey, float y)
    {
        var group = DialogKit.Place(GameObject.CreateUI(name, background), new Vector2(0, y), new Vector2(600, 420));
        DialogKit.ScrollText(group, new Vector2(0, 40), new Vector2(600, 330));
        DialogKit.CheckBox(group, "Check", agreeKey, new Vector2(0, -170), new Vector2(600, 70), 28);
    }
}
