using Tilewalk.Engine.Logging;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>
/// Levels as JSON text assets under a resource folder ("Fruits/World_0/Level_3" -> root/fruits/World_0/Level_3.json).
/// Folders match case-insensitively, as the resource loader reads them, so a level saved under the editor's mode name
/// replaces the file the game loads rather than standing beside it.
/// </summary>
public sealed class FileLevelStore : ILevelStore
{
    private readonly string _root;

    public FileLevelStore(string root) => _root = root;

    public string Root => _root;

    /// <summary>The file of a level path: existing folders and file in their own spelling, new ones as written.</summary>
    public string FileOf(string path)
    {
        var current = _root;
        var parts = (path + ".json").Split('/', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            var last = i == parts.Length - 1;
            var existing = Directory.Exists(current)
                ? (last ? Directory.EnumerateFiles(current) : Directory.EnumerateDirectories(current))
                    .FirstOrDefault(e => string.Equals(Path.GetFileName(e), parts[i], StringComparison.OrdinalIgnoreCase))
                : null;
            current = existing ?? Path.Combine(current, parts[i]);
        }
        return current;
    }

    public bool SaveLevel(string path, Level level)
    {
        var file = FileOf(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var temp = file + ".tmp";
            File.WriteAllText(temp, LevelJson.Write(level));
            File.Move(temp, file, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FileLevelStore] Failed to save '{path}': {e.Message}");
            return false;
        }
    }

    public Level? LoadLevel(string path)
    {
        var file = FileOf(path);
        if (!File.Exists(file)) return null;
        try
        {
            if (LevelJson.TryRead(File.ReadAllText(file), out var level, out var error)) return level;
            Log.Error($"[FileLevelStore] Malformed level at '{path}': {error}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[FileLevelStore] Failed to read '{path}': {e.Message}");
        }
        return null;
    }
}
