/*
 * Holds one character's progress in memory and mirrors it to the player's stored records. Parse
 * binds a data row and reads the stored values under its id. After that, callers change the public
 * fields directly and must call Save, because assigning a field writes nothing.
 */
using System.Globalization;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>The player's state of one character: bricks put in, construction, house and ownership.</summary>
public sealed class UserCharacter
{
    public int id;
    public bool hasBuilding;
    public bool hasCharacter;
    public bool isStartBuild;

    /// <summary>When construction ends; the smallest date when never started.</summary>
    public DateTime endBuildDate = DateTime.MinValue;

    public int brickCount;
    public Character? character;

    /// <summary>
    /// Worked out from the row on every read, so it is NONE until Parse has set character.
    /// </summary>
    public CharacterTraitType Trait => character is null ? CharacterTraitType.NONE : CharacterTraitTable.FromNumber(character.trait_type);

    public double TraitValue => character?.trait_value ?? 0;

    public void Parse(Character row)
    {
        character = row;
        id = row.id;
        hasBuilding = RecordPrefs.GetHasBuilding(id);
        hasCharacter = RecordPrefs.GetHasCharacter(id);
        isStartBuild = RecordPrefs.GetIsStartBuild(id);
        endBuildDate = RecordPrefs.GetBuildingEndDate(id);
        brickCount = RecordPrefs.GetBuildingBrick(id);
    }

    /// <summary>
    /// Writes under the current id, so Parse must have run first; the single flush follows the five
    /// writes.
    /// </summary>
    public void Save()
    {
        RecordPrefs.SetHasBuilding(id, hasBuilding);
        RecordPrefs.SetHasCharacter(id, hasCharacter);
        RecordPrefs.SetIsStartBuild(id, isStartBuild);
        RecordPrefs.SetBuildingEndDate(id, endBuildDate);
        RecordPrefs.SetBuildingBrick(id, brickCount);
        PrefsController.Store.Flush();
    }

    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture, "id : {0}\nhasBuilding : {1}\nhadCharacter : {2}\nendBuildDate : {3}\nbrickCount : {4}",
            id, hasBuilding, hasCharacter, endBuildDate, brickCount);
}
