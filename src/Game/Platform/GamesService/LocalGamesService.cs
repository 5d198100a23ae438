using System.Text.Json;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Platform.GamesService;

/// <summary>
/// The games service of the desktop: profiles by name, kept in the user data folder. The first start signs in the
/// desktop's own profile at once, as a phone signed in to its games account does; after a sign-out the next sign-in
/// asks for a profile name on a sheet drawn in the window. Achievements, scores and saved games belong to a profile
/// and live on the service's side (<see cref="ProfilesFolder"/>), which several devices may share; who is signed in
/// belongs to the device.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string DEFAULT_PROFILE = "Player";
    public const int PROFILE_MAX_LENGTH = 16;
    private const string AccountFile = "account.json";
    private const string ScoresFile = "leaderboards.json";

    private LocalGamesFiles? _files;
    private LocalGamesFiles? _profileFiles;
    private GamesServiceSheet? _sheet;
    private string _profile = "";

    /// <summary>The profile the first start signs in; the desktop user's name when it makes a fair profile name.</summary>
    public string DefaultProfile { get; init; } = FairProfileName(Environment.UserName) ?? DEFAULT_PROFILE;

    /// <summary>Where the profiles live; the run's user data folder when not given, memory when the run has none.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where the profiles' achievements, scores and saved games live: the service's side; the data folder when not given.</summary>
    public string? ProfilesFolder { get; init; }

    public bool IsAuthenticated => _profile.Length > 0;

    public string PlayerName => _profile;

    /// <summary>The sheet on screen, while one is.</summary>
    public GamesServiceSheet? Sheet => _sheet.IsAlive() && _sheet!.GameObject.ActiveSelf ? _sheet : null;

    // The run's data folder is known once the engine runs, not when the platform is put together.
    private LocalGamesFiles Files => _files ??= new LocalGamesFiles(DataFolder ?? EngineRuntime.Current.Options.DataFolder);

    private LocalGamesFiles ProfileFiles => _profileFiles ??= ProfilesFolder is null ? Files : new LocalGamesFiles(ProfilesFolder);

    public void Authenticate(Action<bool, string> onResult)
    {
        if (IsAuthenticated)
        {
            onResult(true, "");
            return;
        }
        var account = ReadJson<AccountState>(AccountFile);
        if (account is null || account.SignedIn && FairProfileName(account.Profile) is not null)
        {
            SignIn(account?.Profile is { } stored && FairProfileName(stored) is not null ? stored : DefaultProfile);
            onResult(true, "");
            return;
        }
        SheetOf().AskProfile(account.Profile, name =>
        {
            if (FairProfileName(name) is not { } profile)
            {
                onResult(false, name is null ? "The player cancelled the sign-in" : "Not a profile name: " + name);
                return;
            }
            SignIn(profile);
            onResult(true, "");
        });
    }

    public void SignOut()
    {
        if (!IsAuthenticated) return;
        WriteJson(AccountFile, new AccountState { Profile = _profile, SignedIn = false });
        Log.Info("[LocalGamesService] Signed out " + _profile);
        _profile = "";
    }

    public void ShowLeaderboardUI(Action? onClosed)
    {
        var rows = ReadProfileJson<Dictionary<string, Dictionary<string, long>>>(ScoresFile) ?? new();
        var best = rows.Values.SelectMany(static board => board)
            .GroupBy(static entry => entry.Key)
            .Select(static g => (Profile: g.Key, Score: g.Max(static e => e.Value)))
            .OrderByDescending(static e => e.Score).ThenBy(static e => e.Profile, StringComparer.Ordinal)
            .Select(static (e, i) => $"{i + 1}.  {e.Profile}   {e.Score}")
            .ToList();
        SheetOf().ShowList(GamesServiceSheet.LEADERBOARD_TITLE_KEY, best, GamesServiceSheet.NO_SCORES_KEY, onClosed);
    }

    public void ShowAchievementsUI(Action? onClosed)
    {
        var unlocked = IsAuthenticated ? ReadProfileJson<List<string>>(ProfilePath("achievements.json")) ?? new() : new();
        var names = unlocked.Select(static id => LocalizationManager.GetByKey(GamesServiceSheet.ACHIEVEMENT_KEY_PREFIX + id)).ToList();
        SheetOf().ShowList(GamesServiceSheet.ACHIEVEMENTS_TITLE_KEY, names, GamesServiceSheet.NO_ACHIEVEMENTS_KEY, onClosed);
    }

    public void ReportScore(string leaderboardId, long score)
    {
        if (!IsAuthenticated) return;
        var rows = ReadProfileJson<Dictionary<string, Dictionary<string, long>>>(ScoresFile) ?? new();
        var board = rows.TryGetValue(leaderboardId, out var b) ? b : rows[leaderboardId] = new();
        if (board.TryGetValue(_profile, out var old) && old >= score) return;
        board[_profile] = score;
        WriteProfileJson(ScoresFile, rows);
    }

    public bool UnlockAchievement(string achievementId)
    {
        if (!IsAuthenticated) return false;
        var unlocked = ReadProfileJson<List<string>>(ProfilePath("achievements.json")) ?? new();
        if (unlocked.Contains(achievementId)) return true;
        unlocked.Add(achievementId);
        return WriteProfileJson(ProfilePath("achievements.json"), unlocked);
    }

    // A profile keeps unlocked achievements only; a partial progress is taken and shows nowhere.
    public void ReportProgress(string achievementId, double progress, Action<bool> onResult)
        => onResult(IsAuthenticated && (progress < 100 || UnlockAchievement(achievementId)));

    // The desktop keeps no copy apart from the profile's files, so both sources read them.
    public void OpenSavedGame(string name, SavedGameDataSource source, SavedGameConflictPolicy policy, Action<SavedGameSlot?, string> onOpened)
    {
        if (!IsAuthenticated)
        {
            onOpened(null, "Not signed in");
            return;
        }
        if (FairSlotName(name) is null)
        {
            onOpened(null, "Not a slot name: " + name);
            return;
        }
        var meta = ReadProfileJson<SlotState>(SlotPath(_profile, name, ".json")) ?? new SlotState();
        onOpened(new SavedGameSlot(_profile, name, policy, meta.Version, TimeSpan.FromSeconds(meta.PlayedSeconds), meta.LastModified, meta.Description), "");
    }

    public void CommitSavedGame(SavedGameSlot slot, byte[] data, TimeSpan playedTime, string description, Action<SavedGameCommit, string> onCommitted)
    {
        if (slot.Profile != _profile)
        {
            onCommitted(SavedGameCommit.Failed, "The slot belongs to a profile that is not signed in");
            return;
        }
        var stored = ReadProfileJson<SlotState>(SlotPath(slot.Profile, slot.Name, ".json")) ?? new SlotState();
        if (stored.Version != slot.Version && KeepsStored(slot.Policy, stored, playedTime))
        {
            onCommitted(SavedGameCommit.KeptStored, $"The slot was written since it was opened; {slot.Policy} keeps that copy");
            return;
        }
        var next = new SlotState
        {
            Version = stored.Version + 1,
            PlayedSeconds = playedTime.TotalSeconds,
            LastModified = GameDataServices.Current.DeviceClock.Now,
            Description = description,
        };
        // The contents first: a slot whose description is new always has its new contents.
        if (!ProfileFiles.Write(SlotPath(slot.Profile, slot.Name, ".bin"), data) || !WriteProfileJson(SlotPath(slot.Profile, slot.Name, ".json"), next))
        {
            onCommitted(SavedGameCommit.Failed, "The slot could not be written");
            return;
        }
        onCommitted(SavedGameCommit.Written, "");
    }

    public void ReadSavedGame(SavedGameSlot slot, Action<byte[]?, string> onRead)
    {
        if (slot.Profile != _profile)
        {
            onRead(null, "The slot belongs to a profile that is not signed in");
            return;
        }
        onRead(ProfileFiles.Read(SlotPath(slot.Profile, slot.Name, ".bin")) ?? Array.Empty<byte>(), "");
    }

    /// <summary>The name trimmed, when it has 1 to 16 characters and no control characters; otherwise null.</summary>
    public static string? FairProfileName(string? name)
    {
        var trimmed = name?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed.Length > PROFILE_MAX_LENGTH || trimmed.Any(char.IsControl)) return null;
        return trimmed;
    }

    private static string? FairSlotName(string name)
        => name.Length is > 0 and <= 64 && name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-') ? name : null;

    private static bool KeepsStored(SavedGameConflictPolicy policy, SlotState stored, TimeSpan playedTime) => policy switch
    {
        SavedGameConflictPolicy.UseOriginal or SavedGameConflictPolicy.UseLastKnownGood => true,
        SavedGameConflictPolicy.UseLongestPlaytime => stored.PlayedSeconds > playedTime.TotalSeconds,
        _ => false,
    };

    private void SignIn(string profile)
    {
        _profile = profile;
        WriteJson(AccountFile, new AccountState { Profile = profile, SignedIn = true });
        Log.Info("[LocalGamesService] Signed in " + profile);
    }

    private GamesServiceSheet SheetOf()
    {
        if (!_sheet.IsAlive()) _sheet = GamesServiceSheet.Build();
        return _sheet!;
    }

    private string ProfilePath(string file) => Path.Combine(LocalGamesFiles.ProfileFolder(_profile), file);

    private static string SlotPath(string profile, string name, string extension) => Path.Combine(LocalGamesFiles.ProfileFolder(profile), "saves", name + extension);

    private T? ReadJson<T>(string relative) where T : class => ReadJson<T>(Files, relative);

    private T? ReadProfileJson<T>(string relative) where T : class => ReadJson<T>(ProfileFiles, relative);

    private static T? ReadJson<T>(LocalGamesFiles files, string relative) where T : class
    {
        if (files.Read(relative) is not { } bytes) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(bytes);
        }
        catch (JsonException e)
        {
            Log.Warning($"[LocalGamesService] {relative} is unreadable and counts as absent: {e.Message}");
            return null;
        }
    }

    private bool WriteJson<T>(string relative, T value) => Files.Write(relative, JsonSerializer.SerializeToUtf8Bytes(value));

    private bool WriteProfileJson<T>(string relative, T value) => ProfileFiles.Write(relative, JsonSerializer.SerializeToUtf8Bytes(value));

    private sealed class AccountState
    {
        public string Profile { get; set; } = "";
        public bool SignedIn { get; set; }
    }

    private sealed class SlotState
    {
        public long Version { get; set; }
        public double PlayedSeconds { get; set; }
        public DateTime LastModified { get; set; }
        public string Description { get; set; } = "";
    }
}
