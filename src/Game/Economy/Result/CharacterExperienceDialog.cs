/*
 * Offers a random draw of characters the player does not own and stores the confirmed one in
 * Prefs.ExperimentalCostumeIndex. Start runs Initialize, which fills the holders and can be called
 * again for a new draw. The holders write SelectedCharacterID from their toggles, and
 * OnConfirmClick reads it. Update checks the toggles every frame to show or hide the confirm
 * button.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Economy.Result;

/// <summary>
/// Offers a few characters not owned yet to walk the next stage with: pick one and confirm, and the next stage is
/// played in that character with its trait.
/// </summary>
public class CharacterExperienceDialog : Dialog
{
    public const string CHARACTER_GROUP = "CharacterGroup";
    public const string SKIP_BUTTON = "SkipButton";
    public const string CONFIRM_BUTTON = "ConfirmButton";
    public const string MESSAGE_LABEL = "MessageLabel";
    public const string MESSAGE_KEY_1 = "popup_character_exp_message1";
    public const string MESSAGE_KEY_2 = "popup_character_exp_message2";

    /// <summary>
    /// 0 means nobody is picked; a holder sets it when switched on and clears it when switched off.
    /// </summary>
    public int SelectedCharacterID;
    public List<CharacterExperienceHolder> holderList = new();
    public Button? buttonConfirm;

    /// <summary>
    /// Guards the button listeners alone. Without it a second Initialize would add them again, and
    /// one click would run its handler twice.
    /// </summary>
    private bool _initialized;

    protected override void Start()
    {
        base.Start();
        Initialize();
    }

    public void Initialize()
    {
        SelectedCharacterID = 0;
        holderList = Transform.FindInAllChild(CHARACTER_GROUP)?.Children
            .Select(c => c.GetComponent<CharacterExperienceHolder>())
            .OfType<CharacterExperienceHolder>()
            .ToList() ?? new List<CharacterExperienceHolder>();
        buttonConfirm ??= Transform.FindInAllChild<Button>(CONFIRM_BUTTON);
        if (!_initialized)
        {
            _initialized = true;
            Transform.FindInAllChild<Button>(SKIP_BUTTON)?.OnClick.AddListener(Close);
            buttonConfirm?.OnClick.AddListener(OnConfirmClick);
        }
        if (Transform.FindInAllChild<Text>(MESSAGE_LABEL) is { } message)
        {
            message.Value = LocalizationManager.GetByKey(MESSAGE_KEY_1) + "\n" + "<color=#FF0000>" + LocalizationManager.GetByKey(MESSAGE_KEY_2) + "</color>";
            if (LocalizationManager.Language == LanguageType.JAPANESE && Resources.Load<FontAsset>(LocalizationTextRefresher.JAPANESE_FONT_PATH) is { } font)
                message.Font = font;
        }

        var candidates = UserCharacterController.Instance?.GetHasntCharacterList() ?? new List<Character>();
        Shuffle(candidates);
        // Each holder takes the shuffled candidate at its own index. With three holders, five
        // candidates show the first three, and two candidates hide the last holder. With none,
        // every holder is hidden and so is the confirm button.
        for (var i = 0; i < holderList.Count; i++)
        {
            var holder = holderList[i];
            holder.dialog = this;
            if (i < candidates.Count)
            {
                holder.GameObject.SetActive(true);
                holder.SetCharacter(candidates[i]);
            }
            else holder.GameObject.SetActive(false);
        }
        RedrawConfirm();
    }

    protected override void Update() => RedrawConfirm();

    public void OnConfirmClick()
    {
        if (SelectedCharacterID == 0) return;
        Prefs.ExperimentalCostumeIndex = SelectedCharacterID;
        Close();
    }

    /// <summary>
    /// The active check matters because a hidden holder is not reset by SetCharacter, so its toggle
    /// may still be on from an earlier draw.
    /// </summary>
    private void RedrawConfirm() => buttonConfirm?.GameObject.SetActive(holderList.Any(h => h.GameObject.ActiveSelf && h.toggle is { IsOn: true }));

    private static void Shuffle(List<Character> list)
    {
        // Walks from the end and swaps each place with one drawn from 0 to i. Drawing i itself is
        // allowed, so an entry can stay where it is.
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = RandomSource.Shared.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
