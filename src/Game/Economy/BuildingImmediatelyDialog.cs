using Tilewalk.Engine.Host;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Economy;

/// <summary>Finishes the closet's selected construction at once for its fruit price; stays open when that fails.</summary>
public sealed class BuildingImmediatelyDialog : Dialog
{
    public const string TEXT_FIELD = "TextField";
    public const string MESSAGE_KEY = "ui_popup_build_finish_immediately_message";

    // The message leaves room for the fruit icon drawn at its start.
    private const string IconRoom = "       ";

    private int? _characterID;

    protected override void Start()
    {
        base.Start();
        _characterID = EngineRuntime.Current.Get<ICloset>().SelectedCharacter;
        if (_characterID is not { } id || UserCharacterController.Instance?.GetUserCharacter(id)?.character is not { } row)
        {
            Close();
            return;
        }
        if (Transform.FindInAllChild<Text>(TEXT_FIELD) is { } text)
            text.Value = IconRoom + LocalizationManager.FormatCount(MESSAGE_KEY, row.build_finish_asset_count);
    }

    public void OnOkClick()
    {
        if (_characterID is not { } id || UserCharacterController.Instance?.FinishBuildImmediately(id) != true) return;
        EngineRuntime.Current.Get<ICloset>().BuildingFinished(id);
        Close();
    }
}
