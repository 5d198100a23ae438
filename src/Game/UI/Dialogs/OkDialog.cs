using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A message with one OK button that runs its listener and closes.</summary>
public class OkDialog : Dialog
{
    public Action? onOkClick;
    public Text? title;
    public Text? message;

    public virtual void OnOkClick()
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        onOkClick?.Invoke();
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        Close();
    }
}
