/*
 * Wraps a LocalGamesService so that a test can delay its saved-game calls or make opening fail.
 * Open, commit and read go through Answer, which runs them at once or queues them while Slow is
 * set; Release empties that queue. The remaining members forward straight to the inner service.
 */
using Tilewalk.Game.Platform.GamesService;

namespace Tilewalk.Game.Tests.CloudSave;

/// <summary>The local games service with its saved games made slow or failing on demand; everything else passes through.</summary>
internal sealed class ScriptedGamesService(LocalGamesService inner) : IGamesService
{
    /// <summary>
    /// Calls held back, in the order they were made; the inner service hasn't seen them yet.
    /// </summary>
    private readonly Queue<Action> _held = new();

    /// <summary>Saved-game answers wait until <see cref="Release"/>.</summary>
    public bool Slow { get; set; }

    /// <summary>Opens fail with this reason.</summary>
    public string? OpenFailure { get; set; }

    public bool IsAuthenticated => inner.IsAuthenticated;
    public string PlayerName => inner.PlayerName;
    public void Authenticate(Action<bool, string> onResult) => inner.Authenticate(onResult);
    public void SignOut() => inner.SignOut();
    public void ShowLeaderboardUI(Action? onClosed) => inner.ShowLeaderboardUI(onClosed);
    public void ShowAchievementsUI(Action? onClosed) => inner.ShowAchievementsUI(onClosed);
    public void ReportScore(string leaderboardId, long score) => inner.ReportScore(leaderboardId, score);
    public bool UnlockAchievement(string achievementId) => inner.UnlockAchievement(achievementId);
    public void ReportProgress(string achievementId, double progress, Action<bool> onResult) => inner.ReportProgress(achievementId, progress, onResult);

    public void OpenSavedGame(string name, SavedGameDataSource source, SavedGameConflictPolicy policy, Action<SavedGameSlot?, string> onOpened)
        => Answer(() =>
        {
            // Read when the answer runs, not when the call is made, so a reason set or cleared
            // before Release applies to calls already held.
            if (OpenFailure is { } reason) onOpened(null, reason);
            else inner.OpenSavedGame(name, source, policy, onOpened);
        });

    public void CommitSavedGame(SavedGameSlot slot, byte[] data, TimeSpan playedTime, string description, Action<SavedGameCommit, string> onCommitted)
        => Answer(() => inner.CommitSavedGame(slot, data, playedTime, description, onCommitted));

    public void ReadSavedGame(SavedGameSlot slot, Action<byte[]?, string> onRead) => Answer(() => inner.ReadSavedGame(slot, onRead));

    /// <summary>Gives every held answer, including the ones the answers ask for.</summary>
    public void Release()
    {
        // Turned off first so that a call made from a callback, such as the commit after an open,
        // runs at once and doesn't join the queue.
        Slow = false;
        while (_held.Count > 0) _held.Dequeue()();
    }

    private void Answer(Action answer)
    {
        if (Slow) _held.Enqueue(answer);
        else answer();
    }
}
