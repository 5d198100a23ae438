using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Showcase;

/// <summary>Loads the balances and characters from the stored values, then presses the highlighted element <see cref="taps"/> times.</summary>
public sealed class TutorialPreviewStarter : Behaviour
{
    public int taps;

    protected override void Start()
    {
        GameMoneyController.Instance?.LoadGameMoney();
        UserCharacterController.Instance?.LoadCharacter();
        AssetController.Refresh();
        StartRoutine(Press());
    }

    private IEnumerator Press()
    {
        for (var i = 0; i < taps; i++)
        {
            TutorialTouchHandler? handler;
            while ((handler = Highlighted()) is null) yield return null;
            // as long as a player looks before pressing: the home screen takes touches once it has shown
            yield return new WaitForSeconds(1f);
            handler.button?.OnClick.Invoke();
            if (handler.toggle is { } toggle) toggle.IsOn = true;
            yield return null;
        }
    }

    // the element in the frame, once the dialog it is on has opened
    private static TutorialTouchHandler? Highlighted()
    {
        if (HighlightViewController.Existing is not { IsShowing: true, Handler: { } handler }) return null;
        return DialogController.Instance?.current is { } front && !front.IsIdle() ? null : handler;
    }
}
