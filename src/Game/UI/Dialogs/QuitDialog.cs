using Tilewalk.Engine.Host;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>The quit prompt: yes quits the application, no only closes.</summary>
public class QuitDialog : Dialog
{
    public void OnYesClick()
    {
        EngineRuntime.Current.Quit();
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        Close();
    }

    public void OnNoClick()
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        Close();
    }
}
