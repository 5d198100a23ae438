/*
 * Turns a number into a trait by using it as an index into a fixed array. Character.Trait passes
 * the character's id here, so the array's order decides which trait each character has.
 */
namespace Tilewalk.Game.Data;

/// <summary>The fixed mapping from the data table's trait number to a trait; numbers outside the table give NONE.</summary>
public static class CharacterTraitTable
{
    /// <summary>
    /// Position is the number: index 0 is NONE, 3 is GACHA_REWIND and 24 is
    /// CHARACTER_DISCOUNT_BRICK. Inserting, removing or reordering an entry shifts the trait of
    /// every later number, so add new ones at the end.
    /// </summary>
    private static readonly CharacterTraitType[] Traits =
    {
        CharacterTraitType.NONE,
        CharacterTraitType.NO_USE_HEART,
        CharacterTraitType.STAGE_FAST_RUN,
        CharacterTraitType.GACHA_REWIND,
        CharacterTraitType.HOTTIME_DURATION,
        CharacterTraitType.CLEAR_BONUS_BRICK_FOREST,
        CharacterTraitType.CLEAR_BONUS_DESERT,
        CharacterTraitType.STAGE_MUSHROOM,
        CharacterTraitType.CLEAR_BONUS_BRICK_DESERT,
        CharacterTraitType.CLEAR_BONUS_BRICK_HURDLE,
        CharacterTraitType.GACHA_DISCOUNT,
        CharacterTraitType.CLEAR_BONUS_FOREST,
        CharacterTraitType.STAGE_MILK,
        CharacterTraitType.GACHA_HINT_MAX,
        CharacterTraitType.STAGE_WATER,
        CharacterTraitType.CLEAR_BONUS_CAVE,
        CharacterTraitType.CLEAR_BONUS_BRICK_SNOW,
        CharacterTraitType.REWARD_ADS_BONUS_HEART,
        CharacterTraitType.REWARD_NO_ADS,
        CharacterTraitType.REWARD_ADS_BONUS_FRUIT,
        CharacterTraitType.STAGE_HONEY,
        CharacterTraitType.GACHA_BRICK_MAX,
        CharacterTraitType.CLEAR_BONUS_SNOW,
        CharacterTraitType.BUILD_DURATION,
        CharacterTraitType.CHARACTER_DISCOUNT_BRICK,
        CharacterTraitType.CLEAR_BONUS_BRICK_CAVE,
    };

    /// <summary>Rows in the table (trait numbers 0..Count-1).</summary>
    public static int Count => Traits.Length;

    /// <summary>
    /// The bounds check comes first, so -1 or 26, one past the last index of 25, gives NONE instead
    /// of throwing.
    /// </summary>
    public static CharacterTraitType FromNumber(int number)
        => number >= 0 && number < Traits.Length ? Traits[number] : CharacterTraitType.NONE;
}
