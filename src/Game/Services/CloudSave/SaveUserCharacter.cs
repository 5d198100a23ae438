/*
 * Carries one character's building state; PlayerRecord.Gather fills it, and RestoreCharacter
 * writes it back.
 */
namespace Tilewalk.Game.Services.CloudSave;

/// <summary>One owned-character record inside <see cref="SAVEDATA"/>.</summary>
public sealed class SaveUserCharacter
{
    public int id;
    public bool hasBuilding;
    public bool hasCharacter;
    public bool isStartBuild;
    public string endBuildDate = "";
    public int brickCount;
}
