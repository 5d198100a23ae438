using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>Opens the pause window unless the board takes no input right now.</summary>
public sealed class ButtonPause : Behaviour
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        if (Board.instance is { Untouchable: true }) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        DialogController.Instance?.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
    }
}
