using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Puzzle;

namespace Vortella;

/// <summary>Finds level records by their resource path.</summary>
public static class Utils
{
    public const int LEVELS_PER_WORLD = 60;

    public static string LevelPath(string levelMode, int worldIndex, int levelIndex) => levelMode + "/World_" + worldIndex + "/Level_" + levelIndex;

    public static string MiniLevelPath(int index) => "MiniGame/Level_" + index;

    /// <summary>The level at levelMode/World_w/Level_l, or null (with an error line) when it is missing or malformed.</summary>
    public static Level? GetLevel(string levelMode, int worldIndex, int levelIndex) => Load(LevelPath(levelMode, worldIndex, levelIndex));

    public static Level? GetMiniLevel(int index) => Load(MiniLevelPath(index));

    private static Level? Load(string path)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null)
        {
            Log.Error($"[Utils] No level at '{path}'");
            return null;
        }
        if (LevelJson.TryRead(asset.Text, out var level, out var error)) return level;
        Log.Error($"[Utils] Malformed level at '{path}': {error}");
        return null;
    }
}
