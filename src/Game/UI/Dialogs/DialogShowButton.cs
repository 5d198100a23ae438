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
        var hooks = ScreenHooks.Current;
        switch (dialogType)
        {
            case DialogType.Gacha or DialogType.Closet when Prefs.TutorialFlag < 2:
                return;
            case DialogType.Shop when hooks.IsBoardUntouchable():
                return;
            case DialogType.Shop:
                var state = new Dictionary<string, int> { ["state"] = 16 };
                hooks.LogFirstEvent("first_touch", state);
                hooks.LogEvent("collect_state", state);
                break;
        }
        DialogController.Instance?.ShowDialog(dialogType, DialogShow.REPLACE_CURRENT);
    }
}
