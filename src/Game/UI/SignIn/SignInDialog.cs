using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.SignIn;

/// <summary>Asks the player to sign in to the games service (before signing in, or before a cloud save).</summary>
public sealed class SignInDialog : Dialog
{
    public void OnClickOk()
    {
        if (!isShowing) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        GPGSController.Instance?.Login();
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        Close();
    }

    public void OnClickCancel()
    {
        if (!isShowing) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        Close();
    }
}
