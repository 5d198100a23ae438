namespace Tilewalk.Game.Economy;

/// <summary>The character walking the puzzle board.</summary>
public interface IWalkingCharacter
{
    /// <summary>The walking character's skin index while the puzzle scene runs (a tried costume among them); null elsewhere.</summary>
    int? PuzzleSkinIndex { get; }
}
