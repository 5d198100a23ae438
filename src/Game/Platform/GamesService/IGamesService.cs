namespace Tilewalk.Game.Platform.GamesService;

/// <summary>
/// The platform's games service: the player's sign-in, its achievements and leaderboard screens, and saved games.
/// Results arrive through callbacks on the engine's main thread; failure texts are for the log only.
/// </summary>
public interface IGamesService
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's name; empty while signed out.</summary>
    string PlayerName { get; }

    /// <summary>Signs the local player in; the callback gets success and, on failure, the service's message.</summary>
    void Authenticate(Action<bool, string> onResult);

    void SignOut();

    /// <summary>Opens the leaderboard screen; <paramref name="onClosed"/> runs when the player leaves it.</summary>
    void ShowLeaderboardUI(Action? onClosed);

    void ShowAchievementsUI(Action? onClosed);

    void ReportScore(string leaderboardId, long score);

    /// <summary>Unlocks an achievement of the signed-in player; false while signed out.</summary>
    bool UnlockAchievement(string achievementId);

    /// <summary>
    /// Reports the signed-in player's progress in percent (100 unlocks) on an achievement; the callback gets whether
    /// the service took it.
    /// </summary>
    void ReportProgress(string achievementId, double progress, Action<bool> onResult);

    /// <summary>Opens (or creates) the signed-in player's slot; null and the reason when it cannot be opened.</summary>
    void OpenSavedGame(string name, SavedGameDataSource source, SavedGameConflictPolicy policy, Action<SavedGameSlot?, string> onOpened);

    /// <summary>Writes the slot's new contents; when another write came between open and commit the slot's policy decides.</summary>
    void CommitSavedGame(SavedGameSlot slot, byte[] data, TimeSpan playedTime, string description, Action<SavedGameCommit, string> onCommitted);

    /// <summary>The slot's stored contents (empty for a new slot); null and the reason when unreadable.</summary>
    void ReadSavedGame(SavedGameSlot slot, Action<byte[]?, string> onRead);
}
