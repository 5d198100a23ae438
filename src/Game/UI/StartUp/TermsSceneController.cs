using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>
/// The consent gate: the terms for Korean players who have not accepted them, the age and gender question for
/// anyone who has not answered, and otherwise straight on to the home screen once the clock has answered.
/// </summary>
public sealed class TermsSceneController : Singleton<TermsSceneController>
{
    public const string HOME_SCENE = "Home";

    protected override void Start()
    {
        var dialogs = DialogController.Instance;
        if (!Prefs.Terms && LocalizationManager.Language == LanguageType.KOREAN)
            dialogs?.ShowDialog(DialogType.Terms, DialogShow.REPLACE_CURRENT);
        else if (Prefs.Age != 0 && Prefs.Gender != 0)
            StartRoutine(ClockWait.ThenLoad(HOME_SCENE, false));
        else
            dialogs?.ShowDialog(DialogType.Privacy, DialogShow.REPLACE_CURRENT);
    }
}
