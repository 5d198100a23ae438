using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Toolkit;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Services.CloudSave;

/// <summary>
/// Asks which data to keep when the cloud record belongs to another account: the device's (it overwrites the cloud)
/// or the cloud's (it replaces the device's). Only the first choice counts; the dialog then closes.
/// </summary>
public sealed class MigrationDialog : Dialog
{
    public const string BUTTONS = "Content/Background/Buttons";
    public const string CURRENT_DATA = BUTTONS + "/CurrentData";
    public const string EXISTING_DATA = BUTTONS + "/ExistingData";
    public const string DESCRIPTION_TEXT = "Content/Background/Description/Text";
    public const string DESCRIPTION1_KEY = "mediation_popup_description1";
    public const string DESCRIPTION2_KEY = "mediation_popup_description2";
    public const string DESCRIPTION3_KEY = "mediation_popup_description3";

    public Text? description;
    public Action? onCurrentData;
    public Action? onExistingData;

    private bool _chosen;

    /// <summary>The three lines, the last (what is lost) in red.</summary>
    public static string DescriptionText()
        => LocalizationManager.GetByKey(DESCRIPTION1_KEY) + "\n" + LocalizationManager.GetByKey(DESCRIPTION2_KEY) + "\n<color=#FF0000>"
            + LocalizationManager.GetByKey(DESCRIPTION3_KEY) + "</color>";

    public override void Show(bool isShowAnimation)
    {
        description ??= Transform.Find(DESCRIPTION_TEXT)?.GetComponent<Text>();
        if (description is not null) description.Value = DescriptionText();
        base.Show(isShowAnimation);
    }

    public void OnClickCurrentData() => Choose(onCurrentData);

    public void OnClickExistingData() => Choose(onExistingData);

    private void Choose(Action? choice)
    {
        if (!isShowing || _chosen) return;
        _chosen = true;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        choice?.Invoke();
        Close();
    }
}
