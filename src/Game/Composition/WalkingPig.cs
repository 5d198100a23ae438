using Animal;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Composition;

/// <summary>The pig of the puzzle scene, found in the running scene.</summary>
public sealed class WalkingPig : IWalkingCharacter
{
    public int? PuzzleSkinIndex
        => GameObject.FindObjectOfType<PigController>() is { inPuzzleScene: true } pig ? pig.currentSkinIndex : null;
}
