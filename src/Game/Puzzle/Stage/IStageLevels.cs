namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>Whether a stage can be played, asked before anything (a heart) is spent on it.</summary>
public interface IStageLevels
{
    /// <summary>True when the level of global stage <paramref name="globalLevel"/> loads; otherwise the player is told why not.</summary>
    bool CanStart(int globalLevel);
}
