/*
 * Collects the player's age band and gender, saves both and moves on to the intro scene. Start
 * finds the confirm button and wires the two toggle groups, so that each toggle writes into age or
 * gender and then re-evaluates the button. Confirming stores the answers as their enum numbers,
 * logs them, starts the scene load and closes the dialog. The other start-up steps treat a stored
 * 0 as unanswered, so NONE must never be saved.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>The age and gender question; preselected answers let the player confirm at once.</summary>
public class PrivacyDialog : Dialog
{
    public const string INTRO_SCENE = "Intro";

    /// <summary>
    /// OnButtonClick indexes this table and DIC_AGE_MAX directly, so a band missing from either
    /// would throw when that answer is confirmed.
    /// </summary>
    public static readonly IReadOnlyDictionary<PRIVACY_AGE_GROUP, int> DIC_AGE_MIN = new Dictionary<PRIVACY_AGE_GROUP, int>
    {
        [PRIVACY_AGE_GROUP.NONE] = 0,
        [PRIVACY_AGE_GROUP.AGE_0_TO_13] = 0,
        [PRIVACY_AGE_GROUP.AGE_14_TO_19] = 14,
        [PRIVACY_AGE_GROUP.AGE_20_TO_25] = 20,
        [PRIVACY_AGE_GROUP.AGE_26_TO_30] = 26,
        [PRIVACY_AGE_GROUP.AGE_31_TO_40] = 31,
        [PRIVACY_AGE_GROUP.AGE_41_TO_50] = 41,
        [PRIVACY_AGE_GROUP.AGE_51_TO_60] = 51,
        [PRIVACY_AGE_GROUP.AGE_61_TO_99] = 61,
    };

    public static readonly IReadOnlyDictionary<PRIVACY_AGE_GROUP, int> DIC_AGE_MAX = new Dictionary<PRIVACY_AGE_GROUP, int>
    {
        [PRIVACY_AGE_GROUP.NONE] = 0,
        [PRIVACY_AGE_GROUP.AGE_0_TO_13] = 13,
        [PRIVACY_AGE_GROUP.AGE_14_TO_19] = 19,
        [PRIVACY_AGE_GROUP.AGE_20_TO_25] = 25,
        [PRIVACY_AGE_GROUP.AGE_26_TO_30] = 30,
        [PRIVACY_AGE_GROUP.AGE_31_TO_40] = 40,
        [PRIVACY_AGE_GROUP.AGE_41_TO_50] = 50,
        [PRIVACY_AGE_GROUP.AGE_51_TO_60] = 60,
        [PRIVACY_AGE_GROUP.AGE_61_TO_99] = 99,
    };

    public PRIVACY_AGE_GROUP age = PRIVACY_AGE_GROUP.AGE_14_TO_19;
    public PRIVACY_GENDER_GROUP gender = PRIVACY_GENDER_GROUP.GENDER_MALE;
    public Button? buttonConfirm;

    protected override void Start()
    {
        base.Start();
        buttonConfirm = Transform.FindInAllChild<Button>("ButtonConfirm");
        buttonConfirm?.OnClick.AddListener(OnButtonClick);
        Wire("ToggleGroupAge", index => age = (PRIVACY_AGE_GROUP)index);
        Wire("ToggleGroupGender", index => gender = (PRIVACY_GENDER_GROUP)index);
        CheckConfirm();
    }

    public void OnButtonClick()
    {
        // CheckConfirm greys the button out for NONE; the same test here keeps an unanswered 0 out
        // of Prefs however the method is called.
        if (!isShowing || age == PRIVACY_AGE_GROUP.NONE || gender == PRIVACY_GENDER_GROUP.NONE) return;
        Prefs.Age = (int)age;
        Prefs.Gender = (int)gender;
        PrefsController.Store.Flush();
        var analytics = EngineRuntime.Current.Get<IAnalytics>();
        // For AGE_20_TO_25 this logs number 3 with bounds 20 and 25.
        analytics.LogFirstEvent("1_age_group", ("AgeNumber", (int)age), ("AgeMin", DIC_AGE_MIN[age]), ("AgeMax", DIC_AGE_MAX[age]));
        analytics.LogFirstEvent("2_gender", ("GenderNumber", (int)gender));
        CUtils.LoadScene(INTRO_SCENE, true);
        Close();
    }

    // Each toggle of the group stands for its sibling index plus one.
    private void Wire(string groupName, Action<int> choose)
    {
        if (Transform.FindInAllChild(groupName) is not { } group) return;
        foreach (var child in group.Children)
        {
            if (child.GetComponent<Toggle>() is not { } toggle) continue;
            // The first child has index 0 and gives 1, AGE_0_TO_13 or GENDER_MALE. Siblings
            // without a Toggle still take up an index, so adding or reordering children changes
            // which answer a toggle stands for.
            var value = child.GetSiblingIndex() + 1;
            toggle.OnValueChanged.AddListener(on =>
            {
                // A toggle switching off stores nothing, so the previous answer stays until
                // another one is switched on.
                if (on) choose(value);
                CheckConfirm();
            });
        }
    }

    private void CheckConfirm()
    {
        if (buttonConfirm is not null)
            buttonConfirm.Interactable = age != PRIVACY_AGE_GROUP.NONE && gender != PRIVACY_GENDER_GROUP.NONE;
    }
}
