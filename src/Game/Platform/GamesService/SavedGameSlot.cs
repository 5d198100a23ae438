namespace Tilewalk.Game.Platform.GamesService;

/// <summary>
/// One opened saved game of one player: what it held when it was opened (the version tells a later write apart) and
/// the policy its commit follows.
/// </summary>
public sealed record SavedGameSlot(string Profile, string Name, SavedGameConflictPolicy Policy, long Version, TimeSpan PlayedTime, DateTime LastModified, string Description)
{
    /// <summary>True when the slot was opened before anything was written to it.</summary>
    public bool IsNew => Version == 0;
}
