/*
 * Stands in for the games service in tests: sign-in follows Accepts, the screens asked for are
 * listed, and saved games cannot be opened or read.
 */
using Tilewalk.Game.Platform.GamesService;

namespace Tilewalk.Game.Tests.Home;

/// <summary>A games service whose sign-in answers as the test says, and that keeps which of its screens were asked for.</summary>
internal sealed class ScriptedGamesService : IGamesService
{
    /// <summary>Whether a sign-in succeeds.</summary>
    public bool Accepts { get; set; }

    public bool IsAuthenticated { get; private set; }

    public string PlayerName => IsAuthenticated ? "Tester" : "";

    public List<string> Screens { get; } = new();

    /// <summary>
    /// Answers at once, within the call. The state is set before the callback, so a handler that
    /// reads IsAuthenticated sees the new value; a declined attempt also ends an earlier sign-in.
    /// </summary>
    public void Authenticate(Action<bool, string> onResult)
    {
        IsAuthenticated = Accepts;
        onResult(Accepts, Accepts ? "" : "declined");
    }

    public void SignOut() => IsAuthenticated = false;

    public void ShowLeaderboardUI(Action? onClosed) => Screens.Add("leaderboard");

    public void ShowAchievementsUI(Action? onClosed) => Screens.Add("achievements");

    public void ReportScore(string leaderboardId, long score) { }

    public bool UnlockAchievement(string achievementId) => IsAuthenticated;

    public void ReportProgress(string achievementId, double progress, Action<bool> onResult) => onResult(IsAuthenticated);

    /// <summary>
    /// Hands back no slot and a message, which sends the caller down its failure path.
    /// </summary>
    public void OpenSavedGame(string name, SavedGameDataSource source, SavedGameConflictPolicy policy, Action<SavedGameSlot?, string> onOpened) => onOpened(null, "scripted");

    public void CommitSavedGame(SavedGameSlot slot, byte[] data, TimeSpan playedTime, string description, Action<SavedGameCommit, string> onCommitted) { }

    public void ReadSavedGame(SavedGameSlot slot, Action<byte[]?, string> onRead) => onRead(null, "scripted");
}
