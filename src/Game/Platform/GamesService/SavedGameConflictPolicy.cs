namespace Tilewalk.Game.Platform.GamesService;

/// <summary>Which copy wins when a slot was written by someone else between its open and its commit.</summary>
public enum SavedGameConflictPolicy
{
    /// <summary>The copy with the longer played time.</summary>
    UseLongestPlaytime = 0,

    /// <summary>The copy being committed: it is the newest.</summary>
    UseMostRecentlySaved = 1,

    /// <summary>The copy already stored; the commit is refused.</summary>
    UseOriginal = 2,

    /// <summary>The last copy known to be whole, which is the one already stored: the commit is refused.</summary>
    UseLastKnownGood = 3,
}
