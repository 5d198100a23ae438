using System.Globalization;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Data;

/// <summary>One character of the "Character" table: its costume, house, trait and result-screen lines.</summary>
public sealed class Character
{
    public int id;
    public string? description;
    public string? character_spine;
    public string? name_key;
    public string? description_key;
    public int building_asset_count;
    public int building_duration;
    public int build_finish_asset_count;
    public int price_coin;
    public int trait_type;
    public double trait_value;
    public string? trait_text;
    public string? clear_speech;

    /// <summary>The trait found by this character's id (the description format follows it, not trait_type).</summary>
    public CharacterTraitType Trait => CharacterTraitTable.FromNumber(id);

    /// <summary>Not used by any rule.</summary>
    public int GetPrice() => 0;

    /// <summary>Text keys of the lines shown after a clear; empty when there are none.</summary>
    public List<string> GetSpeechList()
        => string.IsNullOrEmpty(clear_speech) ? new List<string>() : clear_speech.Split(',').ToList();

    /// <summary>Bricks the house needs, lowered while the equipped character discounts bricks.</summary>
    public int GetRequireBrickCount()
    {
        var equipped = GameDataServices.Current.EquippedTrait;
        if (equipped.Trait != CharacterTraitType.CHARACTER_DISCOUNT_BRICK) return building_asset_count;
        var discount = Truncate(equipped.TraitValue * building_asset_count);
        return Math.Max(building_asset_count - discount, 0);
    }

    /// <summary>The trait text with its number, in the number's plural form where the text counts something.</summary>
    public string GetTraitDescriptionLocalized() => LocalizationManager.FormatCount(trait_text ?? "", TraitNumber());

    private int TraitNumber()
    {
        switch (Trait)
        {
            case CharacterTraitType.NO_USE_HEART:
            case CharacterTraitType.CLEAR_BONUS_FOREST:
            case CharacterTraitType.CLEAR_BONUS_SNOW:
            case CharacterTraitType.CLEAR_BONUS_DESERT:
            case CharacterTraitType.CLEAR_BONUS_CAVE:
            case CharacterTraitType.CLEAR_BONUS_BRICK_HURDLE:
            case CharacterTraitType.GACHA_DISCOUNT:
            case CharacterTraitType.BUILD_DURATION:
            case CharacterTraitType.CHARACTER_DISCOUNT_BRICK:
            case CharacterTraitType.HOTTIME_DURATION:
            case CharacterTraitType.REWARD_NO_ADS:
                return Truncate(trait_value * 100);
            case CharacterTraitType.GACHA_REWIND:
            case CharacterTraitType.GACHA_CHANGE_STRAW_TO_HINT:
            case CharacterTraitType.GACHA_CHANGE_BRANCH_TO_HINT:
            case CharacterTraitType.REWARD_ADS_BONUS_HEART:
            case CharacterTraitType.REWARD_ADS_BONUS_FRUIT:
                return Truncate(trait_value);
            default:
                return 0;
        }
    }

    // Rounds away binary noise first, so 0.7 of 10 bricks is 7 and 0.29 reads as 29%, not one less.
    private static int Truncate(double value) => (int)Math.Truncate(Math.Round(value, 6));
}
