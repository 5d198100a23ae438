namespace Tilewalk.Game.Data;

/// <summary>The trait in effect for the equipped (or tried) character; the character rules supply it.</summary>
public interface IEquippedCharacterTrait
{
    CharacterTraitType Trait { get; }
    float TraitValue { get; }
}
