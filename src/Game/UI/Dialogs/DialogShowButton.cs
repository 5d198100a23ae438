using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A button that opens a dialog by type, in place of whatever is in front.</summary>
public sealed class DialogShowButton : Behaviour
{
    /// <summary>The "state" of the touch events a shop button sends.</summary>
    public const int SHOP_TOUCH_STATE = 16;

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
            case DialogType.Gacha or DialogType.Closet when Prefs.TutorialFlag < (int)TutorialFlag.STEP_3 && runtime.Get<ITutorialGate>().IsProgressing:
                return;
            case DialogType.Shop when runtime.Get<IBoardTouch>().IsBoardUntouchable:
                return;
            case DialogType.Shop:
                var analytics = runtime.Get<IAnalytics>();
                var parameters = new (string, object)[] { ("state", SHOP_TOUCH_STATE), ("stage", Prefs.UnlockedLevel), ("playTime", Prefs.TotalPlayTime), ("currentCharacter", Prefs.CurrentCostumeId) };
                analytics.LogEventOnce("first_touch", parameters);
                analytics.LogEvent("collect_state", parameters);
                break;
        }
        DialogController.Instance?.ShowDialog(dialogType, DialogShow.REPLACE_CURRENT);
    }
}
