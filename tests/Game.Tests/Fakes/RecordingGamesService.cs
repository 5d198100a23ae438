/*
 * Plays the games service for achievement tests: reports go into a list, and callbacks run before
 * the call returns, so a test can assert at once without waiting.
 */
using Tilewalk.Game.Platform.GamesService;

namespace Tilewalk.Game.Tests.Fakes;

/// <summary>A games service that records achievement reports and answers them as told; it keeps no saved games.</summary>
internal sealed class RecordingGamesService : IGamesService
{
    /// <summary>
    /// Signed in from the start; a test sets this to false to begin signed out.
    /// </summary>
    public bool IsAuthenticated { get; set; } = true;

    /// <summary>What the service answers to a report.</summary>
    public bool Accepts { get; set; } = true;

    public List<(string Id, double Progress)> Reports { get; } = new();

    /// <summary>The identifiers reported at 100 %, in order.</summary>
    public IEnumerable<string> Unlocks => Reports.Where(static r => r.Progress >= 100).Select(static r => r.Id);

    public string PlayerName => IsAuthenticated ? "Recorder" : "";

    /// <summary>
    /// Signing in succeeds each time, and the state changes before the callback so that the
    /// callback already sees it.
    /// </summary>
    public void Authenticate(Action<bool, string> onResult)
    {
        IsAuthenticated = true;
        onResult(true, "");
    }

    public void SignOut() => IsAuthenticated = false;

    /// <summary>
    /// The report is stored even when Accepts is false or nobody is signed in, so refused attempts
    /// can be counted as well.
    /// </summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> onResult)
    {
        Reports.Add((achievementId, progress));
        onResult(Accepts);
    }

    /// <summary>
    /// The members from here on throw, so a test that strays into them fails loudly instead of
    /// passing on a made-up answer.
    /// </summary>
    public bool UnlockAchievement(string achievementId) => throw new NotSupportedException();
    public void ShowLeaderboardUI(Action? onClosed) => throw new NotSupportedException();
    public void ShowAchievementsUI(Action? onClosed) => throw new NotSupportedException();
    public void ReportScore(string leaderboardId, long score) => throw new NotSupportedException();
    public void OpenSavedGame(string name, SavedGameDataSource source, SavedGameConflictPolicy policy, Action<SavedGameSlot?, string> onOpened) => throw new NotSupportedException();
    public void CommitSavedGame(SavedGameSlot slot, byte[] data, TimeSpan playedTime, string description, Action<SavedGameCommit, string> onCommitted) => throw new NotSupportedException();
    public void ReadSavedGame(SavedGameSlot slot, Action<byte[]?, string> onRead) => throw new NotSupportedException();
}
