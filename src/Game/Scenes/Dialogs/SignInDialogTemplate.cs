/*
 * Builds one sign-in dialog for two occasions. Register ties each path to the same Build method
 * with a different message key, and Build makes the panel, picture and message and connects both
 * buttons to the new SignInDialog. Everything but the message is shared, so a change to the layout
 * affects both dialogs.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.SignIn;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/SignInDialog" (before signing in) and "Dialogs/SignInDialog2" (before a cloud save): the games
/// service's picture, why signing in helps, and OK / Cancel.
/// </summary>
public static class SignInDialogTemplate
{
    public const string PATH = "Dialogs/SignInDialog";
    public const string SAVE_PATH = "Dialogs/SignInDialog2";
    public const string TITLE_KEY = "popup_setting_sign_in_google";
    public const string MESSAGE_KEY = "popup_sign_in_message";
    public const string SAVE_MESSAGE_KEY = "popup_sign_in_save_message";

    public static void Register(ResourceLoader resources)
    {
        // Build needs a message key, so each path gets a lambda that supplies its own.
        resources.RegisterTemplate(PATH, () => Build(MESSAGE_KEY));
        resources.RegisterTemplate(SAVE_PATH, () => Build(SAVE_MESSAGE_KEY));
    }

    /// <summary>
    /// Both variants get the root name "SignInDialog", so an object's name does not tell them
    /// apart.
    /// </summary>
    public static GameObject Build(string messageKey)
    {
        var dialog = DialogKit.Root<SignInDialog>("SignInDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(600, 560));
        DialogKit.Title(panel, "Title", TITLE_KEY);
        var picture = DialogKit.Place(GameObject.CreateUI("Image", panel), new Vector2(0, 110), new Vector2(120, 120)).GameObject.AddComponent<Image>();
        picture.Sprite = Resources.Load<Sprite>(SocialLoginButton.PICTURE);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        DialogKit.Shrink(DialogKit.Label(panel, "Message", messageKey, 32, DialogKit.Ink, new Vector2(0, -35), new Vector2(520, 150)), 20);
        // Each button calls this dialog instance; centred at -135 and 135 and 240 wide, the two
        // leave a gap of 30.
        DialogKit.PushButton(panel, "ButtonOk", "ui_common_ok", "green", new Vector2(-135, -190), new Vector2(240, 104)).OnClick.AddListener(dialog.OnClickOk);
        DialogKit.PushButton(panel, "ButtonCancel", "ui_common_cancel", "orange", new Vector2(135, -190), new Vector2(240, 104)).OnClick.AddListener(dialog.OnClickCancel);
        return dialog.GameObject;
    }
}
