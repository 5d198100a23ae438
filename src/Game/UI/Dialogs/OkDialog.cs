using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A message with one OK button that runs its listener and closes.</summary>
public class OkDialog : Dialog
{
    public Action? onOkClick;
    public Text? title;
    public Text? message;

    /// <summary>A press while the dialog is already closing is ignored, so a double press cannot run the listener twice.</summary>
    public virtual void OnOkClick()
    {
        if (!isShowing) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        onOkClick?.Invoke();
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        Close();
    }
}
