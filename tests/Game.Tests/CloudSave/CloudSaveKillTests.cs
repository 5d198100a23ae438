/*
 * Starts a separate runner process on a data folder, kills it after a random number of output
 * lines plus a tiny delay, and then inspects what is on disk. Lanes run in parallel on their own
 * folders, and within a lane every kill builds on the files the previous one left. The check
 * reopens the preference store, derives a number from the account id and compares the other values
 * with it, then does the same for the cloud's saved game. Faults travel as strings, with null
 * meaning that none was found.
 */
using System.Diagnostics;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Storage;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.Services.CloudSave;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.CloudSave;

/// <summary>
/// A real game process restoring records and auto-saving in turns, killed at random moments: the device keeps one
/// whole record (never keys of both), and the cloud's saved game is always a whole record.
/// </summary>
public sealed class CloudSaveKillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-cloud-kill").FullName;

    /// <summary>
    /// Uses the host named by the environment if it is set and not empty, and otherwise relies on
    /// dotnet being on the path.
    /// </summary>
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Killing_the_game_during_restores_and_auto_saves_loses_no_key_and_mixes_no_records()
    {
        const int Lanes = 4, KillsPerLane = 5;
        // Lanes add failures from several threads at once, so the collection has to be
        // thread-safe.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var folder = Path.Combine(_folder, $"lane{lane}");
            // A fixed seed per lane repeats the line counts and delays, though the exact point of
            // the kill still depends on the system's scheduling.
            var random = new Random(11 + lane);
            for (var kill = 0; kill < KillsPerLane; kill++)
                if (KillDuringSaves(folder, random) is { } failure) failures.Add($"lane {lane}, kill {kill}: {failure}");
        });
        Assert.Empty(failures);
        for (var lane = 0; lane < Lanes; lane++)
            if (Check(Path.Combine(_folder, $"lane{lane}")) is { } failure) failures.Add($"lane {lane}: {failure}");
        Assert.Empty(failures);
    }

    /// <summary>Runs the child until it has said a few lines, kills it a moment later; the fault found in the store, or null.</summary>
    private static string? KillDuringSaves(string folder, Random random)
    {
        Directory.CreateDirectory(folder);
        var runner = Path.Combine(AppContext.BaseDirectory, "Tilewalk.CloudSaveRunner.dll");
        using var child = Process.Start(new ProcessStartInfo(DotnetHost, $"\"{runner}\" \"{folder}\"")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // The upper bound is exclusive, so 1 to 6 lines are awaited; reading them blocks until the
        // child has really begun working. The loop ends early if the output closes.
        var lines = random.Next(1, 7);
        string? said = null;
        for (var i = 0; i < lines && child.StandardOutput.ReadLine() is { } line; i++) said = line;
        var spin = Stopwatch.StartNew();
        var pause = random.Next(0, 4000) / 1e6;
        // Spins instead of sleeping, because the pause is under 4 ms and a sleep is too coarse to
        // spread the kills over it.
        while (spin.Elapsed.TotalSeconds < pause) { }
        child.Kill();
        // The kill is not immediate; waiting for the exit keeps the check from reading files the
        // child may still hold.
        child.WaitForExit();
        if (said is null) return "the game said nothing before it ended";
        return Check(folder);
    }

    /// <summary>Reopens the device's store and the cloud's saved game as a new run would; what is wrong, or null.</summary>
    private static string? Check(string folder)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        using (var log = new LogCapture())
        {
            // The store is opened alone under the capture, so that any line logged comes from
            // reading the file. The capture is closed before the test game starts, whose own
            // logging must not count.
            _ = new PreferenceStore(prefs);
            if (log.Entries.Count > 0) return $"reopening the store said \"{log.Lines[0]}\"";
        }
        using var game = new TestGame(new TestGameOptions { PreferencesPath = prefs });
        var account = RecordPrefs.UserAccountId;
        // Account 1001 stands for record 1 and 2002 for record 2. No other account is accepted, so
        // an empty store fails as well.
        var n = account switch { "1001" => 1, "2002" => 2, _ => 0 };
        if (n == 0) return "the account is " + account;
        var store = PrefsController.Store;
        // The values scale with the record number, so a key from the wrong record gives itself
        // away: under account 2002 the money must be 222, and 111 would mean that the two records
        // were mixed.
        var expected = new (string Key, int Value)[]
        {
            (PrefsKey.WENDLE_UNLOCKED_LEVEL, 100 * n), (PrefsKey.TOTAL_GACHA_COUNT, 10 * n), (PrefsKey.TUTORIAL_FLAG, n),
            (PrefsKey.TOTAL_PURCHASE_COUNT, 3 * n), (PrefsKey.TOTAL_REWARD_SHOWN_COUNT, 5 * n), (PrefsKey.GameMoney(3), 111 * n),
            (PrefsKey.BuildingBrick(3), 7 * n), (PrefsKey.NumStar(0, 0), n), (PrefsKey.NumStar(1, 39), n),
        };
        foreach (var (key, value) in expected)
            if (!store.HasKey(key) || store.GetInt(key) != value) return $"account {account} with {key} = {(store.HasKey(key) ? store.GetInt(key) : "(none)")}";
        if (RecordPrefs.Token != "token-" + n) return $"account {account} with the token {RecordPrefs.Token}";
        if (n == 1 && store.HasKey(PrefsKey.NumStar(1, 40)) && store.GetInt(PrefsKey.NumStar(1, 40)) == 1) return "a star beyond the first record";
        return Cloud(folder);
    }

    private static string? Cloud(string folder)
    {
        var saved = Directory.GetFiles(Path.Combine(folder, LocalGamesFiles.FOLDER), SaveDataController.SAVE_NAME + ".bin", SearchOption.AllDirectories);
        // No saved game is not a fault, since the child may have been killed before its first save
        // to the cloud.
        if (saved.Length == 0) return null;
        var text = File.ReadAllText(saved[0]);
        if (SAVEDATA.FromJson(text) is not { } record) return "the cloud holds no whole record: " + text[..Math.Min(text.Length, 80)];
        var n = record.id switch { "1001" => 1, "2002" => 2, _ => 0 };
        // Id, level and token must all belong to one record: id 2002 goes with level 200 and
        // token-2.
        if (n == 0 || record.unlockedLevel != 100 * n || record.token != "token-" + n) return $"the cloud mixes records: {record.id}, {record.unlockedLevel}, {record.token}";
        return null;
    }
}
