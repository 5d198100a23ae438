namespace Tilewalk.Game.Puzzle;

/// <summary>World names by world index, shown in the board header.</summary>
public enum NAME_WORLD
{
    Forest,
    Snow,
    Desert,
    Cave,
}
