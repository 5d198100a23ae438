using Tilewalk.Engine.Logging;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>Writes levels as JSON text assets under a resource folder ("fruits/World_0/Level_3" -> root/fruits/World_0/Level_3.json).</summary>
public sealed class FileLevelStore : ILevelStore
{
    private readonly string _root;

    public FileLevelStore(string root) => _root = root;

    public string FileOf(string path) => Path.Combine(_root, path + ".json");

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
}
