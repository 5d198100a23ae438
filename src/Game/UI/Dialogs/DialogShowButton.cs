using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A button that opens a dialog by type, in place of whatever is in front.</summary>
public sealed class DialogShowButton : Behaviour
{
    public DialogType dialogType;
    public Button? button;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClickButton);
    }

    public void OnClickButton()
    {
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        var runtime = EngineRuntime.Current;
        switch (dialogType)
        {
            // a running first-run tutorial opens these itself, at its own steps
            case DialogType.Gacha or DialogType.Closet when Prefs.TutorialFlag < 2 && runtime.Get<ITutorialGate>().IsProgressing:
                return;
            case DialogType.Shop when runtime.Get<IBoardTouch>().IsBoardUntouchable:
                return;
            case DialogType.Shop:
                var analytics = runtime.Get<IAnalytics>();
                analytics.LogFirstEvent("first_touch", ("state", 16));
                analytics.LogEvent("collect_state", ("state", 16));
                break;
        }
        DialogController.Instance?.ShowDialog(dialogType, DialogShow.REPLACE_CURRENT);
    }
}
