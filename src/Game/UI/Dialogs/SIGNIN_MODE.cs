namespace Tilewalk.Game.UI.Dialogs;

/// <summary>Which sign-in dialog to show: before logging in, or before saving to the cloud.</summary>
public enum SIGNIN_MODE
{
    LOGIN = 0,
    SAVE = 1,
}
