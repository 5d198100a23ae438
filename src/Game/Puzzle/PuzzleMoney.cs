namespace Tilewalk.Game.Puzzle;

/// <summary>The asset kind and money ids the board grants and spends.</summary>
public static class PuzzleMoney
{
    public const int GAME_MONEY = 1;
    public const int HINT = 2;
    public const int CASH = 3;
    public const int BRICK = 4;
    public const int HEART = 5;
}
