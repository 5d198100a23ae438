using System.Numerics;
using Animal;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Puzzle;

/// <summary>What a live tile asks of the board it lies on: the puzzle's board, or the level editor's.</summary>
public interface ITileBoard
{
    Transform Transform { get; }

    /// <summary>Tiles answer a touch only while this holds.</summary>
    bool IsStageRunning { get; }

    bool isComplete { get; }

    bool Untouchable { get; }

    PigController? ballController { get; }

    /// <summary>True when the cell one step away is free for <paramref name="tile"/> to slide into.</summary>
    bool CanMove(Tile tile, Vector3 direction);

    void HideHintOnDrag();

    void PlaySlideSound();
}
