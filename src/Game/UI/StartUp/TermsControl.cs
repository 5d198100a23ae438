/*
 * Shows the two consent texts and lets the player go on once both toggles are on. Start finds the
 * controls by their path in the dialog, fills in the texts and makes every toggle change run
 * CheckConfirm. OnOkClick then leads to the intro scene or the age and gender question, and
 * records the acceptance that the consent gate checks before showing this dialog.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>The terms of service and the personal-information notice; both must be agreed to go on.</summary>
public class TermsControl : Dialog
{
    public const string TERMS_TEXT = "TextAssets/terms";
    public const string PERSONAL_TEXT = "TextAssets/personal";
    public const string INTRO_SCENE = "Intro";

    public Text? terms;
    public Text? personalInfo;
    public Action? onOkClick;
    public Toggle? termsToggle;
    public Toggle? personalInfoToggle;
    public Button? confirmButton;

    protected override void Start()
    {
        base.Start();
        confirmButton = Transform.Find("Background/Button")?.GetComponent<Button>();
        termsToggle = Transform.Find("Background/Terms/Check")?.GetComponent<Toggle>();
        personalInfoToggle = Transform.Find("Background/PersonalInfo/Check")?.GetComponent<Toggle>();
        terms = Transform.Find("Background/Terms/Scroll View/Viewport/Content/Text")?.GetComponent<Text>();
        personalInfo = Transform.Find("Background/PersonalInfo/Scroll View/Viewport/Content/Text")?.GetComponent<Text>();
        // A missing text asset gives an empty text rather than an error; a missing Text component
        // is skipped.
        if (terms is not null) terms.Value = Resources.Load<TextAsset>(TERMS_TEXT)?.Text ?? "";
        if (personalInfo is not null) personalInfo.Value = Resources.Load<TextAsset>(PERSONAL_TEXT)?.Text ?? "";
        termsToggle?.OnValueChanged.AddListener(_ => CheckConfirm());
        personalInfoToggle?.OnValueChanged.AddListener(_ => CheckConfirm());
        // Sets the button from the toggles' initial state, since the listeners only run on a
        // change.
        CheckConfirm();
        EngineRuntime.Current.Get<IAnalytics>().LogFirstEvent("0_terms");
    }

    /// <summary>Ignored once the dialog is closing, so a double press opens the next step once.</summary>
    public void OnOkClick()
    {
        if (!isShowing) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        onOkClick?.Invoke();
        // Both answers must be stored to skip the question; a single 0, say age 3 with gender 0,
        // still opens the Privacy dialog in place of this one.
        if (Prefs.Age != 0 && Prefs.Gender != 0) CUtils.LoadScene(INTRO_SCENE, false);
        else DialogController.Instance?.ShowDialog(DialogType.Privacy, DialogShow.REPLACE_CURRENT);
        Prefs.Terms = true;
        Log.Info("CLOSE");
        Close();
    }

    private void CheckConfirm()
    {
        // A toggle that was not found fails the pattern and counts as not agreed, so the button
        // stays disabled.
        if (confirmButton is not null) confirmButton.Interactable = termsToggle is { IsOn: true } && personalInfoToggle is { IsOn: true };
    }
}
