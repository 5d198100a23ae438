using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A question with yes and no; either answer runs its listener and closes.</summary>
public class YesNoDialog : Dialog
{
    public Action? onYesClick;
    public Action? onNoClick;
    public Text? title;
    public Text? message;

    public virtual void OnYesClick() => Answer(onYesClick);

    public virtual void OnNoClick() => Answer(onNoClick);

    // A press while the dialog is already closing is ignored, so a double press cannot answer twice.
    private void Answer(Action? listener)
    {
        if (!isShowing) return;
        listener?.Invoke();
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        Close();
    }
}
