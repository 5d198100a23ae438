namespace Tilewalk.Game.Platform.GamesService;

/// <summary>How a commit ended.</summary>
public enum SavedGameCommit
{
    Written = 0,

    /// <summary>Another write came first and the conflict policy kept it.</summary>
    KeptStored = 1,

    Failed = 2,
}
