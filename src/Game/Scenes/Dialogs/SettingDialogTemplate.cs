/*
 * Builds the settings dialog: three switches at the top, the games-service block in an inset
 * below, and rating, quitting and the version at the foot. Switch makes a whole toggle row and
 * Push a half-width button with a touch sound; Build places them and adds the component each one
 * needs. HomeSettingControl sits on the content object above the panel, and several child names
 * come from its constants, so the names and nesting of objects matter as much as their positions.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Home;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/Setting": the sound, music and notice switches; the games-service block (sign-in with the last cloud
/// save under it, the leaderboard and achievements, the hidden load and save); support; rating and quitting; the
/// version at the foot. The parts sit where <see cref="HomeSettingControl"/> looks for them.
/// </summary>
public static class SettingDialogTemplate
{
    public const string PATH = "Dialogs/Setting";
    public const string SIGN_IN_PICTURE = "UI/ui_signin_button";

    public const string LOAD_KEY = "ui_setting_load";
    public const string SAVE_KEY = "ui_setting_save";
    public const string RATE_KEY = "ui_setting_rate";
    public const string QUIT_KEY = "ui_setting_quit";

    /// <summary>
    /// The size of each button made by Push, and also of the box that holds the load, save and rank
    /// buttons.
    /// </summary>
    private static readonly Vector2 HalfButton = new(240, 90);

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<Dialog>("Setting", "Content", out var content);
        var control = content.GameObject.AddComponent<HomeSettingControl>();
        control.spriteGoogle = Resources.Load<Sprite>(SIGN_IN_PICTURE);
        // clear of the banner strip at the bottom edge
        var panel = DialogKit.Panel(content, "BG", new Vector2(620, 980), new Vector2(0, 65));
        DialogKit.Title(panel, "Title", "ui_home_settings");
        dialog.closeButton = DialogKit.CloseButton(panel);

        // Three rows of 84 at steps of 90 leave gaps of 6 and fit in the 270 of height.
        var toggles = DialogKit.Place(GameObject.CreateUI("Toggles", panel), new Vector2(0, 250), new Vector2(560, 270));
        // the sound and music switches keep their own stored settings; the panel keeps the notice's
        Switch(toggles, "ToggleSound", "ui_setting_sound", "UI/Common/icon_sound_on", 90).AddComponent<ToggleSound>();
        // Added to the finished row, so the Toggle that Switch creates is already there when the
        // component arrives.
        Switch(toggles, "ToggleMusic", "ui_setting_music", "UI/Common/icon_music_on", 0).AddComponent<ToggleMusic>();
        Switch(toggles, "ToggleNotice", "ui_setting_notice", "UI/Common/speech_balloon", -90);

        var inner = DialogKit.Inset(panel, "Inner", new Vector2(0, -105), new Vector2(560, 420));
        var sign = DialogKit.PushButton(inner, "ButtonSignGoogle", HomeSettingControl.SIGN_IN_KEY, "blue", new Vector2(0, 150), new Vector2(500, 100), 36);
        // The caption moves right to clear the icon: it now spans -140 to 220, while the icon ends
        // at -154. The lookup relies on PushButton naming its caption "Label".
        var label = (RectTransform)sign.Transform.Find("Label")!;
        (label.AnchoredPosition, label.SizeDelta) = (new Vector2(40, 4), new Vector2(360, 76));
        var icon = EconomyWidgets.Picture(sign.Transform, HomeSettingControl.SIGN_IMAGE, null, new Vector2(-190, 2), new Vector2(72, 72));
        icon.PreserveAspect = true;
        // The date is a child of the icon, so its x of 190 cancels the icon's -190 and centres it
        // under the button, and it disappears whenever the icon's object is inactive.
        var date = DialogKit.PlainLabel(icon.Transform, HomeSettingControl.TEXT_SAVE_DATE, "", 24, DialogKit.SoftInk, new Vector2(190, -72), new Vector2(480, 34));
        DialogKit.Shrink(date, 16);

        // The box is just one button wide. With load and save inactive the layout skips them, and
        // rank alone fills the box, level with the achievements button and 20 away from it.
        var buttons = DialogKit.Place(GameObject.CreateUI("Buttons", inner), new Vector2(-130, -20), HalfButton);
        var row = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildControlWidth, row.ChildControlHeight, row.ChildForceExpandWidth) = (20, false, false, false);
        // The zero offsets of these three do not matter, as the layout group positions its
        // children.
        Push(buttons, "ButtonLoad", LOAD_KEY, "green", Vector2.Zero);
        Push(buttons, "ButtonSave", SAVE_KEY, "green", Vector2.Zero);
        Push(buttons, "ButtonRank", "ui_setting_rank", "green", Vector2.Zero);
        Push(inner, "ButtonAchieve", "ui_setting_achievements", "green", new Vector2(130, -20));
        // Wider than HalfButton and with a larger caption, so it bypasses Push and has to get its
        // touch sound by hand.
        DialogKit.PushButton(inner, "ButtonSupport", "ui_setting_support", "orange", new Vector2(0, -140), new Vector2(500, 90), 34)
            .GameObject.AddComponent<TouchSoundButtonViewHandler>();

        Push(panel, "ButtonRate", RATE_KEY, "purple", new Vector2(-135, -375)).GameObject.AddComponent<ButtonRate>();
        Push(panel, "ButtonQuitGame", QUIT_KEY, "red", new Vector2(135, -375)).GameObject.AddComponent<ButtonQuitGame>();
        DialogKit.PlainLabel(panel, "TextVersion", "", 22, DialogKit.SoftInk, new Vector2(0, -452), new Vector2(300, 32));
        return dialog.GameObject;
    }

    /// <summary>
    /// Returns the button so that callers can add the component that gives it its action.
    /// </summary>
    private static Button Push(RectTransform parent, string name, string key, string colour, Vector2 at)
    {
        var button = DialogKit.PushButton(parent, name, key, colour, at, HalfButton, 30);
        button.GameObject.AddComponent<TouchSoundButtonViewHandler>();
        return button;
    }

    /// <summary>A row with the setting's icon and name and the switch at the right, whose "toggleGraphic" shows it on.</summary>
    private static GameObject Switch(RectTransform parent, string name, string key, string icon, float y)
    {
        var go = DialogKit.Place(GameObject.CreateUI(name, parent), new Vector2(0, y), new Vector2(560, 84)).GameObject;
        // An invisible image over the whole row still receives raycasts, so touching the icon or
        // the name works the toggle too, not just the switch picture.
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        var picture = EconomyWidgets.Picture(go.Transform, "Icon", icon, new Vector2(-236, 0), new Vector2(64, 64));
        picture.PreserveAspect = true;
        DialogKit.Shrink(DialogKit.Label(go.Transform, "Label", key, 34, DialogKit.Ink, new Vector2(-30, 0), new Vector2(320, 64), TextAlignment.MiddleLeft), 18);
        // The on picture is created next with the same place and size, so it covers this one while
        // it is visible.
        var off = EconomyWidgets.Picture(go.Transform, "Switch", "UI/Common/toggle_off", new Vector2(200, 0), new Vector2(132, 67));
        EconomyWidgets.Picture(go.Transform, HomeSettingControl.TOGGLE_GRAPHIC, "UI/Common/toggle_on", new Vector2(200, 0), new Vector2(132, 67));
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        // Starts on, in line with the visible on picture, and raises no change event.
        toggle.SetIsOnWithoutNotify(true);
        go.AddComponent<TouchSoundButtonViewHandler>();
        return go;
    }
}
