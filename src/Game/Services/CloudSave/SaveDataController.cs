/*
 * Writes a text to one named cloud slot and reads it back through callbacks. Both operations take
 * the same path: refuse if busy, set the busy flag, keep the callback, check the sign-in, open the
 * slot, then commit or read. State lives in the current run's SaveDataSession, which saving and
 * loading share, so a save also blocks a load and the reverse. Each ending, good or bad, clears
 * the flag and the stored completion; only success calls it.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.GamesService;

namespace Tilewalk.Game.Services.CloudSave;

/// <summary>
/// The saved game "save" of the games service, written and read one operation at a time. A call made while another
/// runs is dropped; every failure is said in the log, clears the busy flag and drops the caller's completion.
/// </summary>
public static partial class SaveDataController
{
    public const string SAVE_NAME = "save";
    public const string DESCRIPTION_PREFIX = "Saved at ";
    public const string REDACTED = "(hidden)";

    /// <summary>
    /// Handlers land in the same session field that a callback passed to SaveToCloud overwrites and
    /// that the end of a save clears. A subscription therefore lasts for one save at most and must
    /// be renewed for the next.
    /// </summary>
    public static event Action OnSucceedSaveToCloud { add => Session.OnSucceedSaveToCloud += value; remove => Session.OnSucceedSaveToCloud -= value; }

    /// <summary>
    /// Follows the same one-operation rule as the save event. Handlers receive the decoded text
    /// before any parsing.
    /// </summary>
    public static event Action<string> OnSucceedLoadFromCloud { add => Session.OnSucceedLoadFromCloud += value; remove => Session.OnSucceedLoadFromCloud -= value; }

    /// <summary>A cloud operation is running.</summary>
    public static bool flagProgress => Session.flagProgress;

    /// <summary>The last text written or read.</summary>
    public static string saveData => Session.saveData;

    private static SaveDataSession Session => SaveDataSession.Current;

    private static IGamesService Service => EngineRuntime.Current.Get<IGamesService>();

    public static void SaveToCloud(string serializedString, Action? callback)
    {
        var session = Session;
        // Checked before the callback is stored; otherwise a dropped call would replace the
        // completion of the operation still running.
        if (session.flagProgress) return;
        session.flagProgress = true;
        // A null callback leaves handlers added through the event in place.
        if (callback is not null) session.OnSucceedSaveToCloud = callback;
        var service = Service;
        if (!service.IsAuthenticated)
        {
            FailSave("not signed in to the games service");
            return;
        }
        // Kept from here on, even if the open or the commit below fails.
        session.saveData = serializedString;
        // The earlier stored copy wins a conflict: a write from another device since the open is not overwritten blindly.
        service.OpenSavedGame(SAVE_NAME, SavedGameDataSource.ReadNetworkOnly, SavedGameConflictPolicy.UseOriginal, (slot, error) =>
        {
            if (slot is null)
            {
                FailSave(error);
                return;
            }
            // Formatted for display in the current culture, so its shape varies with the device's
            // settings and is unsuitable for parsing.
            var description = DESCRIPTION_PREFIX + GameDataServices.Current.DeviceClock.Now.ToString(CultureInfo.CurrentCulture);
            // A negative stored play time counts as zero, so -5 becomes 0 seconds.
            var played = TimeSpan.FromSeconds(Math.Max(Prefs.TotalPlayTime, 0));
            service.CommitSavedGame(slot, Encoding.UTF8.GetBytes(serializedString), played, description, (outcome, reason) =>
            {
                if (outcome != SavedGameCommit.Written)
                {
                    FailSave(reason);
                    return;
                }
                // The flag and the stored completion are cleared before the call, so that the
                // completion can itself start another operation. Clearing them afterwards would
                // drop that new call or erase its callback.
                session.flagProgress = false;
                var done = session.OnSucceedSaveToCloud;
                session.OnSucceedSaveToCloud = null;
                done?.Invoke();
            });
        });
    }

    public static void LoadFromCloud(Action<string>? callback)
    {
        Log.Info("[SaveDataController] LoadFromCloud");
        var session = Session;
        if (session.flagProgress) return;
        session.flagProgress = true;
        if (callback is not null) session.OnSucceedLoadFromCloud = callback;
        var service = Service;
        if (!service.IsAuthenticated)
        {
            FailLoad("not signed in to the games service");
            return;
        }
        service.OpenSavedGame(SAVE_NAME, SavedGameDataSource.ReadNetworkOnly, SavedGameConflictPolicy.UseLastKnownGood, (slot, error) =>
        {
            if (slot is null)
            {
                FailLoad(error);
                return;
            }
            service.ReadSavedGame(slot, (bytes, reason) =>
            {
                // Only null means failure. An empty array decodes to an empty text and completes
                // normally; SAVEDATA.FromJson turns such a text into null.
                if (bytes is null)
                {
                    FailLoad(reason);
                    return;
                }
                var text = Encoding.UTF8.GetString(bytes);
                session.flagProgress = false;
                session.saveData = text;
                // Only the logged copy is masked; the session and the completion get the full
                // text.
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[SaveDataController] Loaded Raw Data : {0}", WithoutToken(text)));
                var done = session.OnSucceedLoadFromCloud;
                session.OnSucceedLoadFromCloud = null;
                done?.Invoke(text);
            });
        });
    }

    /// <summary>The record's text with the session token's value hidden: the log must not hand out the account.</summary>
    public static string WithoutToken(string text) => TokenMember().Replace(text, "${name}\"" + REDACTED + "\"");

    /// <summary>
    /// The caller gets no signal beyond the busy flag going down, because the completion is removed
    /// without being called.
    /// </summary>
    private static void FailSave(string reason)
    {
        Log.Info("[SaveDataController] " + reason);
        Log.Error("[SaveDataController] Failed to save");
        var session = Session;
        session.flagProgress = false;
        session.OnSucceedSaveToCloud = null;
    }

    private static void FailLoad(string reason)
    {
        Log.Info("[SaveDataController] " + reason);
        Log.Error("[SaveDataController] Failed to load save data");
        var session = Session;
        session.OnSucceedLoadFromCloud = null;
        session.flagProgress = false;
    }

    /// <summary>
    /// The name group keeps the member name, colon and spacing. The value part steps over backslash
    /// pairs, so an escaped quote does not end it early: {"token":"a\"b","id":"7"} becomes
    /// {"token":"(hidden)","id":"7"}. The closing quote is optional, so a value cut off mid-text is
    /// masked too.
    /// </summary>
    [GeneratedRegex("""(?<name>"token"\s*:\s*)"(?:[^"\\]|\\.)*"?""")]
    private static partial Regex TokenMember();
}
