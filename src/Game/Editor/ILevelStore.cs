using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Editor;

/// <summary>Where the editor writes levels, by the resource path the game reads them from.</summary>
public interface ILevelStore
{
    bool SaveLevel(string path, Level level);
}
