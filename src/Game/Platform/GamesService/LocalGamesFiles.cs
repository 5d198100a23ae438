using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform.GamesService;

/// <summary>
/// Where the local games service keeps its files: "games-service" in the user data folder, or memory when the run
/// has no data folder (tests). Every write goes to a temporary file first and is moved into place.
/// </summary>
internal sealed class LocalGamesFiles
{
    public const string FOLDER = "games-service";

    private readonly string? _root;
    private readonly Dictionary<string, byte[]> _memory = new(StringComparer.Ordinal);

    public LocalGamesFiles(string? dataFolder) => _root = dataFolder is null ? null : Path.Combine(dataFolder, FOLDER);

    /// <summary>The file's bytes; null when it does not exist or cannot be read (logged).</summary>
    public byte[]? Read(string relative)
    {
        if (_root is null) return _memory.TryGetValue(relative, out var bytes) ? bytes : null;
        var path = Path.Combine(_root, relative);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[LocalGamesService] Cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>False (logged) when the file could not be written; the old contents then stay.</summary>
    public bool Write(string relative, byte[] bytes)
    {
        if (_root is null)
        {
            _memory[relative] = bytes;
            return true;
        }
        var path = Path.Combine(_root, relative);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[LocalGamesService] Cannot write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A profile's own folder name: its name in hexadecimal UTF-8, safe on every file system.</summary>
    public static string ProfileFolder(string profile) => "profile-" + Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(profile));
}
