/*
 * Shows how many bricks a character's house still needs and leads to the closet. Awake connects
 * the buttons, SetCharacter keeps the character and writes the message, and OnConfirmClick hands
 * its id to the closet.
 */
using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Economy.Result;

/// <summary>Tells the player that the bricks at hand finish a character's house, and takes them to the closet.</summary>
public class CharacterPurchaseInduceDialog : Dialog
{
    public const string BODY = "Content";
    public const string TEXT = "Background/Text";
    public const string SKIP_BUTTON = "SkipButton";
    public const string CONFIRM_BUTTON = "ConfirmButton";
    public const string MESSAGE_KEY = "popup_character_induce_message";
    public const string AMOUNT_FORMAT = "          <color=#5FFF5F>{0} {1}</color>";

    public UserCharacter? userCharacter;

    protected override void Awake()
    {
        base.Awake();
        Transform.FindInAllChild<Button>(SKIP_BUTTON)?.OnClick.AddListener(Close);
        Transform.FindInAllChild<Button>(CONFIRM_BUTTON)?.OnClick.AddListener(OnConfirmClick);
    }

    public void SetCharacter(UserCharacter character)
    {
        userCharacter = character;
        var amount = string.Format(CultureInfo.InvariantCulture, AMOUNT_FORMAT,
            AssetController.GetAssetName(AssetType.GAME_MONEY, (int)ID_MONEY.BRICK), WinDialog.MissingBricks(character));
        // Replace fills the placeholder instead of string.Format, so any other braces in the
        // localized message stay as text and cannot throw.
        if (FindText() is { } text) text.Value = LocalizationManager.GetByKey(MESSAGE_KEY).Replace("{0}", amount, StringComparison.Ordinal);
    }

    public void OnConfirmClick()
    {
        // A click that arrives while the dialog is not showing is dropped before it can select a
        // character or open the closet.
        if (!isShowing) return;
        Close();
        // Without an earlier SetCharacter, confirming only closes the dialog.
        if (userCharacter is null) return;
        // The closet opens on that character and scrolls to it.
        WinDialog.userCharacterId = userCharacter.id;
        // Selected before ShowDialog, so the choice is already in place when the closet opens.
        EngineRuntime.Current.Get<ICloset>().SelectedCharacter = userCharacter.id;
        DialogController.Instance?.ShowDialog(DialogType.Closet, DialogShow.OVER_CURRENT);
    }

    private Text? FindText() => Transform.Find(BODY + "/" + TEXT)?.GetComponent<Text>();
}
