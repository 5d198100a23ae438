namespace Tilewalk.Game.Puzzle;

/// <summary>How a level scores: Shortcut by moves ("Classic"), Fruits by fruits collected ("Star mode"), MiniGame for the daily bonus board.</summary>
public enum LevelMode
{
    Shortcut = 0,
    Fruits = 1,
    MiniGame = 2,
}
