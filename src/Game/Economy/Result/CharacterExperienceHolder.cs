/*
 * Shows one offered character and reports the player's pick to the dialog. The dialog sets its own
 * reference and then calls SetCharacter, which resets the figure, trait and toggle for the new
 * row. From then on OnToggle follows the toggle, updating the trait group, the dialog's
 * SelectedCharacterID and the animation.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy.Result;

/// <summary>One character offered for a trial: the figure waiting, and its trait shown while it is picked.</summary>
public class CharacterExperienceHolder : Behaviour
{
    public const string TRAIT_GROUP = "TraitGroup";
    public const string LABEL_DESCRIPTION = "LabelDescription";
    public const string ANIMATION_WAIT = "wait";
    public const string ANIMATION_PICKED = "wait5";

    public CharacterExperienceDialog? dialog;
    public Toggle? toggle;
    public SkeletonGraphic? skeleton;
    public Character? character;

    private bool _listening;

    private GameObject? TraitGroup => Transform.FindInAllChild(TRAIT_GROUP)?.GameObject;

    public void SetCharacter(Character row)
    {
        character = row;
        if (skeleton != null)
        {
            skeleton.SetSkin(WinDialog.SkinOf(row.id));
            skeleton.AnimationState?.SetAnimation(0, ANIMATION_WAIT, true);
        }
        if (TraitGroup is { } trait)
        {
            trait.SetActive(false);
            if (trait.Transform.FindInAllChild<Text>(LABEL_DESCRIPTION) is { } label) label.Value = row.GetTraitDescriptionLocalized();
        }
        if (toggle != null)
        {
            // Reset without notifying, so OnToggle does not run for a change the player did not
            // make.
            toggle.SetIsOnWithoutNotify(false);
            if (!_listening) toggle.OnValueChanged.AddListener(OnToggle);
            _listening = true;
        }
    }

    public void OnToggle(bool on)
    {
        if (character is null) return;
        if (TraitGroup is { } trait)
        {
            trait.SetActive(on);
            // The description goes over the neighbouring holders.
            if (on && trait.GetComponent<Canvas>() is { } layer && dialog?.canvas is { } below)
            {
                // The layer's own order only counts once it overrides sorting; over a dialog at
                // order 10 it gets 11.
                layer.OverrideSorting = true;
                layer.SortingOrder = below.SortingOrder + 1;
            }
        }
        if (!on)
        {
            // Clears the selection only while it is still this character's. If another holder's
            // "on" arrives before this one's "off", the new pick survives.
            if (dialog != null && dialog.SelectedCharacterID == character.id) dialog.SelectedCharacterID = 0;
            return;
        }
        if (dialog != null) dialog.SelectedCharacterID = character.id;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (skeleton?.AnimationState is { } state)
        {
            state.SetAnimation(0, ANIMATION_PICKED, false);
            // Queued behind the one-shot picked animation, so the figure returns to its waiting
            // loop.
            state.AddAnimation(0, ANIMATION_WAIT, true, 0f);
        }
    }
}
