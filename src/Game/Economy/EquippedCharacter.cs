using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>
/// The equipped character and its trait from the scene's character controller; without one (a scene with no economy)
/// the stored choice and no trait.
/// </summary>
public sealed class EquippedCharacter : IEquippedCharacter, IEquippedCharacterTrait
{
    public int Id => Controller?.GetCurrentUserCharacter()?.id ?? Prefs.CurrentCostumeId;

    public CharacterTraitType Trait => Controller?.GetCurrentUserCharacterTrait() ?? CharacterTraitType.NONE;

    public float TraitValue => Controller?.GetCurrentUserCharacterTraitValue() ?? 0f;

    // Asking must not make a controller in a scene that has none.
    private static UserCharacterController? Controller => UserCharacterController.Existing;
}
