using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>Where the editor reads and writes levels, by the resource path the game reads them from.</summary>
public interface ILevelStore
{
    bool SaveLevel(string path, Level level);

    /// <summary>The level stored at <paramref name="path"/>; null when there is none (quietly) or it cannot be read (logged).</summary>
    Level? LoadLevel(string path);
}
